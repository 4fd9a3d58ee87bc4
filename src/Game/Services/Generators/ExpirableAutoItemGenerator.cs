using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// The fuel maker beside a fuel-fed generator: it makes one unit at a time, the ready unit keeps for its storage
/// time and then spoils. Staff who collect a ready unit add one fuel to the generator; staff who serve a spoiled
/// one clean it and production starts again. It waits while the generator's fuel is full.
/// </summary>
[SceneType]
public class ExpirableAutoItemGenerator : GeneratorEntityOverTime
{
    public ItemFuelGenerator? _dependentGenerator;
    public Animator? _animator;
    public PerformTimer? _productionTimer;
    public PerformTimer? _storageTimer;
    public string _inProgressAssistKey = string.Empty;
    private float _productionTime;
    private float _storageTime;
    [NotCopied] private RoutineHandle? _generatingLogic;
    [NotCopied] private RoutineHandle? _storageLogic;
    // Made and kept fresh again and again: a routine that has ended serves the next start.
    [NotCopied] private RoutineStepsPool<Production>? _productions;
    [NotCopied] private RoutineStepsPool<Freshness>? _freshness;
    public string activeKey = "Active";
    public string idleKey = "Idle";
    public string toStorageAnimationKey = "ToStorage";
    public string expiredKey = "Expired";
    private bool _isExpired;
    private bool _generatorRunning;
    private bool _itemReady;
    private bool _storageFull;
    private float _storagePassedTime;

    public bool IsExpired => _isExpired;

    public bool IsGeneratorRunning => _generatorRunning;

    public bool IsItemReady => _itemReady;

