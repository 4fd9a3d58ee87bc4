namespace Innkeep.Game.UI;

/// <summary>Stands in for the window until the window system exists.</summary>
public sealed partial class ExitConfirmWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ExitConfirmWindow;
}
