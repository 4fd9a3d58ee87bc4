using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// A machine that fills its shelf by itself, one item per cycle, while the shelf has room: each item taken
/// from the shelf starts the next cycle. Staff never operate it; they take from the shelf.
/// </summary>
[SceneType]
public partial class AutoItemGenerator : Component
{
    public const string ActiveState = "Active";
    public const string IdleState = "Idle";

    public SceneObject? unlocked;
    public SceneObject? locked;
    public bool autoStart;
    public GeneratorUpgradeController? upgradeController;
    public SpriteRenderer? generatorSprite;
    public ItemStorage? targetStorage;
    public ClipAnimation? animation;
    public Animator? _animator;
    public PerformTimer? _performTimer;

    /// <summary>Seconds per cycle; below 0 a play-once clip sets the length.</summary>
    public float productionTime;

    public bool generatorRunning;
    private float _passedTime;
    [NotCopied] private RoutineHandle? _generatingLogic;
    // The next cycle may start from the last step of the one before.
    [NotCopied] private RoutineStepsPool<Cycle>? _cycles;
    [NotCopied] private ProductionClip _clip;
    private readonly Action _onAmountChanged;

    public AutoItemGenerator() => _onAmountChanged = OnAmountChanged;

    public bool IsProducing => _generatingLogic != null;

    public float PassedTime => _passedTime;

    protected override void Awake()
    {
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    protected override void Start() => ApplyUpgradesToGenerator();

    protected override void OnEnable()
    {
        targetStorage?.onItemsAmountChanged.AddListener(_onAmountChanged);
        generatorRunning = false;
    }

    // Only this machine's own listener goes: the shelf may have other listeners (its art, a second producer).
    protected override void OnDisable()
    {
        targetStorage?.onItemsAmountChanged.RemoveListener(_onAmountChanged);
        // Switching off stops the cycle's routine; its handle must go with it, or no cycle would start again.
        StopCycle();
    }

    private void OnAmountChanged() => StartProducing(true);

    public void ApplyUpgradesToGenerator()
    {
        if (upgradeController?.generatorLevelInfo is { } info)
            productionTime = info.productionTime;
        GeneratorLook.Apply(upgradeController, unlocked, locked, generatorSprite);
    }

    /// <summary>Asks for a cycle; with <paramref name="state"/> false none starts (a running one goes on).</summary>
    public virtual void StartProducing(bool state)
    {
        if (_generatingLogic != null)
            _performTimer?.SceneObject.SetActive(true);
        // A machine still under its dust sheet makes nothing.
        if (_generatingLogic != null || targetStorage == null || targetStorage.Count >= targetStorage.storageSize || upgradeController is { } link && !link.IsUnlocked())
            return;
        generatorRunning = state;
        if (!state)
            return;
        _passedTime = 0f;
        _performTimer?.SceneObject.SetActive(true);
        _generatingLogic = (_cycles ??= new RoutineStepsPool<Cycle>(() => new Cycle(this))).Take().Start();
    }

    protected override void Update()
    {
        if (!generatorRunning || productionTime <= 0f)
            return;
        _passedTime += Time.DeltaTime;
        _performTimer?.SetTimerFill(_passedTime / productionTime);
    }

    // One cycle: the clip plays (timing the cycle itself, or over the production time), a frame after its end the
    // item stands on the shelf.
    private sealed class Cycle : RoutineSteps<AutoItemGenerator>
    {
        private readonly WaitSeconds _wait = new(0f);
        private bool _clipTimed;

        public Cycle(AutoItemGenerator station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            switch (Step)
            {
                case 0:
                    station.PlayState(ActiveState);
                    station._clip = new ProductionClip(station.animation);
                    station._clip.Begin(station.productionTime);
                    _clipTimed = ProductionClip.SetsLength(station.animation, station.productionTime);
                    if (!_clipTimed)
                    {
                        _wait.Seconds = station.productionTime;
                        Step = 2;
                        Current = _wait;
                        return true;
                    }
                    break;
                case 1:
                case 2:
                    break;
                default:
                    station._generatingLogic = null;
                    if (station.targetStorage != null)
                        station.targetStorage.Count = station.targetStorage.Count + 1;
                    return false;
            }
            if (Step != 2 && station._clip.IsPlaying)
            {
                Step = 1;
                Current = null;
                return true;
            }
            station._clip.End(rewind: !_clipTimed);
            station.generatorRunning = false;
            station.HideTimer();
            station.PlayState(IdleState);
            Step = 3;
            Current = null;
            return true;
        }
    }

    /// <summary>One item onto the shelf at once; the machine then rests until the shelf's amount changes again.</summary>
    public void InstantProduceOneItem() => InstantProduce(all: false);

    public void InstantProduceAllItems() => InstantProduce(all: true);

    private void InstantProduce(bool all)
    {
        if (targetStorage != null)
        {
            do
            {
                if (targetStorage.IsFull)
                    break;
                targetStorage.Count = targetStorage.Count + 1;
            }
            while (all);
        }
        // The amount event may just have started a cycle; it is stopped so the machine rests.
        StopCycle();
        PlayState(IdleState);
    }

    private void StopCycle()
    {
        if (_generatingLogic != null)
        {
            StopRoutine(_generatingLogic);
            _generatingLogic = null;
            _clip.End(rewind: true);
        }
        generatorRunning = false;
        _passedTime = 0f;
        HideTimer();
    }

    private void HideTimer()
    {
        if (_performTimer == null)
            return;
        _performTimer.ResetTimer();
        _performTimer.SceneObject.SetActive(false);
    }

    private void PlayState(string state)
    {
        if (_animator != null && _animator.HasState(state))
            _animator.Play(state);
    }

    private void OnSessionStarted(SessionStartedEvent e)
    {
        if (autoStart && IsActiveAndEnabled)
            StartProducing(true);
    }

    // A cycle running when the upgrades are re-read would drop an item onto the emptied shelf, so it stops too.
    private void OnUpdateEntities(UpdateEntities e)
    {
        targetStorage?.ClearGeneratedItems();
        StopCycle();
        if (GeneratorLook.ShouldRefresh(upgradeController))
            ApplyUpgradesToGenerator();
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        StopCycle();
        targetStorage?.ClearGeneratedItems();
        PlayState(IdleState);
    }
}
