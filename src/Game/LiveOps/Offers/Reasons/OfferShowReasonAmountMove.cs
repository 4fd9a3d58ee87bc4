namespace Innkeep.Game.LiveOps;

/// <summary>
/// A drop or gain to a border: true only right after the amount moved the configured way and is still on the
/// near side of the border (a drop at or above it, a gain at or below it). Any event that does not move the
/// amount clears it.
/// </summary>
public abstract class OfferShowReasonAmountMove : OfferShowReasonBase
{
    private readonly bool _isDrop;
    private int _prevAmount;
    private bool _isEnabledDrop;

    protected OfferShowReasonAmountMove(OfferBase offer, Action<OfferShowReasons> action, bool isDrop, int border) : base(offer, action)
    {
        _isDrop = isDrop;
        Border = border;
    }

    protected int Border { get; }

    /// <summary>The amount as the profile holds it now.</summary>
    protected abstract int ReadAmount();

    /// <summary>The last amount seen is taken at construction, so the first event compares against the start.</summary>
    protected void BeginMove()
    {
        _prevAmount = ReadAmount();
        Begin();
    }

    protected void OnAmountEvent()
    {
        var amount = ReadAmount();
        _isEnabledDrop = _isDrop ? amount < _prevAmount : amount > _prevAmount;
        _prevAmount = amount;
        OnEventTriggered();
    }

    public override bool GetResult()
    {
        if (!_isEnabledDrop)
            return false;
        var amount = ReadAmount();
        return _isDrop ? amount >= Border : amount <= Border;
    }
}
