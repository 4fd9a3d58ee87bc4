/*
 * Passes the game's analytics calls to KestrolaPlatform.Sdk, whose getter makes the desktop SDK on
 * first use, so they do not depend on KestrolaPlatform.InitAdvert having run. Event with a name
 * alone chooses between three SDK calls, while Event with attributes goes straight to EventMap.
 */
using Newtonsoft.Json;

namespace Innkeep.Game.Platform.Partner;

/// <summary>The analytics calls the game makes on the partner SDK.</summary>
public static class KestrolaAnalytics
{
    /// <summary>
    /// Event compares ids with these two names, so changing one also changes which ids get a call
    /// of their own.
    /// </summary>
    public const string EnterGameName = "bx_enter_game";
    public const string EnterLaunchLoading = "bx_enter_launch_loading";

    public static void SetLogEnabled(bool value) => KestrolaPlatform.Sdk.SetLogEnabled(value);

    /// <summary>The SDK's remote value for the key, as text.</summary>
    public static string ConfigValueForKey(string key, string defaultValue) => KestrolaPlatform.Sdk.GetCloudConfig(key, defaultValue);

    public static void OnEnterGame() => KestrolaPlatform.Sdk.OnEnterGame();

    public static void OnEnterLaunchLoading() => KestrolaPlatform.Sdk.OnEnterLaunchLoading();

    public static void SetUserGuideByStep(string step) => KestrolaPlatform.Sdk.OnUserGuideStep(step);

    public static void SetUserLevel(int level) => KestrolaPlatform.Sdk.SetUserLevel(level);

    public static void StartLevel(string level) => KestrolaPlatform.Sdk.StartLevel(level);

    public static void FinishLevel(string level) => KestrolaPlatform.Sdk.FinishLevel(level);

    public static void FailLevel(string level) => KestrolaPlatform.Sdk.FailLevel(level);

    public static void ShowIapProduct(string goodsId) => KestrolaPlatform.Sdk.ShowIapProduct(goodsId);

    public static void SendIapReward() => KestrolaPlatform.Sdk.SendIapReward();

    /// <summary>Two event names have calls of their own; the match is exact, letter case included.</summary>
    public static void Event(string eventId)
    {
        var sdk = KestrolaPlatform.Sdk;
        switch (eventId)
        {
            // Event("bx_enter_game") ends in OnEnterGame, which the desktop file records as
            // "onEnterGame" without arguments; "BX_ENTER_GAME" falls to the default and is
            // recorded as "event" with its id.
            case EnterGameName:
                sdk.OnEnterGame();
                break;
            case EnterLaunchLoading:
                sdk.OnEnterLaunchLoading();
                break;
            default:
                sdk.Event(eventId);
                break;
        }
    }

    /// <summary>
    /// The attributes travel as one JSON string, such as {"level":"3"}. The two special names are
    /// not looked for here.
    /// </summary>
    public static void Event(string eventId, IReadOnlyDictionary<string, string> attributes)
        => KestrolaPlatform.Sdk.EventMap(eventId, JsonConvert.SerializeObject(attributes));
}
