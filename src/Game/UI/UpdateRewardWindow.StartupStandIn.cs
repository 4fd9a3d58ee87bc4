namespace Innkeep.Game.UI;

/// <summary>Stands in for the update-gift window until the window system exists.</summary>
public sealed partial class UpdateRewardWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.UpdateRewardWindow;
}
