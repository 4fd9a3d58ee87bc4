/*
 * Turns test and offer reports into single log lines. Each public method is one typed event: it
 * hands its own name and its arguments, in declaration order, to Say, which joins them with spaces
 * and writes them through Log.Info. Nothing is stored, checked or counted here, so calls may come
 * in whatever order and a repeated call simply gives a repeated line. The fields carry no labels
 * in the log, so the order of the parameters is the only key for reading a line.
 */
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the A/B tests' reports go to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventLevelTest(string testName, string variant) => Say(nameof(SendEventLevelTest), testName, variant);

    /// <summary>
    /// All eight values are strings, productValue included, so number formatting is the caller's
    /// choice and nothing here parses them.
    /// </summary>
    public void SendEventHotelComplex(string testName, string variant, string payer, string conversion, string rvViews, string productId, string productValue, string currency)
        => Say(nameof(SendEventHotelComplex), testName, variant, payer, conversion, rvViews, productId, productValue, currency);

    public void SendEventClock(string testName, string variant, string payer, string conversion, string metrics)
        => Say(nameof(SendEventClock), testName, variant, payer, conversion, metrics);

    public void SendEventNarrative(string testName, string variant, string userSource, string locale, string payer, string conversion)
        => Say(nameof(SendEventNarrative), testName, variant, userSource, locale, payer, conversion);

    public void SendEventDialogSpeed(string id, string readability) => Say(nameof(SendEventDialogSpeed), id, readability);

    public void SendEventBankWheelLevelConversion(string testName, string variant, string userSource, string payer, string conversion, string conversionWheel, string metrics)
        => Say(nameof(SendEventBankWheelLevelConversion), testName, variant, userSource, payer, conversion, conversionWheel, metrics);

    public void SendEventBankConversion(string testName, string variant, string userSource, string payer, string conversionWheel, string gems, string bankNumber)
        => Say(nameof(SendEventBankConversion), testName, variant, userSource, payer, conversionWheel, gems, bankNumber);

    public void SendEventWheelConversion(string testName, string variant, string userSource, string payer, string conversion, string spin)
        => Say(nameof(SendEventWheelConversion), testName, variant, userSource, payer, conversion, spin);

    /// <summary>
    /// Here source stands second, before variant, while most reports of this kind put variant
    /// straight after testName. All fourteen values are strings, so two swapped arguments compile
    /// and show up only as a misread log line.
    /// </summary>
    public void SendEventLocationComeBackConversion(string testName, string source, string variant, string payer, string conversion, string metrics, string rvViews,
        string level, string value, string currency, string timerH, string timedOutLevel, string eventN, string lives)
        => Say(nameof(SendEventLocationComeBackConversion), testName, source, variant, payer, conversion, metrics, rvViews, level, value, currency, timerH, timedOutLevel, eventN, lives);

    /// <summary>
    /// The conversion comes before payer here, the reverse of SendEventClock and
    /// SendEventPetGumTest, though all three take five strings.
    /// </summary>
    public void SendEventMechanicsUnlock(string testName, string variant, string conversion, string payer, string metrics)
        => Say(nameof(SendEventMechanicsUnlock), testName, variant, conversion, payer, metrics);

    public void SendEventDecorationPriceConversion(string testName, string variant, string payer, string conversion, string conversionType, int decorAvailable, int inappDecor, int gemsDecor, int goldDecor)
        => Say(nameof(SendEventDecorationPriceConversion), testName, variant, payer, conversion, conversionType, decorAvailable, inappDecor, gemsDecor, goldDecor);

    public void SendEventPetGumTest(string testName, string variant, string payer, string conversion, string metrics)
        => Say(nameof(SendEventPetGumTest), testName, variant, payer, conversion, metrics);

    /// <summary>
    /// The counts run in pairs, the decor figure before the all figure, for ads, gems and gold.
    /// With 1, 4, 2, 5, 3, 6 the line ends in "1 4 2 5 3 6".
    /// </summary>
    public void SendEventDecorationConversion(string testName, string variant, string payer, string conversion, int adsDecor, int adsAll, int gemsDecor, int gemsAll, int goldDecor, int goldAll)
        => Say(nameof(SendEventDecorationConversion), testName, variant, payer, conversion, adsDecor, adsAll, gemsDecor, gemsAll, goldDecor, goldAll);

    public void SendEventOfferSkin(string variant, string source, string action, string offerId, string metrics)
        => Say(nameof(SendEventOfferSkin), variant, source, action, offerId, metrics);

    public void SendEventWhaleOfferShow(string testName, string variant, string userSource, string payer, string rfm)
        => Say(nameof(SendEventWhaleOfferShow), testName, variant, userSource, payer, rfm);

    public void SendEventWhaleOfferPurchase(string testName, string variant, string userSource, string payer, string rfm, string level, string timer)
        => Say(nameof(SendEventWhaleOfferPurchase), testName, variant, userSource, payer, rfm, level, timer);

    /// <summary>
    /// Takes values of mixed types as objects and lets string.Join call ToString on each; a null
    /// becomes an empty field, seen as two spaces in a row. For example,
    /// SendEventLevelTest("price", "b") logs "SendEventLevelTest price b". A value that contains
    /// spaces cannot be told apart from several fields. With no fields the line is the event name
    /// and one trailing space.
    /// </summary>
    private void Say(string eventName, params object[] fields) => Log.Info(this, eventName + " " + string.Join(" ", fields));
}
