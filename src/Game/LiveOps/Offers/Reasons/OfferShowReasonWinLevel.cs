/*
 * A completed level calls the base class's OnEventTriggered, while the result compares the
 * profile's total of levels passed with the number read from the offer's Param1.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.LiveOps;

/// <summary>True right after the win that makes the levels passed the configured number.</summary>
public sealed class OfferShowReasonWinLevel : OfferShowReasonBase
{
    private readonly int _choosedLevel;

    public OfferShowReasonWinLevel(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<LevelCompletedEvent>(this, _ => OnEventTriggered());
        _choosedLevel = OfferReasonParams.Number(info.Param1, 0);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.WinLevel;

    /// <summary>
    /// Equal, not at least: with 10 configured, a total of 10 gives true and 11 gives false.
    /// </summary>
    public override bool GetResult() => ProgressNode.TotalLevelsPassed == _choosedLevel;
}
