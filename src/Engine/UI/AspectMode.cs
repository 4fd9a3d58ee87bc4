/*
 * Selects which side AspectRatioFitter derives, or a parent fit; None changes nothing.
 */
namespace Innkeep.Engine.UI;

public enum AspectMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    EnvelopeParent,
}
