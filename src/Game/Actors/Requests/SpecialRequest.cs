/*
 * Runs a guest service against a single deadline, PerfectEnd. InitBehavior looks up the station,
 * writes the named path points into the tree and, for a dispensing service, subscribes to the
 * guest's item use event. Update then advances performingTime until the request expires, and
 * GetRequestBonuses compares that same clock with PerfectEnd to decide the pay. An item arriving
 * through OnItemReceived is kept in _dispensedItem until OnEnd spends it and drops the
 * subscription.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A special timed service: its clock has only the perfect window and runs on regardless of pauses and
/// boosters; served in time it pays the service's full value, otherwise it expires. It may hand the guest an item.
/// </summary>
public class SpecialRequest : GuestBehavioralRequest
{
    public HotelUpgradeType requestTypeUpgradeLink;
    public bool isGivingLike;
    public string PlayableEntityPathpointName = string.Empty;
    public RequestBubbleView.CustomBubble customBubbleType;
    public bool isDispensingItem;
    public string pathpointParameter_1 = string.Empty;
    public string pathpointParameter_2 = string.Empty;
    [NotCopied] public PlayableEntity? _playEntity;
    [NotCopied] public Item? _dispensedItem;
    [NotCopied] private Action<ItemSpecifier, Item?, Transform?>? _onItemUsed;
    [NotCopied] private ItemUserCustom? _listened;

    // The handler is made with the request (ahead, from the level's stock), not when the order starts.
    public SpecialRequest()
    {
        _onItemUsed = OnItemReceived;
    }

    public override PlayableEntity? PlayableEntity => _playEntity;

    private float PerfectEnd => GetTimeWithAllBonusesAplied(Speed.Perfect);

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, overrideEmployee);
        _playEntity = string.IsNullOrEmpty(PlayableEntityPathpointName) ? null : PathPoint.FindPoint(PlayableEntityPathpointName)?.GetComponent<PlayableEntity>();
        BindParameter(behavior, pathpointParameter_1);
        BindParameter(behavior, pathpointParameter_2);
        if (isDispensingItem && GuestAtDoor.ItemUserOf(person) is { } user)
        {
            // Any earlier subscription is dropped first, so a repeated InitBehavior doesn't leave
            // the handler attached twice or attached to a former guest's item user.
            StopListening();
            _onItemUsed ??= OnItemReceived;
            user.onItemUsed += _onItemUsed;
            // The item user is remembered because OnEnd must unsubscribe from this very object,
            // without looking it up through the person again.
            _listened = user;
        }
    }

    // The tree variable is named after the path point it holds.
    private static void BindParameter(BehaviourTree behavior, string name)
    {
        if (!string.IsNullOrEmpty(name))
            behavior.SetVariableValue(name, TargetRequestLinks.PointObject(name));
    }

    public override void Update(float dt)
    {
        // Time counts only while the request is Available, and an unlimited request never ages or
        // expires here.
        if (CurrentState != State.Available || requestSetup.unlimited)
            return;
        performingTime += dt;
        var end = PerfectEnd;
        if (performingTime > end)
        {
            CurrentState = State.Expired;
            return;
        }
        CurrentSpeed = Speed.Perfect;
        // The warning covers the last decayWarningTime of the window: with an end of 20 and a
        // warning time of 5 it starts at 15.
        if (performingTime + decayWarningTime >= end)
            DecayWarning = true;
    }

    public override float GetRemainingTime() => PerfectEnd - performingTime;

    public override RequestBonus GetRequestBonuses()
    {
        CalculateGoldBonus();
        var bonus = RequestStock.TakeBonus();
        if (performingTime < PerfectEnd)
        {
            bonus.goldBonus = goldBonus;
            bonus.likeBonus = isGivingLike ? 1 : 0;
        }
        // The guest's multiplier applies to whatever gold the bonus holds by now, so it has to
        // come after the service value is written in.
        if (guest != null)
            bonus.goldBonus *= guest.GoldMultiplier;
        return bonus;
    }

    /// <summary>
    /// The value is read from the linked upgrade's service level at each call; with no level found
    /// the gold is 0.
    /// </summary>
    public override void CalculateGoldBonus()
        => goldBonus = RequestUpgradeLevels.Service(requestTypeUpgradeLink)?.serviceGoldValue ?? 0;

    public virtual void OnItemReceived(ItemSpecifier itemReceived, Item? item, Transform? employeePosition)
    {
        // Without an item, a guest or a place to hold it nothing is stored, so OnEnd has nothing
        // to spend.
        if (item == null || guest?.obtainedItemPosition == null)
            return;
        if (employeePosition != null)
            GuestAtDoor.FaceEmployee(guest, employeePosition);
        _dispensedItem = item;
        CalculateGoldBonus();
        GuestAtDoor.Hold(item, guest.obtainedItemPosition);
    }

    public override void OnEnd()
    {
        if (!isDispensingItem)
            return;
        StopListening();
        if (_dispensedItem != null)
        {
            // The reference is cleared after spending, so a second OnEnd can't spend the same item
            // again.
            _dispensedItem.Spend();
            _dispensedItem = null;
        }
    }

    private void StopListening()
    {
        if (_listened != null && _onItemUsed != null)
            _listened.onItemUsed -= _onItemUsed;
        _listened = null;
    }
}
