namespace Innkeep.Game.UI;

/// <summary>Stands in for the shop: the placeholder panel with a close button.</summary>
public sealed partial class ShopWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ShopWindow;
}
