/*
 * Builds the three special offers and lists the store products behind them. Build fills in each
 * offer's show conditions, look and price variants through the Reason and Price helpers, then adds
 * its contents. Offers and products are joined only by the product id string, so an id has to read
 * the same in Products and in the variant that sells it.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;

namespace Innkeep.ContentGen;

/// <summary>The special offers and the real-money products they sell.</summary>
internal static class Offers
{
    /// <summary>
    /// Price and Dollars state the same amount twice, as text and as a number, so a price change
    /// has to touch both. Each id here is used by one price variant in Build.
    /// </summary>
    public static readonly (string Id, string Price, float Dollars)[] Products =
    {
        ("innkeep.offer.starter", "$1.99", 1.99f),
        ("innkeep.offer.starter.payer", "$2.99", 2.99f),
        ("innkeep.offer.rescue", "$0.99", 0.99f),
        ("innkeep.offer.gems", "$3.99", 3.99f),
    };

    public static List<SpecialOfferConfig> Build()
    {
        // The formula's numbers are positions in the parameter array: {0} is the count of won
        // levels, {1} the purchase. Once the pack is bought, {1} turns true, which ends the show
        // condition and meets the hide condition. Both purchase checks repeat the offer's own Id,
        // so renaming it means changing three strings.
        var starter = new SpecialOfferConfig
        {
            Id = "starter_pack",
            // After the fifth won level, until it is bought.
            OfferShowFormule = "{0} and not {1}",
            OfferShowFormuleParams = new[] { Reason(OfferShowReasons.LevelCompletedCount, ">=", "5"), Reason(OfferShowReasons.OfferPurchased, "starter_pack") },
            OfferHideFormule = "{0}",
            OfferHideFormuleParams = new[] { Reason(OfferShowReasons.OfferPurchased, "starter_pack") },
            OfferGraphicSet = SpecialOfferWindow.OfferGraphicSet.Base,
            CharacterSprite = "offers/starter/character",
            OfferButtonSprite = "offers/starter/button",
            LocalizeKeyName = "Offers/StarterPack",
            offerImportance = 3,
            IsInstantOpen = true,
            OfferTime = 86400,
            RFMPriceVariants = new[]
            {
                Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed, "innkeep.offer.starter", 0.5f),
                Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_1_PayedLess50Dollars, "innkeep.offer.starter.payer", 0.4f),
            },
        };
        // The contents belong to the offer and not to a price variant, so the $1.99 and the $2.99
        // product give the same gems, gold and boosters.
        starter.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gems, Value = 60 });
        starter.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gold, Value = 1000 });
        starter.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 2 });
        starter.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Candies, Amount = 2 });

        // The frequency condition names this offer's own Id, and the two strings must change
        // together.
        var rescue = new SpecialOfferConfig
        {
            Id = "booster_rescue",
            // A lost level with the booster bar nearly empty, at most every three levels.
            OfferShowFormule = "{0} and {1} and {2}",
            OfferShowFormuleParams = new[]
            {
                Reason(OfferShowReasons.LoseAnyLevel),
                Reason(OfferShowReasons.BoosterCount, "All", "<=", "1"),
                Reason(OfferShowReasons.OfferShowLevelFrequency, "booster_rescue", ">=", "3"),
            },
            OfferGraphicSet = SpecialOfferWindow.OfferGraphicSet.Shopping,
            CharacterSprite = "offers/rescue/character",
            OfferButtonSprite = "offers/rescue/button",
            LocalizeKeyName = "Offers/BoosterRescue",
            offerImportance = 1,
            OfferTime = 0,
            RFMPriceVariants = new[] { Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed, "innkeep.offer.rescue", 0.3f) },
        };
        rescue.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 3 });
        rescue.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Castling, Amount = 3 });
        rescue.ImmortalTime = 1800;

        // All three conditions must hold at once: ten wins with few gems left do not show it,
        // because the count must reach 12.
        var gems = new SpecialOfferConfig
        {
            Id = "gem_dip",
            // Gems run low after the twelfth level; at most once a day.
            OfferShowFormule = "{0} and {1} and {2}",
            OfferShowFormuleParams = new[]
            {
                Reason(OfferShowReasons.ResourceDropTo, "Gems", "10"),
                Reason(OfferShowReasons.LevelCompletedCount, ">=", "12"),
                Reason(OfferShowReasons.OfferShowTimeFrequency, "gem_dip", ">=", "86400"),
            },
            OfferGraphicSet = SpecialOfferWindow.OfferGraphicSet.Base,
            CharacterSprite = "offers/gems/character",
            OfferButtonSprite = "offers/gems/button",
            LocalizeKeyName = "Offers/GemDip",
            offerImportance = 2,
            OfferTime = 3600,
            RFMPriceVariants = new[] { Price(RGroup.R_0_LastPurchaseMore72Hrs, MGroup.M_0_NotPayed, "innkeep.offer.gems", 0.35f) },
        };
        gems.Resources.Add(new ResourceRewardInfo { Type = ResourceType.Gems, Value = 300 });

        // The list is not in order of offerImportance, which runs 3, 1, 2 here.
        return new List<SpecialOfferConfig> { starter, rescue, gems };
    }

    /// <summary>
    /// What each parameter means depends on the kind: the level count takes its comparison first,
    /// the booster count takes a name before it. Numbers travel as text, and parameters left out
    /// stay empty.
    /// </summary>
    private static OfferShowReasonsInfo Reason(OfferShowReasons kind, string param1 = "", string param2 = "", string param3 = "")
        => new() { Type = kind, Param1 = param1, Param2 = param2, Param3 = param3 };

    /// <summary>
    /// The discount is only stored beside the product id; it does not change the amount in
    /// Products.
    /// </summary>
    private static OfferByRFMInfo Price(RGroup r, MGroup m, string product, float discount)
        => new() { RGroup = r, MGroup = m, InappId = product, Discount = discount };
}
