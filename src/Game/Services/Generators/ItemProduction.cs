using System.Collections;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// A workplace whose worker (a figure, not staff) turns one unit of its resource into one item per cycle onto
/// a shelf, from play start, while the shelf has room and the resource has units; staff take the items here.
/// </summary>
[SceneType]
public partial class ItemProduction : PlayableEntity
{
    public const float DelayedStartSeconds = 0.2f;

    public GeneratorUpgradeController? upgradeController;
    public SceneObject? unlocked;
    public SceneObject? locked;
    public ItemProductionResource? productionResource;
    public ItemStorage? targetStorage;
    public Animator? animator;
    public SkeletonAnimation? workerAnimator;
    public float productionTime;
    public PerformTimer? _productionTimer;
    [NotCopied] private RoutineHandle? _generatingLogic;
    // The next cycle may start from the last step of the one before.
    [NotCopied] private RoutineStepsPool<Cycle>? _cycles;
    [NotCopied] private RoutineHandle? _delayedStart;
    public UiEvent onStart { get; } = new();
    public string _workerIdle = "Idle";
    public string _workerOperating = "Operating";
    private readonly Action _startProducing;

    public ItemProduction() => _startProducing = StartProducing;

    public bool IsProducing => _generatingLogic != null;

    protected override void Awake()
    {
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    protected override void Start()
    {
        base.Start();
        ApplyUpgradesToGenerator();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        targetStorage?.onItemsAmountChanged.AddListener(_startProducing);
    }

    // Only the line's own listener leaves the shelf; switching off also stops its routines, handles and all.
    protected override void OnDisable()
    {
        base.OnDisable();
        targetStorage?.onItemsAmountChanged.RemoveListener(_startProducing);
        StopCycle();
        _delayedStart = null;
    }

    public void ApplyUpgradesToGenerator()
    {
        if (upgradeController?.generatorLevelInfo is { } info)
            productionTime = info.productionTime;
        GeneratorLook.Apply(upgradeController, unlocked, locked, null);
    }

    public void SetWorkerAnimation(string animationKey)
    {
        if (workerAnimator != null && workerAnimator.AnimationState != null)
            workerAnimator.AnimationState.SetAnimation(0, animationKey, loop: true);
    }

    /// <summary>Asks for a cycle; the shelf's and the resource's amount events ask too.</summary>
    public virtual void StartProducing()
    {
        // A line still under its dust sheet makes nothing.
        if (targetStorage == null || productionResource == null || targetStorage.Count >= targetStorage.storageSize || upgradeController is { } link && !link.IsUnlocked())
            return;
        if (productionResource.ResourceAmount <= 0)
        {
            Log.Info(this, "No resource for production");
            return;
        }
        if (_generatingLogic != null)
        {
            Log.Info(this, "Item production already running");
            return;
        }
        _generatingLogic = (_cycles ??= new RoutineStepsPool<Cycle>(() => new Cycle(this))).Take().Start();
    }

    // One cycle: the timer fills over the production time, the unit of resource is spent, and a frame after the
    // item stands on the shelf (whose amount event may start the next cycle from here).
    private sealed class Cycle : RoutineSteps<ItemProduction>
    {
        private TimerFill _fill;

        public Cycle(ItemProduction station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            switch (Step)
            {
                case 0:
                    station.SetWorkerAnimation(station._workerOperating);
                    station._productionTimer?.SceneObject.SetActive(true);
                    _fill = new TimerFill(station._productionTimer, station.productionTime);
                    break;
                case 1:
                    _fill.Advance();
                    break;
                default:
                    station._generatingLogic = null;
                    if (station.targetStorage != null)
                        station.targetStorage.Count = station.targetStorage.Count + 1;
                    return false;
            }
            if (_fill.Running)
            {
                Step = 1;
                return true;
            }
            StoredItemsExpiry.Hide(station._productionTimer);
            station.SetWorkerAnimation(station._workerIdle);
            if (station.productionResource != null)
                station.productionResource.ResourceAmount -= 1;
            Step = 2;
            return true;
        }
    }

    private void StopCycle()
    {
        StopRoutine(_generatingLogic);
        _generatingLogic = null;
        StoredItemsExpiry.Hide(_productionTimer);
    }

    /// <summary>
    /// A visit takes a finished item when there is one and a hand free. A visit that takes nothing is refused,
    /// so the worker does not report a job done at an empty shelf.
    /// </summary>
    public override bool OnStart(Employee employee)
    {
        var took = false;
        if (employee.CanTakeItem(1) && targetStorage != null && targetStorage.Count >= 1)
        {
            if (targetStorage.GetItemFromStorage() is { } item)
                employee.PickUpItem(item);
            if (animator != null && animator.HasState(AutoItemGenerator.IdleState))
                animator.Play(AutoItemGenerator.IdleState);
            took = true;
        }
        else if (employee.CanTakeItem(1))
            GetComponent<Assistance>()?.Show(employee);
        else
            AssistanceController.Show("no-hands", employee);
        onStart.Invoke();
        return took;
    }

    /// <summary>One item onto the shelf at once for one unit (spent even when the shelf is full); the line then rests.</summary>
    public void InstantProduceOneItem()
    {
        if (productionResource != null)
            productionResource.ResourceAmount -= 1;
        if (targetStorage != null && !targetStorage.IsFull)
            targetStorage.Count = targetStorage.Count + 1;
        StopCycle();
        SetWorkerAnimation(_workerIdle);
    }

    public void EmptyResource()
    {
        if (productionResource != null && productionResource.ResourceAmount != 0)
            productionResource.ResourceAmount = 0;
    }

    private void OnSessionStarted(SessionStartedEvent e)
    {
        if (IsActiveAndEnabled)
            _delayedStart = StartRoutine(DelayedStart());
        SetWorkerAnimation(_workerIdle);
        if (productionResource == null)
            return;
        productionResource.SetMaxResource();
        productionResource.onResourceAmountChanged.AddListener(_startProducing);
    }

    private IEnumerator DelayedStart()
    {
        yield return new WaitSeconds(DelayedStartSeconds);
        _delayedStart = null;
        if (IsActiveAndEnabled)
            StartProducing();
    }

    // A cycle running when the upgrades are re-read would put an item on the emptied shelf, so it stops too.
    private void OnUpdateEntities(UpdateEntities e)
    {
        targetStorage?.ClearGeneratedItems();
        StopCycle();
        if (GeneratorLook.ShouldRefresh(upgradeController))
            ApplyUpgradesToGenerator();
        SetWorkerAnimation(_workerIdle);
    }

    // Only the line's own listener leaves the resource; whatever else listens to it stays.
    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        StopCycle();
        StopRoutine(_delayedStart);
        _delayedStart = null;
        targetStorage?.ClearGeneratedItems();
        productionResource?.onResourceAmountChanged.RemoveListener(_startProducing);
    }
}
