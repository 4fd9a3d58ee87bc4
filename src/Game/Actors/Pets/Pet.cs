using System.Collections;
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors;

/// <summary>
/// A pet that helps on its own during a level. Its "Logic" tree calls, in this order: search, approve, go,
/// use and cool down; the pet keeps the state between them. Every cooldown fills a timer over the pet.
/// </summary>
public class Pet : Personality
{
    public const string ReadyLine = "**** PET ABILITY READY! ****";
    public const string CooldownLine = "**** PET ABILITY Cooldown started! ****";

    /// <summary>Where the pet sits once its first cooldown is over, from its home.</summary>
    public static readonly Vector3 StartRestShift = new(0f, -0.2f, -0.5f);

    /// <summary>The pet is drawn in front once a use cooldown is over; only the depth moves.</summary>
    public const float RestDepthShift = -0.5f;

    public PetType petType;
    public SceneObject? petArt;
    public PerformTimer? coolDownTimer;
    [NotCopied] public SceneObject? possibleTarget;
    [NotCopied] public SceneObject? currentTarget;
    public bool isSpellReady;
    public bool isAbilityInProcess;
    public bool isLegitTarget;

    /// <summary>A tutorial director runs or the level is over: the pet does not look for work.</summary>
    public bool isTutorActive = true;

    [NotCopied] protected RoutineHandle? targetSearchRoutine;
    [NotCopied] protected RoutineHandle? abilityProcessRoutine;
    [NotCopied] protected RoutineHandle? levelStartCooldownRoutine;
    [NotCopied] protected RoutineHandle? abilityCooldownRoutine;
    public float searchLogicDelay = 1f;
    public float currentCdProgress;
    [NotCopied] private Transform? _homePointTransform;
    [NotCopied] protected PetUpgradeBase? _petConfig;
    [NotCopied] protected readonly List<GuestRoom> _allGuestRooms = new();
    [NotCopied] private WaitSeconds? _searchWait;
    protected float _abilityCooldown;
    protected float _startAbilityCooldown;
    private bool _toldNoLevel;

    public bool HaveActiveSpell => isSpellReady;

    public bool IsAbilityInProcess => isAbilityInProcess;

    public bool HaveActiveTarget => currentTarget != null;

    public bool IsLegitTarget => isLegitTarget;

    public Transform? HomePoint => _homePointTransform;

