using System.Collections;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// A bought extra station: guests with the bubble-gum special request line up in front of it; serving the first
/// one finishes that request, may hand the guest a gum after a delay, and sends the guest on to the reception's
/// line, or keeps it waiting with a bubble until that line has room. Taps on the machine do nothing: the scene
/// drives it through its gate, its completion and its animations.
/// </summary>
[SceneType]
public class BubbleGumMachine : HotelService
{
    public const string SpecialSuccess = "SpecialSuccess";
    private const float UpgradeEffectSeconds = 0.5f;
    private const int PooledItems = 2;

    public Animator? animator;
    public SkeletonAnimation? skeletonAnimator;
    public SceneObject? Locked;
    public SceneObject? Unlocked;
    public SceneObject? lockedMachine;
    public SceneObject? unlockedMachine;
    public GuestQueue? guestsQueue;
    public GuestQueue? queueDependency;
    public float queueReleaseSeconds = 2f;
    public ItemSpecifier dispenseItem;
    public float itemDispenseDelayTime;
    public string activeAnimationKey = "";
    public string idleAnimationKey = "";

    [NotCopied] private QueueHandOff? _handOff;
    [NotCopied] private readonly List<RoutineHandle> _giveItemRoutines = new();
    [NotCopied] private ObjectPool? _itemsPool;
    [NotCopied] private Guest? _currentGuest;
    [NotCopied] private SpecialRequest? _request;
    // Completion serves only a guest the gate let through, once.
    [NotCopied] private Guest? _passedGuest;
    private bool _isDispensingItem;

    public Guest? CurrentGuest => _currentGuest;

    public bool IsWaitingForNextQueue => _handOff?.IsBlocked == true;

    public bool HaveFreeSlotsInQueue => guestsQueue != null && guestsQueue.IsQueueHaveFreeSlots();

    protected override void Awake()
    {
        base.Awake();
        guestsQueue ??= GetComponent<GuestQueue>();
        _handOff = new QueueHandOff(this, "Человек идет от жвачки к ресепшену", _ => { });
        _isDispensingItem = !string.IsNullOrEmpty(dispenseItem.Name);
        if (_isDispensingItem)
            _itemsPool = ItemPools.Create(SceneObject, dispenseItem, PooledItems);
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        EventsController.Subscribe<TargetedEntityUpdate>(this, OnTargetedEntityUpdate);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        ApplyUpgradesToService();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
        EventsController.Unsubscribe<TargetedEntityUpdate>(OnTargetedEntityUpdate);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    /// <summary>Serving goes through the scene's controls, never through a tap on the machine.</summary>
    public override void Invoke()
    {
    }

    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        guestsQueue?.Clear();
        ClearServing();
    }

    // A clear forgets the waiting guest as a level start does, so no block or listener outlives the level.
    private void OnGameClear(GameSessionController.Game_Clear e) => ClearServing();

    private void ClearServing()
    {
        _handOff?.Clear();
        foreach (var routine in _giveItemRoutines)
            StopRoutine(routine);
        _giveItemRoutines.Clear();
        _currentGuest = null;
        _request = null;
        _passedGuest = null;
    }

    /// <summary>The gate: picks the first waiting guest; true when serving may go on.</summary>
    public bool OnBubbleGumTapped()
    {
        _passedGuest = null;
        if (IsWaitingForNextQueue)
            return false;
        _currentGuest = guestsQueue?.GetFirstInQueue(QueueHandOff.IsWaiting);
        if (_currentGuest == null)
        {
            _request = null;
            return false;
        }
        _request = _currentGuest.request as SpecialRequest;
        if (_request is { IsLocked: true })
            return false;
        _passedGuest = _currentGuest;
        return true;
    }

    /// <summary>Finishes serving the guest the gate let through; without one it does nothing.</summary>
    public void CompleteBubbleGumTask()
    {
        var guest = _passedGuest;
        _passedGuest = null;
        if (!guest.IsAlive())
        {
            Log.Warning(this, "The machine was finished without a guest let through");
            return;
        }
        // Only the special request listens for this; any other request of the guest would take it for its own end.
        if (_request != null && ReferenceEquals(_request, guest.request))
            guest.ActiveRequestBehaviour?.SendEvent(SpecialSuccess);
        if (_isDispensingItem)
            _giveItemRoutines.Add(StartRoutine(GiveItemLater(guest)));
        _handOff!.HandOn(guest, guestsQueue, queueDependency, queueReleaseSeconds);
    }

    private IEnumerator GiveItemLater(Guest guest)
    {
        yield return new WaitSeconds(itemDispenseDelayTime);
        if (!guest.IsAlive())
            yield break;
        var item = ItemPools.TakeFree(_itemsPool);
        guest.itemUserEntity?.InvokeItemUsed(dispenseItem, item, Transform);
    }

    public void OnStartAnimation()
    {
        if (!string.IsNullOrEmpty(activeAnimationKey))
        {
            animator?.Play(activeAnimationKey);
            skeletonAnimator?.AnimationState?.SetAnimation(0, activeAnimationKey, loop: false);
        }
    }

    public void OnFinishAnimation()
    {
        if (!string.IsNullOrEmpty(idleAnimationKey))
        {
            animator?.Play(idleAnimationKey);
            skeletonAnimator?.AnimationState?.SetAnimation(0, idleAnimationKey, loop: true);
        }
    }

    /// <summary>The bought or not-yet-bought machine, and its lock; an event level always shows it locked.</summary>
    public override void ApplyUpgradesToService()
    {
        var bought = (upgradeController?.Level ?? 0) > 0;
        lockedMachine?.SetActive(!bought);
        unlockedMachine?.SetActive(bought);
        if (GameSessionController.Instance is { IsEventLevel: true })
        {
            Locked?.SetActive(true);
            lockedMachine?.SetActive(true);
            Unlocked?.SetActive(false);
            unlockedMachine?.SetActive(false);
        }
        else
        {
            var open = OnsiteService.IsUnlocked(upgradeController);
            Unlocked?.SetActive(open);
            Locked?.SetActive(!open);
        }
        if (upgradeController != null)
            upgradeController.isJustUpgraded = false;
    }

    private void OnUpdateEntities(UpdateEntities e)
    {
        if (upgradeController is not { isJustUpgraded: true })
            ApplyUpgradesToService();
    }

    private void OnTargetedEntityUpdate(TargetedEntityUpdate e)
    {
        if (upgradeController == null || e.Type != upgradeController.upgradeType)
            return;
        upgradeController.PlayUpgradeEffect();
        StartRoutine(ApplyAfterEffect());
    }

    // The saved level is read live, so after the effect the art only needs drawing again.
    private IEnumerator ApplyAfterEffect()
    {
        yield return new WaitSeconds(UpgradeEffectSeconds);
        ApplyUpgradesToService();
    }
}
