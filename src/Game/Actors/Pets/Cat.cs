/*
 * Runs the cat's ability from choosing a guest to freezing its requests. FindTarget looks for a
 * room, ApproveTarget checks the guest and remembers it, GoToTarget hands the place to the tree,
 * and UseAbility starts the Freeze routine and listens for request state changes. Routine and
 * listener work together through shared fields: isAbilityInProcess keeps the routine going, and
 * _isWaitingForRequest holds it between two requests until the listener clears it.
 * CancelPetAbility lifts the freeze early and, when nothing is left to do, stops the routine as
 * well.
 */
using System.Collections;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors;

/// <summary>
/// The cat sits with a guest in a room and freezes the patience of that guest's item requests, one after
/// another, up to its quota per use.
/// </summary>
public class Cat : Pet
{
    public const float SearchSeconds = 0.5f;
    public const float RequestPollSeconds = 0.1f;

    /// <summary>Set on the template to keep the cat from looking for guests.</summary>
    public bool TestLockTargetSearching;

    /// <summary>
    /// Replaced in Awake once the freeze length is known.
    /// </summary>
    [NotCopied] private WaitSeconds _abilityProcessTime = new(0f);
    [NotCopied] private readonly WaitSeconds _requestWaitDelay = new(RequestPollSeconds);
    [NotCopied] private Transform? _transformNearTarget;
    [NotCopied] private Guest? _currentTargetGuest;
    /// <summary>
    /// The quota per use; it stays 0 when the pet has no level data.
    /// </summary>
    private int _requestsToFreeze;
    private int _requestsFrozenCount;
    private bool _isWaitingForRequest;
    /// <summary>
    /// Keeps subscribing and unsubscribing in step, so the listener is registered at most once.
    /// </summary>
    private bool _isListening;
    private float _freezeSeconds;
    /// <summary>
    /// Made once in Awake, so subscribing and unsubscribing hand over the same delegate.
    /// </summary>
    [NotCopied] private Action<Request.StateUpdateStruct>? _stateListener;

    public Guest? CurrentTargetGuest => _currentTargetGuest;

    public int RequestsFrozenCount => _requestsFrozenCount;

    public bool IsWaitingForRequest => _isWaitingForRequest;

