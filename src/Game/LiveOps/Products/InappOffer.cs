/*
 * Grants a special offer by walking its config: resources, boosters, unique rewards, unlimited
 * lives, and last the purchase rules shared with other products. UniversalInapp creates it from a
 * config and completes it with a null product, so what is granted comes from the config alone.
 * GrantUnique picks the action for each unique reward by number and leaves the recommended upgrade
 * to RaiseRecommendedUpgrade. Each completion grants again; it is PurchasesManager that keeps one
 * transaction from being granted twice.
 */
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// A special offer sold through the universal product: its resources, boosters, unique rewards and unlimited
/// lives. A reward that cannot apply is logged and passed over; the rest of the grant goes on.
/// </summary>
public sealed class InappOffer : IProduct
{
    // The unique rewards by the numbers the offer records store.
    private const int DoormanSkinBlackCostume = 0;
    private const int RecomendedUpgrade = 1;
    private const int ClockPassive = 2;
    private const int PandaPet = 3;
    private const int BubbleGumMachine = 4;
    private const int DoormanSkinGodCostume = 5;
    private const int DoormanSkinGodShoes = 6;
    private const int ChristmasGraphics = 7;

    public string productId = string.Empty;
    /// <summary>
    /// Left out of JSON, so an instance read back from JSON has no config: its OfferId is empty and
    /// its completion grants nothing.
    /// </summary>
    [Newtonsoft.Json.JsonIgnore] private SpecialOfferConfig? _specialOfferConfig;

    public InappOffer()
    {
    }

    public InappOffer(string productId, SpecialOfferConfig? specialOfferConfig)
    {
        this.productId = productId;
        _specialOfferConfig = specialOfferConfig;
    }

    public string ProductId => productId;

    public string OfferId => _specialOfferConfig?.Id ?? string.Empty;

    public string PurchaseKey => OfferId;

    public SpecialOfferConfig? Config => _specialOfferConfig;

    public void OnPurchaseCompleted(object? product, bool silent)
    {
        var offer = _specialOfferConfig;
        if (offer == null)
            return;
        foreach (var resource in offer.Resources)
        {
            if (resource == null)
                continue;
            // Gems take the shared path because it doubles the player's first purchased gems: 100
            // are added as 200 the first time and as 100 later. Other types are added as
            // configured.
            if (resource.Type == ResourceType.Gems)
                ProductGrants.AddPurchasedGems(resource.Value);
            else
                BalanceNode.AddResource(resource.Value, resource.Type);
            // Records the configured value even when the gems were doubled: 100 here for the 200
            // added.
            AnalyticsNode.AddPurcasedResourseStat(resource.Value, resource.Type);
        }
        foreach (var booster in offer.Boosters)
        {
            if (booster == null)
                continue;
            BoostersNode.AddBooster(booster.Type, booster.Amount);
            AnalyticsNode.AddPurcasedBoostersStat(booster.Amount);
        }
        // The cast to a number lets a value without a matching case reach the default branch,
        // which logs it and lets the loop go on.
        foreach (var reward in offer.UniqueRewards)
            GrantUnique((int)reward);
        // In seconds: InappGems multiplies its hours by 3600 for the same call. Zero or less
        // grants no unlimited lives.
        if (offer.ImmortalTime > 0)
            ImmortalityNode.BecomeImmortal(offer.ImmortalTime);
        ProductGrants.ApplyEarlyPurchaseRule();
        ProductGrants.MarkFirstPurchase();
    }

    private void GrantUnique(int reward)
    {
        switch (reward)
        {
            case DoormanSkinBlackCostume:
                PurchasesNode.PurchaseSkin();
                break;
            case RecomendedUpgrade:
                RaiseRecommendedUpgrade();
                break;
            case ClockPassive:
                // Only the analytics event depends on the behaviour; the passive is unlocked with
                // or without it.
                if (BehaviorsManager.Instance.GetBehavior<ClockBehavior>() is { } clock)
                    AnalyticsManager.Instance?.SendEventClock(clock.Name, clock.Variant, BehaviorMetrics.Payer(), clock.GetConversionState(), "none");
                PassivesNode.UnlockPassive(PassivesType.Clock);
                break;
            case PandaPet:
                if (BehaviorsManager.Instance.GetBehavior<PetGumBehavior>() is { } pet)
                {
                    // Comes before the event, which reports the conversion state.
                    pet.SetConversionState("purch");
                    AnalyticsManager.Instance?.SendEventPetGumTest(pet.Name, pet.Variant, BehaviorMetrics.Payer(), pet.GetConversionState(), "none");
                }
                PetsNode.UnlockPet(PetType.RedPanda);
                break;
            case BubbleGumMachine:
                UpgradesNode.LevelUpUpgrade(ProgressNode.CurrentSelectedLocation, HotelUpgradeType.LocationSpecial, 0);
                // The update is fired only while a session is playing; otherwise the upgrade rises
                // in the profile without this event.
                if (GameSessionController.Instance is { IsPlaying: true })
                    EventsController.Fire(new TargetedEntityUpdate { Type = HotelUpgradeType.LocationSpecial });
                AnalyticsManager.Instance?.SendEventBubbleGumPurchase();
                break;
            // The shoes come with the god look: a player who bought them wears them.
            case DoormanSkinGodCostume:
            case DoormanSkinGodShoes:
                PurchasesNode.PurchaseSkinGod();
                break;
            case ChristmasGraphics:
                PurchasesNode.Purchase\u0421hristmasDecor();
                break;
            default:
                Log.Warning(nameof(InappOffer), "The offer " + OfferId + " holds an unknown unique reward " + reward + "; it is passed over");
                break;
        }
    }

    private void RaiseRecommendedUpgrade()
    {
        var recommendation = UpgradesNode.CheckForRecommendation();
        var hotel = ProgressNode.CurrentSelectedLocation;
        // Without a recommendation, record and definition are null too, so the single test below
        // catches each missing piece before any of their members is read.
        var record = recommendation == null ? null : UpgradesNode.GetDataForUpgrade(hotel, recommendation.upgradeType, recommendation.upgradeNumber);
        var definition = recommendation == null ? null : LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(recommendation.upgradeType, recommendation.upgradeNumber);
        // The next level must stay below the maximum: with a maximum of 5, level 3 passes (4 is
        // below 5) and level 4 is refused. An upgrade still being delivered is refused as well.
        if (recommendation == null || record == null || definition == null || record.isDelivering || record.level + 1 >= definition.GetMaxLevel())
        {
            Log.Warning(nameof(InappOffer), "The offer " + OfferId + "'s recommended upgrade cannot apply; the rest of the offer is granted");
            return;
        }
        UpgradesNode.LevelUpUpgrade(hotel, recommendation.upgradeType, recommendation.upgradeNumber);
    }
}
