using Innkeep.Game.Core.Clock;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The daily login chain's saved state. The readiness rule lives in the daily login configuration and the
/// window advances the chain; this node only keeps the container.
/// </summary>
public partial class DailyLoginNode : ProfileNode<DailyLoginContainer, DailyLoginNode>
{
    /// <summary>The day granted next; the daily login configuration's readiness rule reads it.</summary>
    public static int CurrentDay => Data.CurrentDay;

    /// <summary>When the last reward was taken; the daily login configuration's readiness rule reads it.</summary>
    public static DateTime LastLoginDate => Data.LastLoginDate;

    protected override DailyLoginContainer GetDefaultData()
    {
        var now = TimeHelper.Now;
        return new DailyLoginContainer { LastLoginDate = now.AddHours(-now.Hour) };
    }
}
