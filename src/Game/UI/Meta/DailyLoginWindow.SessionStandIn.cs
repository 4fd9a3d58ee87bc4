using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the daily login window: the reward is not built yet, so it pays nothing and only closes.
/// Closing it stamps the day as a claim would, so the window comes back the next day instead of after every
/// level; day 1 stays the next day to give.
/// </summary>
public sealed partial class DailyLoginWindow : StandInWindow
{
    public override WindowsEnum Type => WindowsEnum.DailyLoginWindow;

    public override string ButtonCaption => "Close";

    protected override bool ButtonOnlyCloses => true;

    protected override void OnButton() => Hide();

    public override void Hide()
    {
        MarkOffered();
        base.Hide();
    }

    /// <summary>Today, from midnight, counts as offered; the day count starts at 1 as the real window starts it.</summary>
    internal static void MarkOffered()
    {
        NotBuiltYet.Say(nameof(DailyLoginWindow), "The daily reward");
        var now = TimeHelper.Now;
        var data = DailyLoginNode.Data;
        data.LastLoginDate = now.AddHours(-now.Hour).AddMinutes(-now.Minute);
        if (data.CurrentDay <= 0)
            data.CurrentDay = 1;
        DailyLoginNode.Save();
    }
}
