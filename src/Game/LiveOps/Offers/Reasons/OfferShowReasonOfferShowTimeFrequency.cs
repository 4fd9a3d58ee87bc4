/*
 * Limits how often an offer may show by testing the time since a named offer's activation against
 * a border. Time passing raises no event of its own, so a timer task is armed for the moment the
 * border is crossed, and its event makes the reason read the clock again. Readiness of the named
 * offer also refreshes the value and arms the timer.
 */
using System.Globalization;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The whole seconds since the named offer was last activated, compared with a border; true when it never was.
/// A cooldown timer ("{offer id}_{border}", shared by every reason alike) falls due a second past the border
/// and refreshes the value then.
/// </summary>
public sealed class OfferShowReasonOfferShowTimeFrequency : OfferShowReasonBase
{
    private readonly string _offerId;
    private readonly int _timeBorder;
    private readonly Func<int, int, bool> _comparison;
    private readonly string _timerId;

    public OfferShowReasonOfferShowTimeFrequency(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<OfferReadyEvent>(this, OnReady);
        EventsController.Subscribe<OfferReasonCooldownEvent>(this, OnCooldown);
        _offerId = info.Param1 ?? string.Empty;
        _comparison = OfferReasonParams.Comparison(info.Param2);
        _timeBorder = OfferReasonParams.Number(info.Param3);
        // The sign is not part of the id, so reasons with the same offer and border but different
        // signs share one timer and all hear its event.
        _timerId = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _offerId, _timeBorder);
        Begin();
        // Covers an activation already stored in the profile, for which no ready event may come.
        ArmCooldown();
    }

    public override OfferShowReasons Type => OfferShowReasons.OfferShowTimeFrequency;

    public string TimerId => _timerId;

    public override bool GetResult()
    {
        var activated = PurchasesNode.GetOfferActivatedTime(_offerId);
        if (activated == null)
            return true;
        // The cast drops the fraction: 60.9 seconds count as 60, which does not yet meet ">" 60.
        return _comparison((int)(TimeHelper.Now - activated.Value).TotalSeconds, _timeBorder);
    }

    private void OnReady(OfferReadyEvent e)
    {
        if (e.OfferId != _offerId || !e.IsReady)
            return;
        OnEventTriggered();
        ArmCooldown();
    }

    private void OnCooldown(OfferReasonCooldownEvent e)
    {
        if (e.TimerId == _timerId)
            OnEventTriggered();
    }

    private void ArmCooldown()
    {
        var activated = PurchasesNode.GetOfferActivatedTime(_offerId);
        var timers = TimersManager.Instance;
        // A task already running under this id is kept with its due time, so reasons sharing it do
        // not create it twice.
        if (activated == null || timers == null || timers.GetTimerTask(_timerId) != null)
            return;
        var timerId = _timerId;
        // With border 60 the task falls due 61 seconds after activation, the first whole second at
        // which ">" 60 holds. The callback captures only the id string, not this reason.
        timers.CreateTimerTask(timerId, TimeHelper.Now, activated.Value.AddSeconds(_timeBorder + 1), () => EventsController.Fire(new OfferReasonCooldownEvent { TimerId = timerId }));
    }
}
