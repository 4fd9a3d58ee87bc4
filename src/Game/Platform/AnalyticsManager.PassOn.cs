/*
 * Fans each analytics call out to the entries of _providers. Every method works in the same two
 * steps: Say writes the event name and its values to the log, then a loop calls the method of the
 * same name on each provider in turn, with the same arguments in the same order. The calls run one
 * after another on the caller's thread, and with no providers only the log line remains. No method
 * here remembers earlier calls or catches exceptions, so a repeated event is sent again and a
 * provider that throws stops the loop and reaches the caller.
 */
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Platform;

// The calls the facade passes on unchanged, each logged with its values first.
public partial class AnalyticsManager
{
    /// <summary>
    /// Passes on both directions of the change: true and false take the same path, and a state
    /// equal to the last one is not filtered out.
    /// </summary>
    public void SetApplicationState(bool pauseStatus)
    {
        // Logging comes before the loop, so the line is there even if a provider throws. A pause
        // reads "SetApplicationState True".
        Say(nameof(SetApplicationState), pauseStatus);
        // Providers are reached in the collection's own order. One that throws keeps those after
        // it from hearing of this change, since nothing is caught here.
        foreach (var provider in _providers)
            provider.SetApplicationState(pauseStatus);
    }

    /// <summary>
    /// Not an event but a key and value pair; setting the same key twice calls the providers twice,
    /// and what the second call replaces is up to them.
    /// </summary>
    public void SetUserProperty(string key, string value)
    {
        Say(nameof(SetUserProperty), key, value);
        foreach (var provider in _providers)
            provider.SetUserProperty(key, value);
    }

    public void SendCustomEvent(string eventName)
    {
        // The logged name is that of this method, with the custom event's name as its first field,
        // so "tutorial_end" appears as "SendCustomEvent tutorial_end". A null string still counts
        // as one field and leaves it empty.
        Say(nameof(SendCustomEvent), eventName);
        foreach (var provider in _providers)
            provider.SendCustomEvent(eventName);
    }

    public void SendEventOfferOpen(string offerId, string skuId, string placement, string rfmGroup, string triggerToShow, string msToBuy)
    {
        Say(nameof(SendEventOfferOpen), offerId, skuId, placement, rfmGroup, triggerToShow, msToBuy);
        foreach (var provider in _providers)
            provider.SendEventOfferOpen(offerId, skuId, placement, rfmGroup, triggerToShow, msToBuy);
    }

    /// <summary>
    /// Takes the same six strings in the same order as SendEventOfferOpen, so the two log lines for
    /// one offer can be compared field by field.
    /// </summary>
    public void SendEventOfferPurchase(string offerId, string skuId, string placement, string rfmGroup, string triggerToShow, string msToBuy)
    {
        Say(nameof(SendEventOfferPurchase), offerId, skuId, placement, rfmGroup, triggerToShow, msToBuy);
        foreach (var provider in _providers)
            provider.SendEventOfferPurchase(offerId, skuId, placement, rfmGroup, triggerToShow, msToBuy);
    }

    /// <summary>
    /// The resourceCount is a string, not a number: the caller formats it, and neither the log step
    /// nor the loop parses it.
    /// </summary>
    public void SendEventDecorationPurchase(string hotelName, string decorationId, string skinId, string resourceType, string resourceCount, string skuId)
    {
        Say(nameof(SendEventDecorationPurchase), hotelName, decorationId, skinId, resourceType, resourceCount, skuId);
        foreach (var provider in _providers)
            provider.SendEventDecorationPurchase(hotelName, decorationId, skinId, resourceType, resourceCount, skuId);
    }

    public void SendEventBubbleGumPurchase()
    {
        // No values follow the name, so Say joins an empty array and the line ends in a single
        // space. The other calls without parameters log the same way.
        Say(nameof(SendEventBubbleGumPurchase));
        foreach (var provider in _providers)
            provider.SendEventBubbleGumPurchase();
    }

    public void SendEventInterstitialStart()
    {
        Say(nameof(SendEventInterstitialStart));
        foreach (var provider in _providers)
            provider.SendEventInterstitialStart();
    }

