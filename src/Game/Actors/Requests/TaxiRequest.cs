using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Island;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A leaving guest waits at the taxi terminal for staff to call a car; the terminal's upgrade gives it patience
/// and pay, and the guest waves goodbye when it pays.
/// </summary>
public class TaxiRequest : GuestBehavioralRequest
{
    public const string TaxiTerminal = "TaxiTerminal";
    public const string WalkHappy = "WalkHappy";

    [NotCopied] public TaxiCallStation? _taxiStation;

    public override PlayableEntity? PlayableEntity => _taxiStation;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        _taxiStation = PathPoint.FindPoint(TaxiTerminal)?.GetComponent<TaxiCallStation>();
        CalculatePatienceBonus();
        CalculateGoldBonus();
    }

    public override void CalculatePatienceBonus()
        => patienceBonus = _taxiStation?.upgradeController?.serviceUpgradeLevel?.patienceBonusSeconds ?? 0f;

    public override void CalculateGoldBonus()
        => goldBonus = RequestUpgradeLevels.Service(HotelUpgradeType.TaxiStation)?.serviceGoldValue ?? 0;

    public override RequestBonus GetRequestBonuses()
    {
        person?.PlayEmote(Personality.Emotion.GoodBye);
        return base.GetRequestBonuses();
    }

    public override void OnEnd() => person?.animator?.SetBool(WalkHappy, false);
}
