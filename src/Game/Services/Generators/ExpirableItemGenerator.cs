/*
 * Runs a staff-operated station whose stock ages. A session start, on an active and unlocked
 * station, clears the expired state and starts the CountDown routine, which adds up frame time
 * until the storage time is used and then calls SetExpiredState. A successful operation on an
 * expired station goes through OnEnd to CleanExpiredState, which starts the next countdown; on a
 * fresh one it hands out a pooled item. _storageRunning keeps a second countdown from starting,
 * and _expirationActive pauses ageing between OnStart and OnEnd. The times come from the upgrade
 * level in OnUpdateEntities.
 */
using System.Collections;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// A generator whose stock stays fresh for its storage time from play start: while fresh every operation hands
/// out an item; once expired it turns a dependent station unavailable and the next operation is a clean-up
/// that takes the reload time and starts the freshness over.
/// </summary>
[SceneType]
public class ExpirableItemGenerator : GeneratorEntityOverTime
{
    public CustomPlayableEntityOverTime? _dependentEntity;
    public Animator? _animator;
    public SkeletonAnimation? _skeletonAnimator;
    public bool isItemLinkedToGenerator;
    public ItemSpecifier resultItem;
    public int storageCapacity = 2;
    public float timeForExpiredOperation;
    public string activeKey = "Active";
    public string idleKey = "Idle";
    public string toStorageAnimationKey = "ToStorage";
    public string expiredKey = "Expired";
    private float _storageTime;
    private float _productionTime;
    [NotCopied] private RoutineHandle? _storageLogic;
    private bool _isExpired;
    private bool _generatorRunning;
    /// <summary>
    /// True while a countdown is under way. StartStorageTimer begins no other until expiry,
    /// StopStorageLogic or a game clear resets it.
    /// </summary>
    private bool _storageRunning;
    private bool _expirationActive = true;
    public PerformTimer? _storageTimer;
    [NotCopied] private ObjectPool? _pool;
    private float _storagePassedTime;
    public SceneObject? _expiredEffect;

    public bool IsExpired => _isExpired;

    public bool IsGeneratorRunning => _generatorRunning;

    /// <summary>Seconds of freshness used up so far.</summary>
    public float StoragePassedTime => _storagePassedTime;

    protected override void Awake()
    {
        base.Awake();
        _pool = ItemPools.Create(SceneObject, resultItem, storageCapacity);
        GeneratorLink.EnsureAssistance(SceneObject, resultItem);
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
        SetSkin(upgradeController?.Level ?? 0);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
    }

    public override void ApplyUpgradesToGenerator()
    {
        base.ApplyUpgradesToGenerator();
        SetSkin(upgradeController?.Level ?? 0);
    }

    public override void OnUpdateEntities(UpdateEntities e)
    {
        base.OnUpdateEntities(e);
        if (upgradeController?.generatorLevelInfo is not { } info)
            return;
        // CountDown compares against this field every frame, so a new storage time also counts for
        // a countdown already under way.
        _storageTime = info.storageTime;
        _productionTime = info.productionTime;
        timeForOperation = info.productionTime;
        timeForExpiredOperation = info.itemReloadTime;
    }

    private void OnSessionStarted(SessionStartedEvent e)
    {
        // A station still under its dust sheet does not go stale.
        if (!SceneObject.ActiveInHierarchy || upgradeController is { } link && !link.IsUnlocked())
            return;
        CleanExpiredState(true);
        // CleanExpiredState has already started the countdown, so this call starts no second one;
        // it shows the timer because the routine handle is now set.
        StartStorageTimer(true);
    }

    /// <summary>The level's skeleton skin: "Level1" for the first upgrade level.</summary>
    public void SetSkin(int level)
    {
        if (_skeletonAnimator == null)
            return;
        _skeletonAnimator.Skeleton.SetSkin("Level" + (level + 1));
        // The slots go back to their setup pose so that they take up the new skin's attachments
        // instead of keeping the old ones.
        _skeletonAnimator.Skeleton.SetSlotsToSetupPose();
    }