    protected override void Awake()
    {
        // Set before the base Awake, so the delay is in place by the time that runs.
        searchLogicDelay = SearchSeconds;
        base.Awake();
        _stateListener = OnRequestStateChanged;
        if (Level is { } level)
        {
            _freezeSeconds = level.petAbilityParameter;
            // The cast drops the fraction, so 2.9 gives a quota of 2.
            _requestsToFreeze = (int)level.petAbilityParameter_2;
        }
        _abilityProcessTime = new WaitSeconds(_freezeSeconds);
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    /// <summary>
    /// Listening ends before the base start and the clearing of the target, so request changes no
    /// longer reach the cat while its state is being reset.
    /// </summary>
    public override void OnGameStart(GameStartEvent e)
    {
        ShowTimer(false);
        StopListening();
        base.OnGameStart(e);
        _isWaitingForRequest = false;
        _requestsFrozenCount = 0;
        currentCdProgress = 0f;
        _currentTargetGuest = null;
        ResetAnimation();
    }

    public override void ResetAnimation()
    {
        // Pending triggers are cleared first, so that neither can pull the animator out of sleep
        // once that trigger is set.
        animator?.ResetTrigger(TreeNames.ResetTrigger);
        animator?.ResetTrigger(PetTreeNames.SleepOff);
        animator?.SetTrigger(PetTreeNames.Sleep);
    }

    /// <summary>The first room whose guest still has requests to come and is not waiting on one right now.</summary>
    public override IEnumerator? FindTarget() => SearchRooms(IsWorthSearching, IsSearchLocked);

    /// <summary>
    /// A guest with no current request at all is passed over too, since the pattern fails on null.
    /// </summary>
    private static bool IsWorthSearching(Guest guest) => guest.requestsCount != 0 && guest.request is { CurrentState: not Request.State.Available };

    private bool IsSearchLocked() => TestLockTargetSearching;

    /// <summary>
    /// Only a guest asking for items is worth sitting with; one whose item request is already over must have
    /// at least two more to come.
    /// </summary>
    public override void ApproveTarget()
    {
        // The guest is examined again because the search doesn't look at the kind of request, and
        // things may have changed since. An expired item request with a count of 1 is refused and
        // with 2 accepted; one still open passes whatever the count.
        var room = currentTarget.IsAlive() ? currentTarget.GetComponent<GuestRoom>() : null;
        var guest = room?.CurrentGuest;
        var request = guest.IsAlive() ? guest.request : null;
        isLegitTarget = room != null && request != null && PetTargets.IsItemRequest(request)
            && (request.CurrentState is not (Request.State.Expired or Request.State.Finished) || guest!.requestsCount >= 2);
        if (isLegitTarget)
        {
            _currentTargetGuest = guest;
            _transformNearTarget = PetTargets.PlaceNear(room!);
            return;
        }
        // A refused target is dropped before the search starts over, so nothing keeps pointing at
        // the old room.
        currentTarget = null;
        StartSearchingTarget();
    }

    /// <summary>
    /// Relies on ApproveTarget having set the guest and the place beside it.
    /// </summary>
    public override void GoToTarget()
    {
        LogicBehavior?.SetValue(PetTreeNames.AbilityTargetObject, currentTarget);
        LogicBehavior?.SetValue(PetTreeNames.AbilityTargetTransform, _transformNearTarget);
        HoldGuest(_currentTargetGuest);
    }

    public override void UseAbility()
    {
        _requestsFrozenCount = 0;
        isSpellReady = false;
        // Must be set before the routine starts, as Freeze leaves its loop as soon as this is
        // false.
        isAbilityInProcess = true;
        StopOwnRoutine(ref abilityProcessRoutine);
        abilityProcessRoutine = StartOwnRoutine(PetAbilityProcess());
        ReleaseHeldGuest();
        if (!_isListening && _stateListener != null)
        {
            EventsController.Subscribe(this, _stateListener);
            _isListening = true;
        }
    }

    public override IEnumerator? PetAbilityProcess() => Freeze();

    private IEnumerator Freeze()
    {
        while (isAbilityInProcess)
        {
            // Polls every 0.1 seconds until the guest's current request is available; having no
            // request counts as not available.
            while (isAbilityInProcess && CurrentRequest() is not { CurrentState: Request.State.Available })
            {
                // A guest who left the room or the hotel has nothing more for the cat to freeze.
                if (!IsTargetStaying())
                {
                    isAbilityInProcess = false;
                    break;
                }
                yield return _requestWaitDelay;
            }
            if (!isAbilityInProcess)
                break;
            // Can't be null here: the loop above ends with the ability still in process only when
            // an available request was found.
            var request = CurrentRequest()!;
            Log.Info(this, "The cat holds a request of " + _currentTargetGuest!.Name + " still");
            EventsController.Fire(new PetAbilityUseEvent(true, PetType.Cat, _currentTargetGuest));
            request.ApplySpecialFreeze(true, _freezeSeconds);
            _requestsFrozenCount++;
            // Lasts as long as the freeze just applied, both being built from _freezeSeconds.
            yield return _abilityProcessTime;
            // The guest may have gone during the wait; then there is no request to release and no
            // end to announce.
            if (_currentTargetGuest.IsAlive())
            {
                CurrentRequest()?.ApplySpecialFreeze(false, 0f);
                EventsController.Fire(new PetAbilityUseEvent(false, PetType.Cat, _currentTargetGuest));
            }
            // With a quota of 2, the first freeze brings the count to 1 and the cat waits for
            // another request if more than one remains; the second brings it to 2 and ends the
            // ability.
            if (_requestsFrozenCount < _requestsToFreeze && RemainingRequests() > 1)
            {
                _isWaitingForRequest = true;
                // OnRequestStateChanged clears the flag when a request of this guest becomes
                // available; checking the ability flag as well lets the wait end when the ability
                // does.
                while (_isWaitingForRequest && isAbilityInProcess)
                    yield return null;
            }
            else
            {
                isAbilityInProcess = false;
            }
        }
        StopListening();
        // Forgets the finished routine, so a later stop has nothing old to act on.
        abilityProcessRoutine = null;
    }

    // A request served, expired or taken over ends the freeze on it; the next one that comes up is frozen.
    private void OnRequestStateChanged(Request.StateUpdateStruct change)
    {
        // Changes are announced for every person's requests, so those of other guests are filtered
        // out by reference.
        if (_currentTargetGuest == null || !ReferenceEquals(change.request.person, _currentTargetGuest))
            return;
        if (change.request.CurrentState == Request.State.Available)
        {
            if (_isWaitingForRequest)
                _isWaitingForRequest = false;
            return;
        }
        CancelPetAbility();
    }

    /// <summary>
    /// Unfreezes the target's current request. With the quota used up or no more requests to come, the
    /// ability ends here too.
    /// </summary>
    public override void CancelPetAbility()
    {
        // The reverse of the condition under which Freeze goes on to another request. While quota
        // and requests remain, the routine is left running and only the current freeze is lifted.
        if (_requestsFrozenCount >= _requestsToFreeze || RemainingRequests() <= 1)
        {
            StopOwnRoutine(ref abilityProcessRoutine);
            isAbilityInProcess = false;
            _isWaitingForRequest = false;
            StopListening();
        }
        if (currentTarget != null && _currentTargetGuest.IsAlive())
        {
            CurrentRequest()?.ApplySpecialFreeze(false, 0f);
            EventsController.Fire(new PetAbilityUseEvent(false, PetType.Cat, _currentTargetGuest));
        }
    }

    /// <summary>
    /// All three must hold: the guest is alive, hasn't gone and still has a room.
    /// </summary>
    private bool IsTargetStaying() => _currentTargetGuest.IsAlive() && !_currentTargetGuest.IsGone && _currentTargetGuest.GuestRoom != null;

    private Request? CurrentRequest() => _currentTargetGuest.IsAlive() ? _currentTargetGuest.request : null;

    /// <summary>
    /// A guest that is no longer alive counts as 0, which makes both Freeze and CancelPetAbility
    /// treat the work as finished.
    /// </summary>
    private int RemainingRequests() => _currentTargetGuest.IsAlive() ? _currentTargetGuest.requestsCount : 0;

    /// <summary>
    /// May be called at any time and repeatedly; without an active subscription it does nothing.
    /// </summary>
    private void StopListening()
    {
        if (!_isListening || _stateListener == null)
            return;
        EventsController.Unsubscribe(_stateListener);
        _isListening = false;
    }
}
