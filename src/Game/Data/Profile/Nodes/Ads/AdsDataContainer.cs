using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Consent, region, rewarded-video counters and the four ad timers; the field order is the saved order.</summary>
public class AdsDataContainer
{
    public bool GdprAgreementAccepted;
    public bool IsFromCalifornia;
    public int FreeLivesCounter;
    public int CascadeRewardStep;
    public int RewardedWatchedCounter;
    public int CurrentUsesOfShopGems = AdsConfigManager.Main.MaxShopAd;
    /// <summary>Free-gems video cool-down; completed means ready.</summary>
    public TimerTask? FreeGemsTimer;
    /// <summary>Cascade reward cool-down; completed means ready.</summary>
    public TimerTask? CascadeRewardTimer;
    public TimerTask? LiveRewardRefreshTimer;
    public TimerTask? FreeGemsShopTimer;
}
