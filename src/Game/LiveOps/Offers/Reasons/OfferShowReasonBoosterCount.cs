/*
 * Reads the booster count again on each booster change event, whatever type changed, and tests it
 * against the configured sign and border; the base class calls the offer back only when the
 * outcome flips.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.LiveOps;

/// <summary>One booster type's count, or with "All" the current location's boosters together, compared with a border.</summary>
public sealed class OfferShowReasonBoosterCount : OfferShowReasonBase
{
    public const string AllBoosters = "All";

    private readonly BoosterType _boosterType;
    private readonly int _boosterBorder;
    private readonly Func<int, int, bool> _comparison;
    private readonly bool _countAllBoosters;

    public OfferShowReasonBoosterCount(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<BoosterAmountChangedEvent>(this, _ => OnEventTriggered());
        _countAllBoosters = info.Param1?.Trim() == AllBoosters;
        // With "All" the type is only a placeholder, since GetResult then takes the location total
        // and never reads it.
        _boosterType = _countAllBoosters ? BoosterType.None : OfferReasonParams.Type<BoosterType>(info.Param1);
        _comparison = OfferReasonParams.Comparison(info.Param2);
        // An empty border reads as -1, so ">" then holds for a count of 0, while "<" does not.
        _boosterBorder = OfferReasonParams.Number(info.Param3);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.BoosterCount;

    public override bool GetResult()
        => _comparison(_countAllBoosters ? BoostersNode.GetCurrentLocationBoosterCount() : BoostersNode.GetBoosterCount(_boosterType), _boosterBorder);
}
