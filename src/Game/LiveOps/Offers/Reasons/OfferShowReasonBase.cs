using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// One condition of an offer's formula. It listens to the events that can change it, keeps its value and the one
/// before, and calls its offer back with its kind when the value changes; the formula reads the kept values.
/// A kind reads its parameters and subscribes in its constructor, then calls <see cref="Begin"/>.
/// </summary>
public abstract class OfferShowReasonBase
{
    protected readonly OfferBase _offer;
    private readonly Action<OfferShowReasons> _onChangedAction;
    protected bool _prevValue;
    protected bool _currValue;

    protected OfferShowReasonBase(OfferBase offer, Action<OfferShowReasons> onChangedAction)
    {
        _offer = offer;
        _onChangedAction = onChangedAction;
    }

    public abstract OfferShowReasons Type { get; }

    public bool Value => _currValue;

    public bool IsChanged => _prevValue != _currValue;

    /// <summary>The value as the profile stands now.</summary>
    public abstract bool GetResult();

    /// <summary>Takes the value again without calling the offer back.</summary>
    public virtual bool UpdateResult()
    {
        _prevValue = _currValue;
        _currValue = GetResult();
        return _currValue;
    }

    /// <summary>Takes the value again and calls the offer back when it changed.</summary>
    public virtual void OnEventTriggered()
    {
        UpdateResult();
        if (_prevValue != _currValue)
            _onChangedAction(Type);
    }

    /// <summary>The first value, taken once the kind is set up; no call back.</summary>
    protected void Begin() => UpdateResult();

    /// <summary>The reason of a condition's kind; null for a kind that has none.</summary>
    public static OfferShowReasonBase? Create(OfferBase offer, OfferShowReasonsInfo info, Action<OfferShowReasons> action) => info.Type switch
    {
        OfferShowReasons.WinLevel => new OfferShowReasonWinLevel(offer, action, info),
        OfferShowReasons.LoseLevel => new OfferShowReasonLoseLevel(offer, action, info),
        OfferShowReasons.WinAnyLevel => new OfferShowReasonWinAnyLevel(offer, action),
        OfferShowReasons.LoseAnyLevel => new OfferShowReasonLoseAnyLevel(offer, action),
        OfferShowReasons.ResourceDropTo => new OfferShowReasonResourceDropTo(offer, action, info),
        OfferShowReasons.ResourceGainTo => new OfferShowReasonResourceGainTo(offer, action, info),
        OfferShowReasons.BoosterDropTo => new OfferShowReasonBoosterDropTo(offer, action, info),
        OfferShowReasons.BoosterGainTo => new OfferShowReasonBoosterGainTo(offer, action, info),
        OfferShowReasons.LiveDropTo => new OfferShowReasonLiveDropTo(offer, action, info),
        OfferShowReasons.LiveUpTo => new OfferShowReasonLiveUpTo(offer, action, info),
        OfferShowReasons.CloseUpgradesWithoutBuy => new OfferShowReasonCloseUpgradesWithoutBuy(offer, action),
        OfferShowReasons.AbTestGroupEnabled => new OfferShowReasonAbTestGroupEnabled(offer, action, info),
        OfferShowReasons.OfferTimerEnd => new OfferShowReasonOfferTimerEnd(offer, action, info),
        OfferShowReasons.OfferPurchased => new OfferShowReasonOfferPurchased(offer, action, info),
        OfferShowReasons.ResourceCount => new OfferShowReasonResourceCount(offer, action, info),
        OfferShowReasons.LevelCompletedCount => new OfferShowReasonLevelCompletedCount(offer, action, info),
        OfferShowReasons.OfferShowLevelFrequency => new OfferShowReasonLevelOfferShowLevelFrequency(offer, action, info),
        OfferShowReasons.PurchasedBoosters => new OfferShowReasonPurchasedBoosters(offer, action, info),
        OfferShowReasons.BoosterCount => new OfferShowReasonBoosterCount(offer, action, info),
        OfferShowReasons.NotEnoughUpgrade => new OfferShowReasonNotEnoughUpgrade(offer, action),
        OfferShowReasons.RFMGroup => new OfferShowReasonRFMGroup(offer, action, info),
        OfferShowReasons.OfferShowTimeFrequency => new OfferShowReasonOfferShowTimeFrequency(offer, action, info),
        _ => null,
    };
}
