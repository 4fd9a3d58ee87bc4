namespace Innkeep.Game.UI;

/// <summary>Stands in for the other games' window: the placeholder panel with a close button.</summary>
public sealed partial class CrossPromoWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.CrossPromoWindow;
}