    public bool IsStorageFull => _storageFull;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
        _dependentGenerator?.onFuelAmountChanged.AddListener(OnFuelAmountChanged);
    }

    protected override void Start()
    {
        base.Start();
        ReadTimes();
    }

    // Only our own listener comes off the generator's fuel event; whatever else listens stays.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
        _dependentGenerator?.onFuelAmountChanged.RemoveListener(OnFuelAmountChanged);
    }

    public override void OnUpdateEntities(UpdateEntities e)
    {
        base.OnUpdateEntities(e);
        ReadTimes();
    }

    private void ReadTimes()
    {
        if (upgradeController?.generatorLevelInfo is not { } info)
            return;
        _storageTime = info.storageTime;
        _productionTime = info.productionTime;
    }

    private void OnSessionStarted(SessionStartedEvent e)
    {
        // A station still under its dust sheet makes nothing.
        if (SceneObject.ActiveInHierarchy && (upgradeController == null || upgradeController.IsUnlocked()))
            StartProducing(true);
    }

    public virtual void StartProducing(bool state)
    {
        _productionTimer?.SceneObject.SetActive(_generatingLogic != null);
        if (_generatorRunning)
            return;
        _generatorRunning = state;
        if (!state)
            return;
        _generatingLogic = (_productions ??= new RoutineStepsPool<Production>(() => new Production(this))).Take().Start();
        _productionTimer?.SceneObject.SetActive(true);
    }

    // One unit made: the timer fills over the production time, a frame later the unit is ready and keeps.
    private sealed class Production : RoutineSteps<ExpirableAutoItemGenerator>
    {
        private float _elapsed;

        public Production(ExpirableAutoItemGenerator station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            switch (Step)
            {
                case 0:
                    station._animator?.Play(station.activeKey);
                    _elapsed = 0f;
                    station._generatorRunning = true;
                    ShowTimer(station._productionTimer, true);
                    break;
                case 1:
                    _elapsed += Time.DeltaTime;
                    station._productionTimer?.SetTimerFill(_elapsed / station._productionTime);
                    break;
                default:
                    station._generatingLogic = null;
                    station._generatorRunning = false;
                    station._itemReady = true;
                    station.StartFreshness(fromStart: true);
                    return false;
            }
            if (_elapsed < station._productionTime)
            {
                Step = 1;
                return true;
            }
            ShowTimer(station._productionTimer, false);
            Step = 2;
            return true;
        }
    }

    private void StartFreshness(bool fromStart)
    {
        if (fromStart)
            _storagePassedTime = 0f;
        _storageLogic = (_freshness ??= new RoutineStepsPool<Freshness>(() => new Freshness(this))).Take().Start();
    }

    // A ready unit ages over the storage time, carrying on from where it stood; a frame after, it has spoiled.
    private sealed class Freshness : RoutineSteps<ExpirableAutoItemGenerator>
    {
        public Freshness(ExpirableAutoItemGenerator station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            switch (Step)
            {
                case 0:
                    station._animator?.Play(station.toStorageAnimationKey);
                    ShowTimer(station._storageTimer, true);
                    station._storageTimer?.SetTimerFill(station._storageTime > 0f ? station._storagePassedTime / station._storageTime : 1f);
                    break;
                case 1:
                    station._storagePassedTime += Time.DeltaTime;
                    station._storageTimer?.SetTimerFill(station._storagePassedTime / station._storageTime);
                    break;
                default:
                    station._storageLogic = null;
                    station._isExpired = true;
                    return false;
            }
            if (station._storagePassedTime < station._storageTime)
            {
                Step = 1;
                return true;
            }
            ShowTimer(station._storageTimer, false);
            station._animator?.Play(station.expiredKey);
            Step = 2;
            return true;
        }
    }

    private static void ShowTimer(PerformTimer? timer, bool shown)
    {
        if (timer == null)
            return;
        timer.ResetTimer();
        timer.SceneObject.SetActive(shown);
    }

    public void StopProduceLogic()
    {
        StopRoutine(_generatingLogic);
        _generatingLogic = null;
        ShowTimer(_productionTimer, false);
    }

    public void StopStorageLogic()
    {
        StopRoutine(_storageLogic);
        _storageLogic = null;
        ShowTimer(_storageTimer, false);
    }

    /// <summary>The unit in production is ready at once; a ready or spoiled unit stays as it is.</summary>
    public void InstantProduceOneItem()
    {
        if (!_generatorRunning || _storageLogic != null)
            return;
        StopProduceLogic();
        _generatorRunning = false;
        _itemReady = true;
        StartFreshness(fromStart: true);
    }

    private void OnFuelAmountChanged()
    {
        if (_generatorRunning || _isExpired || _itemReady || _dependentGenerator == null)
            return;
        if (_dependentGenerator.FuelCount < _dependentGenerator.GetFuelMaxAmount())
        {
            StartProducing(true);
            _storageFull = false;
        }
        else
        {
            _animator?.Play(idleKey);
            _storageFull = true;
        }
    }

    public override bool OnStart(Employee employee)
    {
        if (_generatorRunning)
        {
            AssistanceController.Show(_inProgressAssistKey, employee);
            return false;
        }
        // Waiting full, or idle with nothing to collect or clean: a visit would be work for nothing.
        if (_storageFull || (!_itemReady && !_isExpired))
            return false;
        base.OnStart(employee);
        if (_itemReady && !_isExpired)
            StopStorageLogic();
        onStart.Invoke();
        return true;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        // The timer and the in-process mark go whatever the outcome, so an aborted visit leaves no station stuck.
        base.OnEnd(employee, status);
        if (status != TreeStatus.Success)
        {
            // A unit whose collection was cut short keeps ageing from where it stopped.
            if (_itemReady && !_isExpired && _storageLogic == null && !_generatorRunning)
                StartFreshness(fromStart: false);
            return;
        }
        if (_isExpired)
        {
            _isExpired = false;
            StartProducing(true);
        }
        else if (_itemReady)
        {
            _itemReady = false;
            if (_dependentGenerator != null)
                _dependentGenerator.FuelCount++;
            StopStorageLogic();
        }
        onDone.Invoke();
    }

    public override void OnGameClear(GameSessionController.Game_Clear e)
    {
        StopStorageLogic();
        StopProduceLogic();
        _isExpired = false;
        _generatorRunning = false;
        _itemReady = false;
        _storageFull = false;
        _storagePassedTime = 0f;
        _animator?.Play(idleKey);
    }
}
