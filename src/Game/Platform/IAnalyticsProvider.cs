/*
 * Declares the analytics calls a provider can receive, each with an empty default body, so a
 * provider writes only the ones it cares about. A call made through this interface reaches the
 * provider's own method when name and parameter list match exactly; otherwise the empty body here
 * runs, with no error. A change to a signature must therefore be repeated in the providers, or
 * their version stops being reached. KestrolaAnalyticsProvider fills in a handful of them, and
 * AnalyticsManager is where the ads controller sends its events.
 */
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Platform;

/// <summary>
/// Where analytics go. Every operation does nothing unless a provider says otherwise; the facade passes each call on
/// to every provider in order.
/// </summary>
public interface IAnalyticsProvider
{
    /// <summary>
    /// KestrolaAnalyticsProvider leaves this empty, because KestrolaAdsController starts the shared
    /// SDK itself in its Initialize.
    /// </summary>
    void Init()
    {
    }

    void SetApplicationState(bool pauseStatus)
    {
    }

    void SetUserProperty(string key, string value)
    {
    }

    void TimerEvent(int time, int session_n, int count_24h, int time_24h, int sessions_24h)
    {
    }

    /// <summary>
    /// The Kestrola provider hands the name on unchanged, so the caller's spelling is what gets
    /// recorded.
    /// </summary>
    void SendCustomEvent(string eventName)
    {
    }

    void SendEventRealPurchase(string productId, string transactionId, string currencyCode, decimal price, int levelNumber, string productKey)
    {
    }

    void SendEventOfferOpen(string offerId, string skuId, string placement, string rfmGroup, string triggerToShow, string msToBuy)
    {
    }

    void SendEventOfferPurchase(string offerId, string skuId, string placement, string rfmGroup, string triggerToShow, string msToBuy)
    {
    }

    void SendEventDecorationPurchase(string hotelName, string decorationId, string skinId, string resourceType, string resourceCount, string skuId)
    {
    }

    void SendEventBubbleGumPurchase()
    {
    }

    void SendEventInterstitialStart()
    {
    }

    void SendEventInterstitialClicked()
    {
    }

    void SendEventInterstitialFinish()
    {
    }

    /// <summary>
    /// KestrolaAdsController sends this when the SDK reports the video as displayed, not at the
    /// tap, with its video id as placement. The delay is the seconds of game time counted between
    /// the two, so a show that fails before display sends no start.
    /// </summary>
    void SendEventRewardedStart(string placement, float delay)
    {
    }

    void SendEventRewardedClicked()
    {
    }

    /// <summary>
    /// Sent only after a reward has been paid; the ads controller passes the same video id here
    /// that it gave as placement at the start.
    /// </summary>
    void SendEventRewardedFinish(string reward)
    {
    }

    /// <summary>
    /// Follows the finish event while the analytics node still allows the first-day event, and goes
    /// out before AdsNode counts the current video.
    /// </summary>
    void SendEventRewardedWatchedDay0(int rewardsCount)
    {
    }

    /// <summary>
    /// A step key rather than a plain number: Kestrola turns "0_2" into "2_check_in" and drops keys
    /// missing from its table.
    /// </summary>
    void SendEventTutorialStepCompleted(string stepNumber)
    {
    }

    void SendEventDialogSpeed(string id, string readability)
    {
    }

    /// <summary>
    /// Level numbers count from zero as far as Kestrola's mapping goes: 0 is sent as 101, 39 as 140
    /// and 40 as 201.
    /// </summary>
    void SendEventLevelStarted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
    {
    }

    void SendEventLevelCompleted(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
    {
    }

    void SendEventProgress(string activeConfig, string levelName, int levelNumber, string status, string firstStart, string boosters, string goalsReq, string goalsArc)
    {
    }

    void SendEventLevelFailed(int levelNumber, string? boosters, string? goals, string variant, bool firstAttempt)
    {
    }

    /// <summary>
    /// Kestrola reports an exit through the same FailLevel call as a failure, so an attempt sent as
    /// both would count there twice.
    /// </summary>
    void SendEventLevelExited(int levelNumber, string variant, bool firstAttempt)
    {
    }

    void SendEventSplitTest(IReadOnlyDictionary<string, string> tests, string source)
    {
    }

    void SendEventGuestCurrency(string variant, string source, string chanceCount, string conversion)
    {
    }

    void SendEventMechanicsUnlock(string testName, string variant, string conversion, string payer, string metrics)
    {
    }

    void SendEventOfferSkin(string variant, string source, string buySource, string productId, string purchTimer)
    {
    }

    void SendEventPaywallGum(string testName, string variant, string payer, string conversion, string metrics)
    {
    }

    void SendEventPetGumTest(string testName, string variant, string payer, string conversion, string metrics)
    {
    }

    void SendEventDecorationConversion(string testName, string variant, string payer, string conversion, int adsDecor, int adsAll, int gemsDecor, int gemsAll, int goldDecor, int goldAll)
    {
    }

    void SendEventHotelComplex(string testName, string variant, string payer, string conversion, string rvViews, string productId, string productValue, string currency)
    {
    }

    void SendEventNarrative(string testName, string variant, string userSource, string locale, string payer, string conversion)
    {
    }

    void SendEventBankWheelLevelConversion(string testName, string variant, string userSource, string payer, string conversion, string conversionWheel, string metrics)
    {
    }

    void SendEventBankConversion(string testName, string variant, string userSource, string payer, string conversionWheel, string gems, string bankNumber)
    {
    }

    void SendEventWheelConversion(string testName, string variant, string userSource, string payer, string conversion, string spin)
    {
    }

    void SendEventLocationComeBackConversion(string testName, string source, string variant, string payer, string conversion, string metrics, string rvViews, string level, string value, string currency, string timerH, string timedOutLevel, string eventN, string lives)
    {
    }

    void SendEventWhaleOfferShow(string testName, string variant, string userSource, string payer, string rfm)
    {
    }

    void SendEventWhaleOfferPurchase(string testName, string variant, string userSource, string payer, string rfm, string level, string timer)
    {
    }

    void SendEventDecorationPriceConversion(string testName, string variant, string payer, string conversion, string conversionType, int decorAvailable, int inappDecor, int gemsDecor, int goldDecor)
    {
    }

    void SendEventLevelTest(string testName, string variant)
    {
    }

    /// <summary>
    /// Kestrola builds the event name from the enum's numeric value plus one, so value 0 becomes
    /// "hotel_1"; renumbering HotelName would change the recorded names.
    /// </summary>
    void SendEventLocationReached(HotelName locationName)
    {
    }

    void SendEventLevel30Reached()
    {
    }

    void SendEventClock(string testName, string variant, string payer, string conversion, string metrics)
    {
    }

    void SendEventAdUnit(string testName, string variant)
    {
    }

    void SendEventHardSpendDuringTimer(string eventName)
    {
    }

    void DialogComplete()
    {
    }

    void SendEventGemsUsed(string item, int level, int hasGems, int spend)
    {
    }

    void SendTrackingPermission(string status)
    {
    }
}
