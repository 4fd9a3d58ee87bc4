using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// What the kitchen and the fuel-fed producer share: a shelf of items that go off after the storage time,
/// the level's numbers and art, and a visit that is either a job (told to listeners) or refused.
/// </summary>
public abstract partial class AutoGeneratorEntity : PlayableEntity
{
    public List<UpgradeListener> upgradeListeners = new();
    public SceneObject? unlocked;
    public SceneObject? locked;
    public GeneratorUpgradeController? upgradeController;
    public SpriteRenderer? generatorSprite;
    public ItemStorage? targetStorage;
    public ClipAnimation? animation;
    public Animator? _animator;

    /// <summary>The expiry timers; at least as many as the shelf holds.</summary>
    public PerformTimer?[] _storageTimers = Array.Empty<PerformTimer?>();

    public float productionTime;
    public float storageTime;
    public UiEvent onStart { get; } = new();
    public UiEvent onDone { get; } = new();
    public string activeKey = AutoItemGenerator.ActiveState;
    public string toStorageAnimationKey = AutoItemGenerator.IdleState;

    [NotCopied] private StoredItemsExpiry? _expiry;
    private bool _jobStarted;

    private protected StoredItemsExpiry Expiry => _expiry ??= new StoredItemsExpiry(this, () => targetStorage, () => storageTime, () => toStorageAnimationKey, PlayState);

    /// <summary>The countdowns of the stored items, oldest first.</summary>
    public IReadOnlyList<Engine.Routines.RoutineHandle> _storageLogic => Expiry.Logic;

    /// <summary>Their timers, oldest first; an entry is none when no timer was free for its item.</summary>
    public IReadOnlyList<PerformTimer?> _activeStorageTimers => Expiry.ActiveTimers;

    protected override void Awake()
    {
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    public void ApplyUpgradesToGenerator()
    {
        if (upgradeController?.generatorLevelInfo is { } info)
        {
            productionTime = info.productionTime;
            storageTime = info.storageTime;
        }
        GeneratorLook.Apply(upgradeController, unlocked, locked, generatorSprite);
        foreach (var listener in upgradeListeners)
            listener?.OnEntityUpdate();
    }

    public sealed override bool OnStart(Employee employee)
    {
        var accepted = Visit(employee);
        // Listeners hear only of visits that did something, so a refused visit is not counted as a job.
        _jobStarted = accepted;
        if (accepted)
            onStart.Invoke();
        return accepted;
    }

    /// <summary>What a worker's visit does; false when it is refused.</summary>
    protected abstract bool Visit(Employee employee);

    public sealed override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (!_jobStarted)
            return;
        _jobStarted = false;
        onDone.Invoke();
    }

    private protected void PlayState(string state)
    {
        if (_animator != null && _animator.HasState(state))
            _animator.Play(state);
    }

    /// <summary>Stops whatever is cooking or running; the shelf's countdowns are stopped apart.</summary>
    private protected abstract void StopProducing();

    // Cycles and countdowns running when the upgrades are re-read would land on, or take from, the emptied shelf.
    private void OnUpdateEntities(UpdateEntities e)
    {
        targetStorage?.ClearGeneratedItems();
        OnUpdateEntitiesCleared();
        StopProducing();
        Expiry.StopAll();
        if (GeneratorLook.ShouldRefresh(upgradeController))
            ApplyUpgradesToGenerator();
    }

    private protected virtual void OnUpdateEntitiesCleared()
    {
    }

    protected virtual void OnGameClear(GameSessionController.Game_Clear e)
    {
        StopProducing();
        Expiry.StopAll();
        targetStorage?.ClearGeneratedItems();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Switching off stops every routine here; their handles and timers go with them.
        StopProducing();
        Expiry.StopAll();
    }
}
