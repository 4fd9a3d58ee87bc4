/*
 * Tests a gold or gem balance against a border and refreshes on that balance's own change event.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>Gold or gems compared with a border; any other resource counts as 0.</summary>
public sealed class OfferShowReasonResourceCount : OfferShowReasonBase
{
    private readonly ResourceType _resourceType;
    private readonly int _resourceBorder;
    private readonly Func<int, int, bool> _comparison;

    public OfferShowReasonResourceCount(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        _resourceType = OfferReasonParams.Type<ResourceType>(info.Param1);
        // The type must be read first, because it decides which event is subscribed. Any other
        // resource gets no subscription, so its value stays as first taken: 0 against "<" 5
        // remains true.
        OfferReasonEvents.SubscribeResource(this, _resourceType, OnEventTriggered);
        _comparison = OfferReasonParams.Comparison(info.Param2);
        _resourceBorder = OfferReasonParams.Number(info.Param3);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.ResourceCount;

    public override bool GetResult() => _comparison(OfferReasonParams.ResourceAmount(_resourceType), _resourceBorder);
}
