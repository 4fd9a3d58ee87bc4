/*
 * Matches one exact point in the player's progress, a passed-level total together with a loss
 * count, and reads both from the profile again on each give-up event.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.LiveOps;

/// <summary>True when the level after the configured number of passed levels was lost the configured number of times.</summary>
public sealed class OfferShowReasonLoseLevel : OfferShowReasonBase
{
    private readonly int _choosedLevel;
    private readonly int _loseTimes;

    public OfferShowReasonLoseLevel(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<GameGiveup>(this, _ => OnEventTriggered());
        _choosedLevel = OfferReasonParams.Number(info.Param1, 0);
        // Left empty, the parameters mean no level passed yet and a single loss.
        _loseTimes = OfferReasonParams.Number(info.Param2, 1);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.LoseLevel;

    /// <summary>
    /// Both tests are for equality: with 2 configured losses the value is true at the second loss
    /// and false again at the third.
    /// </summary>
    public override bool GetResult() => ProgressNode.TotalLevelsPassed == _choosedLevel && AnalyticsNode.Data.CurrentLevelLostTimes == _loseTimes;
}
