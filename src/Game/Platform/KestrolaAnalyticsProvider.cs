using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Platform.Partner;

namespace Innkeep.Game.Platform;

/// <summary>
/// Hands the partner SDK the few calls it takes: named events, tutorial steps under its guide names, and levels
/// started, finished and failed under its level numbers. Every other call is accepted and does nothing.
/// </summary>
public sealed class KestrolaAnalyticsProvider : IAnalyticsProvider
{
    public readonly Dictionary<string, string> NormalNameToKestrolaTutorName = new(StringComparer.Ordinal)
    {
        ["1_start_click"] = "1_start_click",
        ["0_2"] = "2_check_in",
        ["0_9"] = "3_clean_room",
        ["Tutor_01_02_Soda_3"] = "4_buy_soda",
        ["1_7"] = "5_get_soda",
        ["6_lv3_rewarded"] = "6_lv3_rewarded",
        ["7_day1_signed"] = "7_day1_signed",
        ["Tutor_06_07_Superspeed_1"] = "8_SuperBoots_speedup",
        ["Tutor_09_10_MrRich_7"] = "9_saved-up coins_get",
        ["Tutor_10_11_WF_1"] = "10_spin_start",
    };

    /// <summary>
    /// The partner's level number: the first 40 levels are 101 to 140, the next 59 are 201 to 259, and each later
    /// block of 60 takes the next hundred from its x00.
    /// </summary>
    public static int GetKestrolaLevelFormat(int levelNumber)
    {
        if (levelNumber < 40)
            return levelNumber + 101;
        var m = levelNumber - 39;
        var q = m / 60;
        return 200 + 100 * q + (m - 60 * q);
    }

    private static string Level(int levelNumber) => GetKestrolaLevelFormat(levelNumber).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SendCustomEvent(string eventName) => KestrolaAnalytics.Event(eventName);

    public void SendEventTutorialStepCompleted(string stepNumber)
    {
        if (NormalNameToKestrolaTutorName.TryGetValue(stepNumber, out var step))
            KestrolaAnalytics.SetUserGuideByStep(step);
    }

    public void SendEventLevelStarted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
        => KestrolaAnalytics.StartLevel(Level(levelNumber));

    public void SendEventLevelCompleted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
        => KestrolaAnalytics.FinishLevel(Level(levelNumber));

    public void SendEventLevelFailed(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
        => KestrolaAnalytics.FailLevel(Level(levelNumber));

    /// <summary>A level left before its end counts as failed.</summary>
    public void SendEventLevelExited(int levelNumber, string variant, bool firstAttempt)
        => KestrolaAnalytics.FailLevel(Level(levelNumber));

    public void SendEventLocationReached(HotelName locationName)
    {
        var name = "hotel_" + ((int)locationName + 1);
        Log.Info(nameof(KestrolaAnalyticsProvider), "*** send event location reached " + name);
        KestrolaAnalytics.Event(name);
    }

    public void SendEventLevel30Reached() => KestrolaAnalytics.Event("lvl_30_6h");

    public void SendEventBubbleGumPurchase() => KestrolaAnalytics.Event("Gum_bought");

    public void SendEventWithNoParams(string eventName) => KestrolaAnalytics.Event(eventName);

    public void SendEventWithParams(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
    }

    public void SendEventRealFirstPurchase(int levelNumber)
    {
    }

    public void SendEventBankWheelConversion(string testName, string variant, string userSource, string conversion, string gems, string bankNumber,
        string productId, string productValue, string currency)
    {
    }
}
