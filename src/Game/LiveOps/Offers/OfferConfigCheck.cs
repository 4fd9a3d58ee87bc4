/*
 * Looks for mistakes in one offer's configuration and describes the first one it meets as text.
 * Problem goes through the price variants, then the show conditions and their formula, then the
 * hide ones. Conditions has each entry checked by its kind, and Formula passes the text to
 * OfferFormulaCheck with the number of conditions it may name. The helpers return null when
 * nothing is wrong, which lets ?? chain them and stop at the first complaint.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The load check of one offer: its formulas, each condition's parameters, its price list and the products
/// its prices name. An offer with a problem stays off, so a mistake in the data never starts or sells it wrongly.
/// </summary>
public static class OfferConfigCheck
{
    /// <summary>The first problem of the offer with its composed start formula and conditions; null when it is sound.</summary>
    public static string? Problem(SpecialOfferConfig config, string startFormula, OfferShowReasonsInfo[] startConditions, Func<string, bool> isOffer)
    {
        // OfferBase.ChoosePriceVariant falls back to the first variant, so an empty list would
        // leave the offer without a product.
        if (config.RFMPriceVariants.Length == 0)
            return "it has no price variant";
        foreach (var variant in config.RFMPriceVariants)
        {
            if (variant == null || !IsUniversal(variant.InappId))
                return "its price variant names \"" + variant?.InappId + "\", which is no universal product";
        }
        // Conditions are checked before their formula, so an empty entry is reported as such;
        // ReasonCount leaves it out, and the formula check could otherwise blame a condition
        // number instead.
        return Conditions("show", startConditions, isOffer)
            ?? Formula("show", startFormula, startConditions)
            ?? Conditions("hide", config.OfferHideFormuleParams, isOffer)
            ?? Formula("hide", config.OfferHideFormule, config.OfferHideFormuleParams);
    }

    private static string? Formula(string which, string formula, OfferShowReasonsInfo[] conditions)
    {
        var problem = OfferFormulaCheck.Problem(formula, ReasonCount(conditions));
        return problem == null ? null : "its " + which + " formula \"" + formula + "\" cannot be read: " + problem;
    }

    private static string? Conditions(string which, OfferShowReasonsInfo[] conditions, Func<string, bool> isOffer)
    {
        for (var i = 0; i < conditions.Length; i++)
        {
            var problem = conditions[i] == null ? "it is empty" : Condition(conditions[i], isOffer);
            // Here i counts the raw entries from 0, while formula numbers skip unknown kinds, so
            // the two can differ.
            if (problem != null)
                return "its " + which + " condition " + i + " (" + conditions[i]?.Type + ") " + problem;
        }
        return null;
    }

    // Conditions of no known kind make no reason, so the formula's numbers skip them.
    private static int ReasonCount(OfferShowReasonsInfo[] conditions)
    {
        var count = 0;
        foreach (var info in conditions)
        {
            // For WinLevel, Forced, LoseLevel the count is 2: {1} means LoseLevel, and {2} is
            // refused.
            if (info != null && IsKnownKind(info.Type))
                count++;
        }
        return count;
    }

    /// <summary>
    /// The test relies on the kinds being numbered without gaps from 0 to 21. A kind added above
    /// that needs a new upper bound here, or it is not counted and formulas naming it are refused.
    /// </summary>
    private static bool IsKnownKind(OfferShowReasons kind) => kind >= OfferShowReasons.WinLevel && kind <= OfferShowReasons.OfferShowTimeFrequency;

    /// <summary>
    /// Each arm checks its parameters in order and gives the first complaint; kinds that reach the
    /// last arm, such as WinAnyLevel, have no parameter checked. In BoosterCount the parentheses
    /// let AllBoosters pass the type check and still go on to Param2 and Param3; without them the
    /// whole ?? chain would belong to the other branch. RFMGroup takes the R group from Param1 and
    /// the M group from Param3.
    /// </summary>
    private static string? Condition(OfferShowReasonsInfo info, Func<string, bool> isOffer) => info.Type switch
    {
        OfferShowReasons.WinLevel or OfferShowReasons.LiveDropTo or OfferShowReasons.LiveUpTo => Number(info.Param1),
        OfferShowReasons.LoseLevel => Number(info.Param1) ?? Number(info.Param2),
        OfferShowReasons.ResourceDropTo or OfferShowReasons.ResourceGainTo => Type<ResourceType>(info.Param1) ?? Number(info.Param2),
        OfferShowReasons.BoosterDropTo or OfferShowReasons.BoosterGainTo => Type<BoosterType>(info.Param1) ?? Number(info.Param2),
        OfferShowReasons.OfferTimerEnd or OfferShowReasons.OfferPurchased => Offer(info.Param1, isOffer),
        OfferShowReasons.ResourceCount => Type<ResourceType>(info.Param1) ?? Comparison(info.Param2) ?? Number(info.Param3),
        OfferShowReasons.LevelCompletedCount or OfferShowReasons.PurchasedBoosters => Comparison(info.Param1) ?? Number(info.Param2),
        OfferShowReasons.OfferShowLevelFrequency or OfferShowReasons.OfferShowTimeFrequency => Offer(info.Param1, isOffer) ?? Comparison(info.Param2) ?? Number(info.Param3),
        OfferShowReasons.BoosterCount => (info.Param1?.Trim() == OfferShowReasonBoosterCount.AllBoosters ? null : Type<BoosterType>(info.Param1)) ?? Comparison(info.Param2) ?? Number(info.Param3),
        OfferShowReasons.RFMGroup => Group<RGroup>(info.Param1) ?? Group<MGroup>(info.Param3),
        _ => null,
    };

    private static string? Number(string? text) => OfferReasonParams.IsNumber(text) ? null : "has \"" + text + "\" where a whole number belongs";

    private static string? Type<T>(string? text) where T : struct, Enum
        => OfferReasonParams.TryType<T>(text, out _) ? null : "names \"" + text + "\", which is no " + typeof(T).Name;

    /// <summary>
    /// IsNumber comes first, so the fallback 0 cannot stand in for a text that is no number;
    /// IsDefined then refuses a number the enum has no member for.
    /// </summary>
    private static string? Group<T>(string? text) where T : struct, Enum
        => OfferReasonParams.IsNumber(text) && Enum.IsDefined(typeof(T), OfferReasonParams.Number(text, 0)) ? null : "names \"" + text + "\", which is no " + typeof(T).Name;

    private static string? Comparison(string? text) => OfferReasonParams.IsComparison(text) ? null : "compares with \"" + text + "\", which is none of < <= == >= >";

    private static string? Offer(string? id, Func<string, bool> isOffer) => !string.IsNullOrEmpty(id) && isOffer(id) ? null : "names the offer \"" + id + "\", which the configuration does not have";

    private static bool IsUniversal(string? productId)
    {
        // The first row with this id decides, whatever later rows with the same id hold; an id
        // found in no row is refused.
        foreach (var row in InappConfigManager.Main.RealInApps)
        {
            if (row != null && row.ShopId == productId)
                return row.InappType == InappType.Universal;
        }
        return false;
    }
}
