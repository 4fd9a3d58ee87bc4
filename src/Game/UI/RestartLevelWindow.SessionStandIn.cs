namespace Innkeep.Game.UI;

/// <summary>Stands in for the restart window: it only closes.</summary>
public sealed partial class RestartLevelWindow : StandInWindow
{
    public override WindowsEnum Type => WindowsEnum.RetryLevelWindow;

    public override string ButtonCaption => "Close";

    protected override bool ButtonOnlyCloses => true;

    protected override void OnButton() => Hide();
}
