/*
 * Keeps a timed station's look in step with its upgrade. Awake subscribes to the clear and update
 * events, Start applies the upgrade once, and later updates apply it again. Subclasses extend the
 * virtual handlers, which the subscriptions made here already reach.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;

namespace Innkeep.Game.Services.Generators;

/// <summary>A timed station bound to a generator upgrade: its locked or unlocked art, refreshed as each level starts.</summary>
public partial class GeneratorEntityOverTime : PlayableEntityOverTime
{
    public GeneratorUpgradeController? upgradeController;
    public SceneObject? unlocked;
    public SceneObject? locked;
    public UiEvent onStart { get; } = new();
    public UiEvent onDone { get; } = new();

    protected override void Awake()
    {
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
    }

    protected override void Start()
    {
        base.Start();
        ApplyUpgradesToGenerator();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
    }

    public virtual void OnGameClear(GameSessionController.Game_Clear e)
    {
    }

    // A just-upgraded generator is refreshed by its upgrade effect instead.
    public virtual void OnUpdateEntities(UpdateEntities e)
    {
        // A station with no controller passes this test too, and is refreshed.
        if (upgradeController?.isJustUpgraded != true)
            ApplyUpgradesToGenerator();
    }

    /// <summary>
    /// With no controller the station counts as unlocked, so the unlocked art shows. The null means
    /// no level picture is set.
    /// </summary>
    public virtual void ApplyUpgradesToGenerator() => GeneratorLook.Apply(upgradeController, unlocked, locked, null);
}
