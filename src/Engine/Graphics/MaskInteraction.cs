/*
 * Names the three ways a drawing can relate to a mask.
 */
namespace Innkeep.Engine.Graphics;

public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
