using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>What the tests' reports share: the payer flag, the level labels, the once-only flags and the saved conversion steps.</summary>
public static class BehaviorMetrics
{
    public const string NoConversion = "nan";

    /// <summary>"1" once the player has made a purchase, else "0".</summary>
    public static string Payer() => BalanceNode.Data.IsMadeFirstPurchase ? "1" : "0";

    /// <summary>The label of a level counter in the first hotel, or null where the test reports nothing.</summary>
    public static string? LevelLabel(HotelName location, int locationTotalLevel, (int Level, string Label)[] labels)
    {
        if (location != HotelName.WestRoad)
            return null;
        foreach (var (level, label) in labels)
        {
            if (level == locationTotalLevel)
                return label;
        }
        return null;
    }

    /// <summary>True the first time for this installation, when it also marks the key as done.</summary>
    public static bool FirstTime(string key)
    {
        if (StoredSettings.GetInt(key) == 1)
            return false;
        StoredSettings.SetInt(key, 1);
        return true;
    }

    /// <summary>The furthest conversion step saved under the key; "nan" before any.</summary>
    public static string GetConversion(string key) => StoredSettings.HasKey(key) ? StoredSettings.GetString(key, NoConversion) : NoConversion;

    public static void SetConversion(string key, string state) => StoredSettings.SetString(key, state);

    /// <summary>Rewarded videos watched, in the buckets the reports use.</summary>
    public static string RewardedViewsBucket()
    {
        var watched = AdsNode.Data.RewardedWatchedCounter;
        return watched < 10 ? "0" : watched < 20 ? "10" : watched < 30 ? "20" : watched < 60 ? "30" : "60";
    }
}
