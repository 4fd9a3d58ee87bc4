/*
 * Measures how many levels were passed since a named offer was last shown and tests that distance
 * against a border. The value is taken at construction and on each completed level, so an
 * activation by itself does not refresh it.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.LiveOps;

/// <summary>The levels passed since the named offer was last activated, compared with a border; true when it never was.</summary>
public sealed class OfferShowReasonLevelOfferShowLevelFrequency : OfferShowReasonBase
{
    private readonly string _offerId;
    private readonly int _levelBorder;
    private readonly Func<int, int, bool> _comparison;

    public OfferShowReasonLevelOfferShowLevelFrequency(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<LevelCompletedEvent>(this, _ => OnEventTriggered());
        _offerId = info.Param1 ?? string.Empty;
        _comparison = OfferReasonParams.Comparison(info.Param2);
        _levelBorder = OfferReasonParams.Number(info.Param3);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.OfferShowLevelFrequency;

    public override bool GetResult()
    {
        if (PurchasesNode.GetOfferActivatedTime(_offerId) == null)
            return true;
        // The distance is today's total less the level stored for the offer: 12 passed and 9
        // stored give 3, which meets ">=" 3 but not ">" 3.
        return _comparison(ProgressNode.TotalLevelsPassed - PurchasesNode.GetOfferShowlevel(_offerId), _levelBorder);
    }
}
