/*
 * Selects the side ShapeFitter derives from the other, or a fit to the parent.
 */
namespace Innkeep.Engine.UI;

public enum ShapeFitMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    EnvelopeParent,
}
