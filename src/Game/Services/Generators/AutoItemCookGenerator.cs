using System.Collections;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// The kitchen: it cooks onto its pass by itself while the pass has room, but before a dish it may first need
/// an ingredient, which sends the cook on an errand; staff may bring the ingredient instead. Dishes on the pass
/// go off after the storage time. Staff take dishes from the kitchen itself.
/// </summary>
[SceneType]
public class AutoItemCookGenerator : AutoGeneratorEntity
{
    public const string ItemReceived = "item-received";
    public const string OperatingTrigger = "Operating";
    public const string IsCookingParameter = "IsCooking";
    public const float DelayedStartSeconds = 0.2f;

    public bool autoStart;
    public PerformTimer? _productionTimer;

    public Cook? _employeeCook;
    public SelfGoItemRequestConfig?[] _ingridientRequests = Array.Empty<SelfGoItemRequestConfig?>();

    /// <summary>Percent chance that a dish first needs an ingredient.</summary>
    public int chanceNeedFuel;

    public ItemSpecifier waitForItem;

    /// <summary>The ingredient for the next dish has arrived.</summary>
    public bool hasResource;

    [NotCopied] private RoutineHandle? _generatingLogic;
    // The next cycle may start from the last step of the one before.
    [NotCopied] private RoutineStepsPool<Cycle>? _cycles;
    [NotCopied] private RoutineHandle? _delayedStart;
    [NotCopied] private ProductionClip _clip;
    private readonly Action _onAmountChanged;
    private readonly Action _onCookDone;

    public AutoItemCookGenerator()
    {
        _onAmountChanged = OnAmountChanged;
        _onCookDone = OnCookRequestCompleted;
    }

    public bool IsCooking => _generatingLogic != null;