    public void SendEventInterstitialClicked()
    {
        Say(nameof(SendEventInterstitialClicked));
        foreach (var provider in _providers)
            provider.SendEventInterstitialClicked();
    }

    public void SendEventInterstitialFinish()
    {
        Say(nameof(SendEventInterstitialFinish));
        foreach (var provider in _providers)
            provider.SendEventInterstitialFinish();
    }

    public void SendEventRewardedClicked()
    {
        Say(nameof(SendEventRewardedClicked));
        foreach (var provider in _providers)
            provider.SendEventRewardedClicked();
    }

    /// <summary>
    /// The method does not check which day it is or whether the count has grown; the caller decides
    /// when to report and the count goes out as given.
    /// </summary>
    public void SendEventRewardedWatchedDay0(int rewardsCount)
    {
        Say(nameof(SendEventRewardedWatchedDay0), rewardsCount);
        foreach (var provider in _providers)
            provider.SendEventRewardedWatchedDay0(rewardsCount);
    }

    public void SendEventDialogSpeed(string id, string readability)
    {
        Say(nameof(SendEventDialogSpeed), id, readability);
        foreach (var provider in _providers)
            provider.SendEventDialogSpeed(id, readability);
    }

    /// <summary>
    /// The number and the flag keep their types for the providers and become text only in the log:
    /// 7, "b", true reads "SendEventLevelExited 7 b True".
    /// </summary>
    public void SendEventLevelExited(int levelNumber, string variant, bool firstAttempt)
    {
        Say(nameof(SendEventLevelExited), levelNumber, variant, firstAttempt);
        foreach (var provider in _providers)
            provider.SendEventLevelExited(levelNumber, variant, firstAttempt);
    }

    /// <summary>
    /// The chanceCount is text here, unlike the integer counts of SendEventGemsUsed, so the caller
    /// chooses its format.
    /// </summary>
    public void SendEventGuestCurrency(string variant, string source, string chanceCount, string conversion)
    {
        Say(nameof(SendEventGuestCurrency), variant, source, chanceCount, conversion);
        foreach (var provider in _providers)
            provider.SendEventGuestCurrency(variant, source, chanceCount, conversion);
    }

    /// <summary>
    /// Keep conversion before payer when editing: SendEventClock, SendEventPaywallGum and
    /// SendEventPetGumTest have them the other way round, and since all are strings the compiler
    /// would accept a mix-up.
    /// </summary>
    public void SendEventMechanicsUnlock(string testName, string variant, string conversion, string payer, string metrics)
    {
        Say(nameof(SendEventMechanicsUnlock), testName, variant, conversion, payer, metrics);
        foreach (var provider in _providers)
            provider.SendEventMechanicsUnlock(testName, variant, conversion, payer, metrics);
    }

    /// <summary>
    /// There is no testName in this report; variant comes first, so a call modelled on the test
    /// events would shift each value by one place without a compile error.
    /// </summary>
    public void SendEventOfferSkin(string variant, string source, string buySource, string productId, string purchTimer)
    {
        Say(nameof(SendEventOfferSkin), variant, source, buySource, productId, purchTimer);
        foreach (var provider in _providers)
            provider.SendEventOfferSkin(variant, source, buySource, productId, purchTimer);
    }

    public void SendEventPaywallGum(string testName, string variant, string payer, string conversion, string metrics)
    {
        Say(nameof(SendEventPaywallGum), testName, variant, payer, conversion, metrics);
        foreach (var provider in _providers)
            provider.SendEventPaywallGum(testName, variant, payer, conversion, metrics);
    }

    public void SendEventPetGumTest(string testName, string variant, string payer, string conversion, string metrics)
    {
        Say(nameof(SendEventPetGumTest), testName, variant, payer, conversion, metrics);
        foreach (var provider in _providers)
            provider.SendEventPetGumTest(testName, variant, payer, conversion, metrics);
    }

