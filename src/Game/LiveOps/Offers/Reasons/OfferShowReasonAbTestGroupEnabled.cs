using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.LiveOps;

/// <summary>True while the named A/B test runs, is switched on and puts the player in the named variant.</summary>
public sealed class OfferShowReasonAbTestGroupEnabled : OfferShowReasonBase
{
    private readonly string _neededVariant;
    private readonly IGameBehavior? _gameBehavior;

    public OfferShowReasonAbTestGroupEnabled(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        // The tests settle once per start; the value is taken again then, with no call back.
        EventsController.Subscribe<BehaviorsInitializedEvent>(this, _ => UpdateResult());
        _neededVariant = info.Param2 ?? string.Empty;
        _gameBehavior = BehaviorsManager.Instance.GetBehavior(info.Param1 ?? string.Empty);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.AbTestGroupEnabled;

    public override bool GetResult() => _gameBehavior is { IsTesting: true, Enabled: true } behavior && behavior.Variant == _neededVariant;
}
