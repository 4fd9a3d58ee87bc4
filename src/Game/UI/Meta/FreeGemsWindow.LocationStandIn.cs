
namespace Innkeep.Game.UI;

/// <summary>Stands in for the free gems window: the placeholder panel with a close button, granting nothing.</summary>
public sealed partial class FreeGemsWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.FreeGemsWindow;
}
