
namespace Innkeep.Game.UI;

/// <summary>Stands in for the shop: the placeholder panel with a close button.</summary>
public sealed partial class ShopWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ShopWindow;

    /// <summary>Opened from inside a level (a booster short of gems), where closing goes back to the level.</summary>
    public bool calledInsideGame;
}