    /// <summary>The numbers of the pet's first level; none (logged once) when its configuration has none.</summary>
    protected PetUpgradeBase.PetUpgradeLevel? Level
    {
        get
        {
            var level = _petConfig?.FirstLevel;
            if (level == null && !_toldNoLevel)
            {
                _toldNoLevel = true;
                Log.Error(this, "The " + petType + " pet has no configured level; it never becomes ready");
            }
            return level;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _petConfig = PetsConfigManager.Instance?.GetPetConfig(petType);
        if (Level is { } level)
        {
            _abilityCooldown = level.petAbilityCooldown;
            _startAbilityCooldown = level.petStartCooldown;
        }
        // The rooms are found once: a pet lives in one level scene.
        foreach (var room in Helper.FindObjectsOfTypeAll<GuestRoom>())
        {
            if (room.IsActiveAndEnabled)
                _allGuestRooms.Add(room);
        }
        if (LogicBehavior?.GetVariable(TreeNames.Self) != null)
            LogicBehavior.SetValue(TreeNames.Self, SceneObject);
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<PetAbilityFinishedEvent>(this, OnPetAbilityFinishedEvent);
        EventsController.Subscribe<GameTutorBehaviorEvent>(this, OnTutorBehavior);
        EventsController.Subscribe<GameFinishedEvent>(this, OnLevelOver);
        EventsController.Subscribe<GameForceQuitEvent>(this, OnForceQuit);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<PetAbilityFinishedEvent>(OnPetAbilityFinishedEvent);
        EventsController.Unsubscribe<GameTutorBehaviorEvent>(OnTutorBehavior);
        EventsController.Unsubscribe<GameFinishedEvent>(OnLevelOver);
        EventsController.Unsubscribe<GameForceQuitEvent>(OnForceQuit);
    }

    public void SetHomePoint(Transform? point)
    {
        _homePointTransform = point;
        LogicBehavior?.SetValue(PetTreeNames.HomePoint, point);
    }

    /// <summary>Every level starts with nothing chosen, the routines stopped and the first cooldown running.</summary>
    public virtual void OnGameStart(GameStartEvent e)
    {
        ReleaseHeldGuest();
        possibleTarget = null;
        currentTarget = null;
        StopOwnRoutine(ref targetSearchRoutine);
        StopOwnRoutine(ref abilityProcessRoutine);
        StopOwnRoutine(ref levelStartCooldownRoutine);
        StopOwnRoutine(ref abilityCooldownRoutine);
        isSpellReady = false;
        isAbilityInProcess = false;
        if (LogicBehavior != null)
        {
            LogicBehavior.DisableTree();
            LogicBehavior.EnableTree();
        }
        levelStartCooldownRoutine = StartOwnRoutine(LevelStartAbilityCooldownRoutine());
    }

    public virtual void ResetAnimation()
    {
    }

    [NotCopied] private Guest? _heldGuest;

    /// <summary>The guest waits where it is for the pet on its way; only one at a time.</summary>
    protected void HoldGuest(Guest? guest)
    {
        ReleaseHeldGuest();
        if (!guest.IsAlive())
            return;
        guest!.SetWaitingForPet(true);
        _heldGuest = guest;
    }

    /// <summary>
    /// Lets the held guest go on. Also done on each new search and level start, so a walk that never reached
    /// its guest does not leave that guest waiting for good.
    /// </summary>
    protected void ReleaseHeldGuest()
    {
        if (_heldGuest.IsAlive())
            _heldGuest!.SetWaitingForPet(false);
        _heldGuest = null;
    }

    /// <summary>Starts the search for a target, dropping a search still running.</summary>
    public void StartSearchingTarget()
    {
        ReleaseHeldGuest();
        StopOwnRoutine(ref targetSearchRoutine);
        targetSearchRoutine = StartOwnRoutine(FindTarget());
    }

    public virtual IEnumerator? FindTarget() => null;

    public virtual void ApproveTarget()
    {
    }

    /// <summary>Tells the tree the target and the place to walk to.</summary>
    public virtual void GoToTarget()
    {
        LogicBehavior?.SetValue(PetTreeNames.AbilityTargetObject, currentTarget);
        LogicBehavior?.SetValue(PetTreeNames.AbilityTargetTransform, currentTarget?.Transform);
    }

    public virtual void UseAbility()
    {
    }

    /// <summary>The ability is over: the pet lies down and the use cooldown runs.</summary>
    public virtual void StartAbilityCooldown()
    {
        isAbilityInProcess = false;
        StopOwnRoutine(ref abilityCooldownRoutine);
        abilityCooldownRoutine = StartOwnRoutine(AbilityCooldownRoutine());
        animator?.SetTrigger(PetTreeNames.Sleep);
        animator?.ResetTrigger(PetTreeNames.SleepOff);
    }

    public virtual void CancelPetAbility()
    {
    }

    /// <summary>How long a station works when this pet operates it.</summary>
    public virtual float GetSpecialOperationTime() => 0f;

    /// <summary>The station this pet operates.</summary>
    public virtual PlayableEntity? GetCurrentEntityTarget() => null;

    public virtual IEnumerator? LevelStartAbilityCooldownRoutine() => Level == null ? null : Cooldown(_startAbilityCooldown, fromLevelStart: true);

    public virtual IEnumerator? AbilityCooldownRoutine() => Cooldown(_abilityCooldown, fromLevelStart: false);

    public virtual IEnumerator? PetAbilityProcess() => null;

    public virtual void OnPetAbilityFinishedEvent(PetAbilityFinishedEvent e)
    {
        if (e.petType != petType)
            return;
        isAbilityInProcess = false;
        StopOwnRoutine(ref abilityProcessRoutine);
    }

    /// <summary>
    /// Every <see cref="searchLogicDelay"/> seconds, unless searching is switched off or the pet may not look
    /// for work: the first room of the scene, in order, whose guest fits becomes the target.
    /// </summary>
    protected IEnumerator SearchRooms(Func<Guest, bool> fits, Func<bool> isLocked)
    {
        _searchWait ??= new WaitSeconds(searchLogicDelay);
        while (true)
        {
            if (!isLocked() && !isTutorActive)
            {
                foreach (var room in _allGuestRooms)
                {
                    var guest = room.CurrentGuest;
                    if (guest.IsAlive() && fits(guest))
                    {
                        currentTarget = room.SceneObject;
                        targetSearchRoutine = null;
                        yield break;
                    }
                }
            }
            yield return _searchWait;
        }
    }

    /// <summary>
    /// Counts a cooldown up on game time, filling the timer, then makes the ability ready. The rest place is
    /// taken from the home point each time, so repeated cooldowns never walk the pet towards the camera.
    /// </summary>
    protected IEnumerator Cooldown(float length, bool fromLevelStart)
    {
        if (!fromLevelStart)
        {
            Log.Info(this, CooldownLine);
            currentTarget = null;
            isLegitTarget = false;
        }
        currentCdProgress = 0f;
        ShowTimer(true);
        coolDownTimer?.SetTimerFill(0f);
        while (currentCdProgress < length)
        {
            yield return null;
            currentCdProgress += Time.DeltaTime;
            coolDownTimer?.SetTimerFill(currentCdProgress / length);
        }
        ShowTimer(false);
        Rest(fromLevelStart);
        isSpellReady = true;
        Log.Info(this, ReadyLine);
        animator?.SetTrigger(PetTreeNames.SleepOff);
    }

    private void Rest(bool fromLevelStart)
    {
        var home = _homePointTransform != null ? _homePointTransform.Position : Transform.Position;
        Transform.Position = fromLevelStart
            ? home + StartRestShift
            : new Vector3(Transform.Position.X, Transform.Position.Y, home.Z + RestDepthShift);
    }

    protected void ShowTimer(bool show)
    {
        if (coolDownTimer != null && coolDownTimer.SceneObject.ActiveSelf != show)
            coolDownTimer.SceneObject.SetActive(show);
    }

    protected RoutineHandle? StartOwnRoutine(IEnumerator? routine)
        => routine != null && IsActiveAndEnabled ? StartRoutine(routine) : null;

    protected void StopOwnRoutine(ref RoutineHandle? handle)
    {
        if (handle != null)
            StopRoutine(handle);
        handle = null;
    }

    protected bool IsRunning(RoutineHandle? handle) => handle is { IsRunning: true };

    private void OnTutorBehavior(GameTutorBehaviorEvent e) => isTutorActive = e.Active;

    private void OnLevelOver(GameFinishedEvent e) => StopLooking();

    private void OnForceQuit(GameForceQuitEvent e) => StopLooking();

    private void StopLooking()
    {
        isTutorActive = true;
        ShowTimer(false);
    }
}
