/*
 * Holds the ad keys and picks the rewarded ad unit id for the running platform.
 */
using Innkeep.Engine.Storage;

namespace Innkeep.Game.Data.Config;

public sealed partial class AdsConfig
{
    public sealed class MaxSettingsConfig
    {
        public string InitBundle = string.Empty;
        public string MaxSdkKey = string.Empty;
        public string MaxSdkRewardedAdUnitId = string.Empty;
        public string MaxSdkRewardedAdUnitId_IOS = string.Empty;

        /// <summary>
        /// Only the exact name "Android" selects the first id; every other platform gets the iOS
        /// one.
        /// </summary>
        public string GetActualAdUnitId() => AppInfo.Platform == "Android" ? MaxSdkRewardedAdUnitId : MaxSdkRewardedAdUnitId_IOS;
    }
}
