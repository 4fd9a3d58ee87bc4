/*
 * Tests the total of passed levels against a configured sign and border, once at construction and
 * again on each completed level, calling the offer back only when the outcome flips.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.LiveOps;

/// <summary>The levels passed compared with a border.</summary>
public sealed class OfferShowReasonLevelCompletedCount : OfferShowReasonBase
{
    private readonly int _levelBorder;
    private readonly Func<int, int, bool> _comparison;

    public OfferShowReasonLevelCompletedCount(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<LevelCompletedEvent>(this, _ => OnEventTriggered());
        _comparison = OfferReasonParams.Comparison(info.Param1);
        // An empty border becomes -1, so a total of 0 already satisfies ">" or ">=". An unknown
        // sign in Param1 keeps the result false whatever the border.
        _levelBorder = OfferReasonParams.Number(info.Param2);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.LevelCompletedCount;

    public override bool GetResult() => _comparison(ProgressNode.TotalLevelsPassed, _levelBorder);
}
