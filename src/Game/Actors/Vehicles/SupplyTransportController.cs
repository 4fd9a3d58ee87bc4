/*
 * Links a production resource to the behaviour tree that drives the supply truck. When the
 * resource runs out, the tree is sent a call and two listeners wait for its answers: one opens the
 * truck's generator to taps on arrival, the other blocks it on departure. In between, the tree
 * fetches the truck through GetSupplyTransport, which sets the component that both listeners act
 * on. A refill merely asks the tree to send the truck away. The tree is enabled at session start
 * and disabled when the game is cleared.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>
/// Calls the supply truck when a production resource runs out and sends it away once the resource is full
/// again; its generator takes taps only between the truck's arrival and its departure.
/// </summary>
[SceneType]
public sealed class SupplyTransportController : Component
{
    /// <summary>
    /// CallSupply and SupplyLeave are sent to the tree, while SupplyReady and SupplyLeaving are
    /// awaited from it; the strings must match the names the tree uses.
    /// </summary>
    public const string CallSupply = "CallSupply";
    public const string SupplyLeave = "SupplyLeave";
    public const string SupplyReady = "SupplyReady";
    public const string SupplyLeaving = "SupplyLeaving";

    public BehaviourTree? SupplyTransportBehavior;
    public ObjectPool? SupplyObjects;
    public ItemProductionResource? productionResourceRef;
    [NotCopied] private SceneObject? _lastCalledTransport;
    [NotCopied] private SupplyTransport? _activeTransportComponent;
    /// <summary>
    /// The four delegates are made once in the constructor, so the same object is handed over when
    /// adding a listener and when removing it.
    /// </summary>
    private readonly Action _onEmpty;
    private readonly Action _onRefilled;
    private readonly Action _onReady;
    private readonly Action _onLeaving;

    public SupplyTransportController()
    {
        _onEmpty = OnResourceEmpty;
        _onRefilled = OnRefilled;
        _onReady = OnSupplyReady;
        _onLeaving = OnSupplyLeaving;
    }

    /// <summary>
    /// A missing resource counts as empty, so the tree's question is answered with success in that
    /// case too.
    /// </summary>
    public bool IsProductionResourceEmpty => productionResourceRef == null || productionResourceRef.ResourceAmount == 0;

    protected override void OnEnable() => ActiveComponents<SupplyTransportController>.Add(this);

    protected override void OnDisable() => ActiveComponents<SupplyTransportController>.Remove(this);

    protected override void Start()
    {
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
        // These listeners last from Start to OnDestroy; disabling the component takes it out of
        // the registry but does not stop it reacting to the resource.
        productionResourceRef?.onResourceEmpty.AddListener(_onEmpty);
        productionResourceRef?.onRefilled.AddListener(_onRefilled);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
        productionResourceRef?.onResourceEmpty.RemoveListener(_onEmpty);
        productionResourceRef?.onRefilled.RemoveListener(_onRefilled);
        UnregisterEvents();
    }

    public SceneObject? GetSupplyTransport()
    {
        _lastCalledTransport = SupplyObjects?.GetFromPool();
        _activeTransportComponent = _lastCalledTransport?.GetComponent<SupplyTransport>();
        // A pooled truck may come back with its tap in any state, so it is blocked here and stays
        // so until SupplyReady arrives.
        _activeTransportComponent?.ActivateSupplyTap(false);
        if (_lastCalledTransport != null)
            _lastCalledTransport.Transform.LocalPosition = Vector3.Zero;
        return _lastCalledTransport;
    }

    /// <summary>
    /// Also callable from a tree as "Supply.UnregisterEvents". It runs before the first
    /// registration as well, so it must stay harmless when nothing is registered.
    /// </summary>
    public void UnregisterEvents()
    {
        SupplyTransportBehavior?.UnregisterEvent(SupplyReady, _onReady);
        SupplyTransportBehavior?.UnregisterEvent(SupplyLeaving, _onLeaving);
    }

    private void OnSessionStarted(SessionStartedEvent e) => SupplyTransportBehavior?.EnableTree();

    private void OnResourceEmpty()
    {
        if (SupplyTransportBehavior == null)
            return;
        SupplyTransportBehavior.SendEvent(CallSupply);
        // A second run-out before the truck came must not answer its arrival twice.
        UnregisterEvents();
        SupplyTransportBehavior.RegisterEvent(SupplyReady, _onReady);
        SupplyTransportBehavior.RegisterEvent(SupplyLeaving, _onLeaving);
    }

    private void OnSupplyReady()
    {
        // Answers one arrival per call: the listener removes itself, and SupplyLeaving stays
        // registered to close the tap later.
        SupplyTransportBehavior?.UnregisterEvent(SupplyReady, _onReady);
        _activeTransportComponent?.ActivateSupplyTap(true);
    }

    /// <summary>
    /// Taps are not blocked here; that waits until the tree reports SupplyLeaving.
    /// </summary>
    private void OnRefilled() => SupplyTransportBehavior?.SendEvent(SupplyLeave);

    private void OnSupplyLeaving()
    {
        SupplyTransportBehavior?.UnregisterEvent(SupplyLeaving, _onLeaving);
        _activeTransportComponent?.ActivateSupplyTap(false);
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        // With the references gone and both listeners dropped, a late answer from the tree cannot
        // open the old truck's tap. OnSessionStarted enables the tree again.
        _lastCalledTransport = null;
        _activeTransportComponent = null;
        UnregisterEvents();
        SupplyTransportBehavior?.DisableTree();
    }
}
