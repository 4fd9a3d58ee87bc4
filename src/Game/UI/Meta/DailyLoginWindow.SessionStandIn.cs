using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the daily login window: the reward is not built yet, so it only closes.</summary>
public sealed partial class DailyLoginWindow : StandInWindow
{
    public override WindowsEnum Type => WindowsEnum.DailyLoginWindow;

    public override string ButtonCaption => "Close";

    protected override bool ButtonOnlyCloses => true;

    protected override void OnButton() => Hide();
}