    public bool IsWaitingForIngredient => waitForItem.Name != null;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
    }

    protected override void Start()
    {
        base.Start();
        waitForItem = default;
        hasResource = false;
        _employeeCook?.Init();
        ApplyUpgradesToGenerator();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        targetStorage?.onItemsAmountChanged.AddListener(_onAmountChanged);
        _employeeCook?.OnRequestCompleted.AddListener(_onCookDone);
    }

    // Only the kitchen's own listener leaves the pass; the cook's event keeps it, as his errand may still end.
    protected override void OnDisable()
    {
        base.OnDisable();
        targetStorage?.onItemsAmountChanged.RemoveListener(_onAmountChanged);
        _delayedStart = null;
    }

    private void OnAmountChanged() => StartProducing(true);

    public void SetAutoStart(bool state) => autoStart = state;

    /// <summary>Asks for a dish: none while the pass is full or an ingredient is awaited; a roll may first send for one.</summary>
    public virtual void StartProducing(bool state)
    {
        // A kitchen still under its dust sheet cooks nothing and sends nobody.
        if (!state || targetStorage == null || targetStorage.Count >= targetStorage.storageSize || IsWaitingForIngredient || upgradeController is { } link && !link.IsUnlocked())
            return;
        if (EngineRandom.Range(0, 100) < chanceNeedFuel && !hasResource)
        {
            if (_ingridientRequests.Length > 0 && _ingridientRequests[EngineRandom.Range(0, _ingridientRequests.Length)] is { } errand)
            {
                waitForItem = errand.itemSpecifier;
                _employeeCook?.SetRequest(errand);
                Log.Info(this, Name + " sends the cook for " + errand.itemSpecifier.Name);
                return;
            }
            Log.Error(this, Name + " needs an ingredient but has no errand to send for it; it cooks without");
        }
        if (_generatingLogic != null)
            return;
        hasResource = false;
        _generatingLogic = (_cycles ??= new RoutineStepsPool<Cycle>(() => new Cycle(this))).Take().Start();
    }

    private void OnCookRequestCompleted()
    {
        waitForItem = default;
        hasResource = true;
        StartProducing(true);
    }

    /// <summary>Sends the cook on this errand now; a dish on the stove is dropped.</summary>
    public void SetCookRequests(SelfGoItemRequestConfig requestConfig)
    {
        waitForItem = requestConfig.itemSpecifier;
        _employeeCook?.SetRequest(requestConfig);
        StopCooking();
    }

    // One dish: the clip plays (timing the dish itself, or sped to the production time while the cook cooks and
    // the timer fills), a frame later the dish stands on the pass and its freshness countdown starts.
    private sealed class Cycle : RoutineSteps<AutoItemCookGenerator>
    {
        private bool _clipTimed;
        private TimerFill _fill;

        public Cycle(AutoItemCookGenerator station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            switch (Step)
            {
                case 0:
                    station.PlayState(station.activeKey);
                    station._clip = new ProductionClip(station.animation);
                    station._clip.Begin(station.productionTime);
                    _clipTimed = ProductionClip.SetsLength(station.animation, station.productionTime);
                    if (!_clipTimed)
                    {
                        station.SetCookCooking(true);
                        station._productionTimer?.SceneObject.SetActive(true);
                        _fill = new TimerFill(station._productionTimer, station.productionTime);
                    }
                    break;
                case 1:
                    break;
                case 2:
                    _fill.Advance();
                    break;
                default:
                    station._generatingLogic = null;
                    if (station.targetStorage == null)
                        return false;
                    station.targetStorage.Count = station.targetStorage.Count + 1;
                    station.Expiry.StartFor(station._storageTimers);
                    return false;
            }
            if (_clipTimed)
            {
                if (station._clip.IsPlaying)
                {
                    Step = 1;
                    return true;
                }
                station._clip.End(rewind: false);
            }
            else
            {
                if (_fill.Running)
                {
                    Step = 2;
                    return true;
                }
                StoredItemsExpiry.Hide(station._productionTimer);
                station.SetCookCooking(false);
                station._clip.End(rewind: true);
            }
            Step = 3;
            return true;
        }
    }

    private void SetCookCooking(bool cooking)
    {
        var cookAnimator = _employeeCook?.animator;
        if (cookAnimator == null)
            return;
        if (cookAnimator.HasParameter(cooking ? OperatingTrigger : TreeNames.OperatingOff))
            cookAnimator.SetTrigger(cooking ? OperatingTrigger : TreeNames.OperatingOff);
        if (cookAnimator.HasParameter(IsCookingParameter))
            cookAnimator.SetBool(IsCookingParameter, cooking);
    }

    private protected override void StopProducing() => StopCooking();

    private void StopCooking()
    {
        if (_generatingLogic != null)
        {
            StopRoutine(_generatingLogic);
            _generatingLogic = null;
            _clip.End(rewind: true);
            SetCookCooking(false);
        }
        StoredItemsExpiry.Hide(_productionTimer);
    }

    protected override bool Visit(Employee employee)
    {
        var canTake = employee.CanTakeItem(1) && targetStorage != null && targetStorage.Count >= 1;
        if (IsWaitingForIngredient && employee.HaveAnyItem(waitForItem))
        {
            // The ingredient reaches the kitchen by other hands; the cook's errand tree hears it has arrived.
            employee.UseItem(waitForItem, false);
            _employeeCook?.ActiveRequestBehaviour?.SendEvent(ItemReceived);
            waitForItem = default;
            return true;
        }
        if (canTake)
        {
            Expiry.GiveTo(employee);
            return true;
        }
        AssistanceController.Show(IsWaitingForIngredient ? waitForItem.Name! : "no-hands", employee);
        return false;
    }

    private void OnSessionStarted(SessionStartedEvent e)
    {
        if (IsActiveAndEnabled)
            _delayedStart = StartRoutine(DelayedStart());
    }

    private IEnumerator DelayedStart()
    {
        yield return new WaitSeconds(DelayedStartSeconds);
        _delayedStart = null;
        if (autoStart && IsActiveAndEnabled)
            StartProducing(true);
    }

    protected override void OnGameClear(GameSessionController.Game_Clear e)
    {
        base.OnGameClear(e);
        StopRoutine(_delayedStart);
        _delayedStart = null;
        waitForItem = default;
        if (_employeeCook?.animator is { } cookAnimator && cookAnimator.HasParameter(IsCookingParameter))
            cookAnimator.SetBool(IsCookingParameter, false);
        // The next level's kitchen starts by itself again, whatever this level switched.
        autoStart = true;
    }
}
