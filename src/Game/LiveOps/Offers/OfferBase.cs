using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Watches one offer of the configuration: a start formula and an end formula over show reasons. When a start
/// reason changes and the start formula holds, the offer starts (a timed offer gets its timer, a one-time offer
/// waits for the location screen); when an end reason changes and the end formula holds, its timer goes. It
/// shows nothing itself: the location screen and the offer buttons open the windows for what it marked.
/// </summary>
public partial class OfferBase
{
    public readonly string OfferId;
    public readonly string OfferStartFormule;
    public readonly OfferShowReasonsInfo[] OfferStartFormuleParams;
    public readonly string OfferEndFormule;
    public readonly OfferShowReasonsInfo[] OfferEndFormuleParams;
    public List<OfferShowReasonBase> OfferStartFormuleParts = new();
    public List<LogicalOperation> ParsedStartFormuleTurns;
    public List<OfferShowReasonBase> OfferEndFormuleParts = new();
    public List<LogicalOperation> ParsedEndFormuleTurns;
    private OfferShowReasons _reasonsCausedOfferActivate;

    public OfferBase(string offerId, string offerStartFormule, OfferShowReasonsInfo[] offerStartFormuleParams, string offerEndFormule, OfferShowReasonsInfo[] offerEndFormuleParams)
    {
        OfferId = offerId;
        OfferStartFormule = offerStartFormule ?? string.Empty;
        OfferStartFormuleParams = offerStartFormuleParams ?? Array.Empty<OfferShowReasonsInfo>();
        OfferEndFormule = offerEndFormule ?? string.Empty;
        OfferEndFormuleParams = offerEndFormuleParams ?? Array.Empty<OfferShowReasonsInfo>();
        ParsedStartFormuleTurns = new List<LogicalOperation>();
        ParsedEndFormuleTurns = new List<LogicalOperation>();
        Init();
    }

    /// <summary>The kind of the reason whose change last ran the start check.</summary>
    public OfferShowReasons ReasonToShow => _reasonsCausedOfferActivate;

    public bool StartValue => Evaluate(OfferStartFormule, ParsedStartFormuleTurns, OfferStartFormuleParts);

    public bool EndValue => Evaluate(OfferEndFormule, ParsedEndFormuleTurns, OfferEndFormuleParts);

    /// <summary>Builds the reasons and parses both formulas, then checks each formula once.</summary>
    public virtual void Init()
    {
        OfferStartFormuleParts = GenerateReasons(OfferStartFormuleParams, CheckStartOffer);
        ParsedStartFormuleTurns = ConvertFormuleToOperation(OfferStartFormule);
        if (OfferStartFormuleParams.Length > 0)
            CheckStartOffer(OfferStartFormuleParams[0].Type);
        OfferEndFormuleParts = GenerateReasons(OfferEndFormuleParams, CheckEndOffer);
        ParsedEndFormuleTurns = ConvertFormuleToOperation(OfferEndFormule);
        if (OfferEndFormuleParams.Length > 0)
            CheckEndOffer(OfferEndFormuleParams[0].Type);
    }

    /// <summary>One reason per condition in order; a condition of no known kind makes none, so later indices move down.</summary>
    public List<OfferShowReasonBase> GenerateReasons(OfferShowReasonsInfo[] reasonsInfos, Action<OfferShowReasons> action)
    {
        var reasons = new List<OfferShowReasonBase>(reasonsInfos.Length);
        foreach (var info in reasonsInfos)
        {
            if (info != null && OfferShowReasonBase.Create(this, info, action) is { } reason)
                reasons.Add(reason);
        }
        return reasons;
    }

    public void CheckStartOffer(OfferShowReasons reason)
    {
        _reasonsCausedOfferActivate = reason;
        if (StartValue)
            StartOffer();
    }

    public void CheckEndOffer(OfferShowReasons reason)
    {
        if (EndValue)
            EndOffer();
    }

    public void SetReasonToShow(OfferShowReasons reason) => _reasonsCausedOfferActivate = reason;