    /// <summary>
    /// Six integers in a row must stay in pairs of decor and all, for ads, then gems, then gold. No
    /// pair is compared, so a decor count above its all count goes through as it is.
    /// </summary>
    public void SendEventDecorationConversion(string testName, string variant, string payer, string conversion, int adsDecor, int adsAll, int gemsDecor, int gemsAll, int goldDecor, int goldAll)
    {
        Say(nameof(SendEventDecorationConversion), testName, variant, payer, conversion, adsDecor, adsAll, gemsDecor, gemsAll, goldDecor, goldAll);
        foreach (var provider in _providers)
            provider.SendEventDecorationConversion(testName, variant, payer, conversion, adsDecor, adsAll, gemsDecor, gemsAll, goldDecor, goldAll);
    }

    public void SendEventHotelComplex(string testName, string variant, string payer, string conversion, string rvViews, string productId, string productValue, string currency)
    {
        Say(nameof(SendEventHotelComplex), testName, variant, payer, conversion, rvViews, productId, productValue, currency);
        foreach (var provider in _providers)
            provider.SendEventHotelComplex(testName, variant, payer, conversion, rvViews, productId, productValue, currency);
    }

    public void SendEventNarrative(string testName, string variant, string userSource, string locale, string payer, string conversion)
    {
        Say(nameof(SendEventNarrative), testName, variant, userSource, locale, payer, conversion);
        foreach (var provider in _providers)
            provider.SendEventNarrative(testName, variant, userSource, locale, payer, conversion);
    }

    /// <summary>
    /// Carries both conversion and conversionWheel, side by side and both strings, so their order
    /// here, in Say and in the provider call must be kept the same.
    /// </summary>
    public void SendEventBankWheelLevelConversion(string testName, string variant, string userSource, string payer, string conversion, string conversionWheel, string metrics)
    {
        Say(nameof(SendEventBankWheelLevelConversion), testName, variant, userSource, payer, conversion, conversionWheel, metrics);
        foreach (var provider in _providers)
            provider.SendEventBankWheelLevelConversion(testName, variant, userSource, payer, conversion, conversionWheel, metrics);
    }

    /// <summary>
    /// The fifth value is conversionWheel, where SendEventWheelConversion has conversion in the
    /// same place; gems and bankNumber are strings as well.
    /// </summary>
    public void SendEventBankConversion(string testName, string variant, string userSource, string payer, string conversionWheel, string gems, string bankNumber)
    {
        Say(nameof(SendEventBankConversion), testName, variant, userSource, payer, conversionWheel, gems, bankNumber);
        foreach (var provider in _providers)
            provider.SendEventBankConversion(testName, variant, userSource, payer, conversionWheel, gems, bankNumber);
    }

    public void SendEventWheelConversion(string testName, string variant, string userSource, string payer, string conversion, string spin)
    {
        Say(nameof(SendEventWheelConversion), testName, variant, userSource, payer, conversion, spin);
        foreach (var provider in _providers)
            provider.SendEventWheelConversion(testName, variant, userSource, payer, conversion, spin);
    }

    /// <summary>
    /// Fourteen strings in a row, with source ahead of variant. A new field has to be added at the
    /// same place in the signature, the Say call and the provider call, or values land under the
    /// wrong name.
    /// </summary>
    public void SendEventLocationComeBackConversion(string testName, string source, string variant, string payer, string conversion, string metrics, string rvViews, string level, string value, string currency, string timerH, string timedOutLevel, string eventN, string lives)
    {
        Say(nameof(SendEventLocationComeBackConversion), testName, source, variant, payer, conversion, metrics, rvViews, level, value, currency, timerH, timedOutLevel, eventN, lives);
        foreach (var provider in _providers)
            provider.SendEventLocationComeBackConversion(testName, source, variant, payer, conversion, metrics, rvViews, level, value, currency, timerH, timedOutLevel, eventN, lives);
    }

    public void SendEventWhaleOfferShow(string testName, string variant, string userSource, string payer, string rfm)
    {
        Say(nameof(SendEventWhaleOfferShow), testName, variant, userSource, payer, rfm);
        foreach (var provider in _providers)
            provider.SendEventWhaleOfferShow(testName, variant, userSource, payer, rfm);
    }