    /// <summary>
    /// Passing false does not stop a running countdown; StopStorageLogic does that. The timer's
    /// visibility follows the routine handle even when the call starts nothing.
    /// </summary>
    public virtual void StartStorageTimer(bool state)
    {
        _storageTimer?.SceneObject.SetActive(_storageLogic != null);
        if (_storageRunning)
            return;
        _storageRunning = state;
        if (state)
            _storageLogic = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        _storagePassedTime = 0f;
        _storageRunning = true;
        Play(toStorageAnimationKey, track: 1);
        _storageTimer?.SceneObject.SetActive(true);
        while (_storagePassedTime < _storageTime)
        {
            yield return null;
            // The stock does not age while a worker is at it.
            if (_expirationActive)
                _storagePassedTime += Time.DeltaTime;
            // With 4 of 10 seconds used the fill is 0.4. The storage time can change while the
            // routine is suspended, so the zero check still matters inside the loop.
            _storageTimer?.SetTimerFill(_storageTime > 0f ? _storagePassedTime / _storageTime : 1f);
        }
        yield return null;
        _storageLogic = null;
        SetExpiredState();
    }

    public void StopStorageLogic()
    {
        StopRoutine(_storageLogic);
        _storageLogic = null;
        // A stopped countdown is not running, so the next start can begin a new one.
        _storageRunning = false;
        HideStorageTimer();
    }

    /// <summary>The freshness starts over without a new countdown.</summary>
    public void ResetStorageTimer()
    {
        _skeletonAnimator?.AnimationState.SetAnimation(1, activeKey, false);
        // A running countdown reads this field, so it simply carries on from zero: reset at 8 of
        // 10 seconds, the stock has ten more to go.
        _storagePassedTime = 0f;
    }

    public void SetExpiredState()
    {
        if (_isExpired)
            return;
        HideStorageTimer();
        Play(expiredKey, track: 0);
        if (_dependentEntity != null)
            _dependentEntity.IsUnavailable = true;
        _isExpired = true;
        _expiredEffect?.SetActive(true);
        // Must be cleared here, or the StartStorageTimer call in CleanExpiredState would return
        // early and the cleaned station would never age again.
        _storageRunning = false;
        timeForOperation = timeForExpiredOperation;
    }

    /// <summary>
    /// Forcing it runs the reset on a station that has not expired, as a session start does to set
    /// the idle look and the normal operation time.
    /// </summary>
    public void CleanExpiredState(bool isForced)
    {
        if (!_isExpired && !isForced)
            return;
        _isExpired = false;
        _expiredEffect?.SetActive(false);
        Play(idleKey, track: 0);
        if (_dependentEntity != null)
            _dependentEntity.IsUnavailable = false;
        timeForOperation = _productionTime;
        StartStorageTimer(true);
    }

    private void HideStorageTimer()
    {
        if (_storageTimer == null)
            return;
        _storageTimer.ResetTimer();
        _storageTimer.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Either animation component may be missing. The track matters only to the skeleton, where the
    /// key loops.
    /// </summary>
    private void Play(string key, int track)
    {
        _animator?.Play(key);
        _skeletonAnimator?.AnimationState.SetAnimation(track, key, true);
    }

    public void ApplyUpgradesToItem(Item item) => GeneratorLink.ApplyUpgradesToItem(upgradeController, item);

    public Item? InstantlyGetItem() => GeneratorLink.TakeItem(_pool, upgradeController, isItemLinkedToGenerator);

    // A clean-up needs a free hand too: the worker carries the spoiled stock away.
    public override bool OnStart(Employee employee)
    {
        if (!employee.CanTakeItem(1))
        {
            AssistanceController.Show("no-hands", employee);
            return false;
        }
        base.OnStart(employee);
        onStart.Invoke();
        // Reached only past the free-hand check, so a refused start leaves the stock ageing.
        _expirationActive = false;
        _generatorRunning = true;
        return true;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (status == TreeStatus.Success)
        {
            if (_isExpired)
                CleanExpiredState(false);
            else if (InstantlyGetItem() is { } item)
                employee.PickUpItem(item);
            else
                Log.Error(this, "No " + resultItem.Name + " to hand out");
            onDone.Invoke();
        }
        // Done for every status, so an operation that ends without success also lets the stock age
        // again.
        _expirationActive = true;
        _generatorRunning = false;
    }

    public override void OnGameClear(GameSessionController.Game_Clear e)
    {
        StopStorageLogic();
        _isExpired = false;
        _expiredEffect?.SetActive(false);
        _generatorRunning = false;
        // The countdown loops its animation on track 1, so the idle one is set there to replace
        // it.
        Play(idleKey, track: 1);
        _storagePassedTime = 0f;
        _storageRunning = false;
        _expirationActive = true;
    }
}
