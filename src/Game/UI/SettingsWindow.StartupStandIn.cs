namespace Innkeep.Game.UI;

/// <summary>Stands in for the window until the window system exists.</summary>
public sealed partial class SettingsWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.SettingsWindow;
}