    /// <summary>
    /// Extends the five values of SendEventWhaleOfferShow with level and timer at the end, so the
    /// first five fields of both log lines match up.
    /// </summary>
    public void SendEventWhaleOfferPurchase(string testName, string variant, string userSource, string payer, string rfm, string level, string timer)
    {
        Say(nameof(SendEventWhaleOfferPurchase), testName, variant, userSource, payer, rfm, level, timer);
        foreach (var provider in _providers)
            provider.SendEventWhaleOfferPurchase(testName, variant, userSource, payer, rfm, level, timer);
    }

    /// <summary>
    /// The four counts are passed separately and never added up or compared with decorAvailable, so
    /// the caller must supply figures that agree.
    /// </summary>
    public void SendEventDecorationPriceConversion(string testName, string variant, string payer, string conversion, string conversionType, int decorAvailable, int inappDecor, int gemsDecor, int goldDecor)
    {
        Say(nameof(SendEventDecorationPriceConversion), testName, variant, payer, conversion, conversionType, decorAvailable, inappDecor, gemsDecor, goldDecor);
        foreach (var provider in _providers)
            provider.SendEventDecorationPriceConversion(testName, variant, payer, conversion, conversionType, decorAvailable, inappDecor, gemsDecor, goldDecor);
    }

    public void SendEventLevelTest(string testName, string variant)
    {
        Say(nameof(SendEventLevelTest), testName, variant);
        foreach (var provider in _providers)
            provider.SendEventLevelTest(testName, variant);
    }

    /// <summary>
    /// The providers get the HotelName value itself; only the log line uses its ToString text.
    /// </summary>
    public void SendEventLocationReached(HotelName locationName)
    {
        Say(nameof(SendEventLocationReached), locationName);
        foreach (var provider in _providers)
            provider.SendEventLocationReached(locationName);
    }

    /// <summary>
    /// Nothing here checks the level or recalls an earlier call, so calling it twice reports the
    /// event twice.
    /// </summary>
    public void SendEventLevel30Reached()
    {
        Say(nameof(SendEventLevel30Reached));
        foreach (var provider in _providers)
            provider.SendEventLevel30Reached();
    }

    public void SendEventClock(string testName, string variant, string payer, string conversion, string metrics)
    {
        Say(nameof(SendEventClock), testName, variant, payer, conversion, metrics);
        foreach (var provider in _providers)
            provider.SendEventClock(testName, variant, payer, conversion, metrics);
    }

    /// <summary>
    /// Has the same two strings as SendEventLevelTest, so only the method name tells their log
    /// lines apart.
    /// </summary>
    public void SendEventAdUnit(string testName, string variant)
    {
        Say(nameof(SendEventAdUnit), testName, variant);
        foreach (var provider in _providers)
            provider.SendEventAdUnit(testName, variant);
    }

    public void SendEventHardSpendDuringTimer(string eventName)
    {
        Say(nameof(SendEventHardSpendDuringTimer), eventName);
        foreach (var provider in _providers)
            provider.SendEventHardSpendDuringTimer(eventName);
    }

    /// <summary>
    /// Both hasGems and spend are integers, and level is too, so swapped arguments would compile.
    /// Call with "boost", 12, 50, 20 and the line reads "SendEventGemsUsed boost 12 50 20".
    /// </summary>
    public void SendEventGemsUsed(string item, int level, int hasGems, int spend)
    {
        Say(nameof(SendEventGemsUsed), item, level, hasGems, spend);
        foreach (var provider in _providers)
            provider.SendEventGemsUsed(item, level, hasGems, spend);
    }

    /// <summary>
    /// The status is free text and is not matched against a list of known values before it goes
    /// out.
    /// </summary>
    public void SendTrackingPermission(string status)
    {
        Say(nameof(SendTrackingPermission), status);
        foreach (var provider in _providers)
            provider.SendTrackingPermission(status);
    }
}
