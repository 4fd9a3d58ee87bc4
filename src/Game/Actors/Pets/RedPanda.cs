using System.Collections;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors;

/// <summary>
/// The red panda waits by an occupied room and cleans it once the guest has left, keeping the staff off that
/// room's cleaning meanwhile.
/// </summary>
public class RedPanda : Pet
{
    public const float SearchSeconds = 1f;

    /// <summary>Set on the template to keep the panda from looking for rooms.</summary>
    public bool TestLockTargetSearching;

    /// <summary>The panda's own sparkle, for a room that has no cleaning effect of its own.</summary>
    public SceneObject? cleaningEffect;

    [NotCopied] private readonly WaitSeconds _leaveCheck = new(SearchSeconds);
    [NotCopied] private Transform? _transformNearTarget;
    [NotCopied] private GuestRoom? _currentTargetRoom;
    [NotCopied] private GuestRoom? _lockedRoom;
    private float _petCleanTime;
    private bool _isBaseCleanTarget;
    [NotCopied] private RoutineHandle? _baseCleaningSimulationRoutine;

    public GuestRoom? CurrentTargetRoom => _currentTargetRoom;

    /// <summary>The room is cleaned through the station on its dirty marker, not by hiding the marker.</summary>
    public bool IsBaseCleanTarget => _isBaseCleanTarget;

    public bool IsBaseCleaningSimulationRunning => IsRunning(_baseCleaningSimulationRoutine);

    protected override void Awake()
    {
        searchLogicDelay = SearchSeconds;
        base.Awake();
        if (Level is { } level)
            _petCleanTime = level.petAbilityParameter;
    }

    protected override void OnDestroy()
    {
        ClearTargetAfterAbility();
        base.OnDestroy();
    }

    public override void OnGameStart(GameStartEvent e)
    {
        ShowTimer(false);
        base.OnGameStart(e);
        StopOwnRoutine(ref _baseCleaningSimulationRoutine);
        currentCdProgress = 0f;
        // The rooms were reset for the new level, so a lock left by the last one goes with them.
        ClearTargetAfterAbility();
        _currentTargetRoom = null;
    }

    public override void StartAbilityCooldown()
    {
        base.StartAbilityCooldown();
        animator?.ResetTrigger(TreeNames.OperatingOff);
    }

    public override float GetSpecialOperationTime() => _petCleanTime;

    public override PlayableEntity? GetCurrentEntityTarget()
        => _currentTargetRoom.IsAlive() ? _currentTargetRoom.dirtyRoomUser?.GetComponent<PlayableEntity>() : null;

    /// <summary>The first room with a guest who is not waiting on a request right now.</summary>
    public override IEnumerator? FindTarget() => SearchRooms(IsWorthSearching, IsSearchLocked);

    private static bool IsWorthSearching(Guest guest) => guest.request is { CurrentState: not Request.State.Available };

    private bool IsSearchLocked() => TestLockTargetSearching;

    public override void ApproveTarget()
    {
        var room = currentTarget.IsAlive() ? currentTarget.GetComponent<GuestRoom>() : null;
        isLegitTarget = room != null;
        if (room == null)
        {
            currentTarget = null;
            StartSearchingTarget();
            return;
        }
        _currentTargetRoom = room;
        _transformNearTarget = PetTargets.PlaceNear(room);
        _isBaseCleanTarget = PetTargets.IsItemUser(room.dirtyRoomUser?.GetComponent<PlayableEntity>());
    }

    public override void GoToTarget()
    {
        var room = _currentTargetRoom;
        LogicBehavior?.SetValue(PetTreeNames.AbilityTargetObject, currentTarget);
        LogicBehavior?.SetValue(PetTreeNames.AbilityTargetTransform, _transformNearTarget);
        LogicBehavior?.SetValue(PetTreeNames.RoomTargetTransform, room?.dirtyRoomUser?.Transform);
        if (room == null)
            return;
        room.LockRoomCleanByPet(true);
        _lockedRoom = room;
        HoldGuest(room.CurrentGuest);
    }

    public override void UseAbility()
    {
        isSpellReady = false;
        isAbilityInProcess = true;
        StopOwnRoutine(ref abilityProcessRoutine);
        abilityProcessRoutine = StartOwnRoutine(PetAbilityProcess());
    }

    public override IEnumerator? PetAbilityProcess() => WaitForGuestToLeave();

    // The panda stays until the guest has gone, however long that takes.
    private IEnumerator WaitForGuestToLeave()
    {
        ReleaseHeldGuest();
        while (_currentTargetRoom.IsAlive() && _currentTargetRoom.CurrentGuest != null)
            yield return _leaveCheck;
        isAbilityInProcess = false;
        abilityProcessRoutine = null;
    }

    /// <summary>Cleans the room by itself: the room's own timer fills, and the dirty marker goes at the end.</summary>
    public void SimulateBaseCleaning()
    {
        StopOwnRoutine(ref _baseCleaningSimulationRoutine);
        _baseCleaningSimulationRoutine = StartOwnRoutine(BaseCleaning());
    }

    private IEnumerator BaseCleaning()
    {
        var room = _currentTargetRoom;
        var time = _petCleanTime;
        Log.Info(this, "The red panda cleans " + (room.IsAlive() ? room.Name : "a room"));
        // A room without a dial or effect of its own shows the cleaning on the panda.
        var timer = room.IsAlive() && room.extraPerformTimer != null ? room.extraPerformTimer : coolDownTimer;
        var effect = room.IsAlive() && room.pandaCleaningEffect != null ? room.pandaCleaningEffect : cleaningEffect;
        if (time > 0f && timer != null)
        {
            timer.SceneObject.SetActive(true);
            timer.ResetTimer();
        }
        animator?.ResetTrigger(TreeNames.OperatingOff);
        animator?.SetTrigger(PetTreeNames.Operating);
        effect?.SetActive(true);
        var left = time;
        while (left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
            timer?.SetTimerFill((time - left) / time);
        }
        animator?.SetTrigger(TreeNames.OperatingOff);
        effect?.SetActive(false);
        if (room.IsAlive())
            room.MakeDirty(false);
        timer?.SceneObject.SetActive(false);
        _baseCleaningSimulationRoutine = null;
    }

    /// <summary>Gives the room's cleaning back to the staff.</summary>
    public void ClearTargetAfterAbility()
    {
        if (_lockedRoom.IsAlive())
            _lockedRoom.LockRoomCleanByPet(false);
        _lockedRoom = null;
    }
}