    /// <summary>
    /// Starts the offer, unless it is on already or was bought: a start again would re-time a running offer to its
    /// full time and show it once more after every change of a reason.
    /// </summary>
    public void StartOffer()
    {
        var config = SpecialOfferConfigManager.Instance?.GetById(OfferId);
        if (config == null)
        {
            Log.Warning(this, "The offer " + OfferId + " is not in the configuration; it does not start");
            return;
        }
        if (IsOn(config) || PurchasesNode.IsOfferPurchased(OfferId))
            return;
        Log.Info(this, "Offer " + OfferId + " starts (" + _reasonsCausedOfferActivate + ")");
        PurchasesNode.SetOfferActivated(OfferId, _reasonsCausedOfferActivate);
        if (config.OfferTime != 0)
        {
            // On equal importance the offer already waiting keeps its place.
            if (PurchasesNode.NewTimerOfferToShow == null || PurchasesNode.NewTimerOfferToShow.offerImportance < config.offerImportance)
                PurchasesNode.NewTimerOfferToShow = config;
            PurchasesNode.EnableOfferForTime(OfferId, config.OfferTime);
            if (config.IsInstantOpen)
                OpenAtOnce(OfferId);
        }
        else
        {
            PurchasesNode.OneTimeOfferToShow = config;
        }
        var variant = ChoosePriceVariant(config, AnalyticsNode.GetRGroup(), AnalyticsNode.GetMGroup());
        var product = variant == null ? null : PurchasesManager.Get(variant.InappId);
        OfferAnalytics.Open(config, product);
        BehaviorsManager.Instance.GetBehavior<WhaleOfferBehavior>()?.CheckAnalyticsSendShow(OfferId);
        CheckForOfferEvent(OfferId);
    }

    /// <summary>The end formula held: the offer's timer goes.</summary>
    public void EndOffer()
    {
        if (PurchasesNode.GetOfferTimerInfo(OfferId) != null)
            Log.Info(this, "Offer " + OfferId + " ends");
        PurchasesNode.DisableOffer(OfferId);
    }

    /// <summary>The price variant for these paying groups: the first that matches, else the first of all.</summary>
    public static OfferByRFMInfo? ChoosePriceVariant(SpecialOfferConfig config, RGroup r, MGroup m)
    {
        foreach (var variant in config.RFMPriceVariants)
        {
            if (variant != null && variant.RGroup == r && variant.MGroup == m)
                return variant;
        }
        return config.RFMPriceVariants.Length > 0 ? config.RFMPriceVariants[0] : null;
    }

    /// <summary>The A/B offer tests' show reports: the first test that applies reports.</summary>
    public static void CheckForOfferEvent(string offerId)
    {
        var behaviors = BehaviorsManager.Instance;
        var analytics = Platform.AnalyticsManager.Instance;
        if (behaviors.GetBehavior<SkinOfferBehavior>() is { } skin && Qualifies(skin))
        {
            analytics?.SendEventOfferSkin(skin.Variant, skin.Source, "show", PurchasesNode.OneTimeOfferToShow?.Id ?? string.Empty, "none");
            return;
        }
        if (behaviors.GetBehavior<PetGumBehavior>() is { } pet && Qualifies(pet)
            && pet.CurrentVariant is PetGumBehavior.GroupType.B_pwall or PetGumBehavior.GroupType.C_norm
            && offerId is PetGumBehavior.PetOfferId or PetGumBehavior.PetOfferIdDiscount)
        {
            pet.SetConversionState("show");
            analytics?.SendEventPetGumTest(pet.Name, pet.Variant, BehaviorMetrics.Payer(), "show", "none");
            return;
        }
        if (behaviors.GetBehavior<ClockBehavior>() is { } clock && Qualifies(clock)
            && offerId is ClockBehavior.PassiveOfferId or ClockBehavior.PassiveOfferIdDiscount)
        {
            clock.SetConversionState("show");
            analytics?.SendEventClock(clock.Name, clock.Variant, BehaviorMetrics.Payer(), "show", "none");
        }
    }

    private static bool Qualifies<T>(GameBehavior<T> behavior) where T : struct, Enum
        => behavior.AnalyticsEnabled && behavior.IsTesting && behavior.Enabled;

    private bool IsOn(SpecialOfferConfig config)
        => config.OfferTime != 0 ? PurchasesNode.GetOfferTimerInfo(OfferId) != null : PurchasesNode.OneTimeOfferToShow?.Id == OfferId;

    // The window opens now only over the location screen with a store to sell through; otherwise the offer
    // waits for the location screen's chain.
    private static void OpenAtOnce(string offerId)
    {
        if (MenuUIController.Instance is { IsShown: true } menu && PurchasesManager.IsInitialized)
            menu.OnOffersButtonClicked(offerId);
    }
}
