/*
 * Decides when the location screen's decorations button is visible and when its marker shows. Init
 * evaluates both at once if the behaviors are ready, and otherwise waits for their event; either
 * way the work is done by Initialize. While the component is enabled, a won level, an initialized
 * location and an entered scene make it look again. Visibility depends on levels passed and on the
 * location having spots, while the marker follows DecorationShop.AnyToTake.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression.Decorations;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Decorations;

/// <summary>
/// The location screen's decorations button: shown once enough levels are passed in a location that has
/// decorations, with a marker while some open skin can be taken now.
/// </summary>
public sealed class DecorationButtonUI : Component
{
    public SceneObject? _button;
    public Image? _attentionIndicator;
    public LayoutElement? _layoutElement;

    /// <summary>
    /// True between the subscription in Init and the arrival of the event. It keeps a repeated Init
    /// from subscribing twice and tells OnDestroy whether there is anything to remove.
    /// </summary>
    private bool _waitingForBehaviors;

    public bool IsIndicatorShown => _attentionIndicator is { SceneObject.ActiveSelf: true };

    // The marker sits on the button's corner, made the first time it is needed.
    private Image? Indicator
    {
        get
        {
            // The result is null only when there is neither a marker nor a button to attach one
            // to, so callers have to allow for null.
            if (_attentionIndicator != null || _button == null)
                return _attentionIndicator;
            DecorationArt.EnsureRegistered();
            _attentionIndicator = UiBuilder.Image(_button.Transform, "Indicator", DecorationArt.Attention);
            _attentionIndicator.RaycastTarget = false;
            _attentionIndicator.RectTransform.Place(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-8f, -8f), new System.Numerics.Vector2(34f, 34f));
            return _attentionIndicator;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnClear);
        EventsController.Subscribe<GameSessionController.LocationInited>(this, OnLocationInited);
        EventsController.Subscribe<AfterSceneLoadedEvent>(this, OnScreenEntered);
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnClear);
        EventsController.Unsubscribe<GameSessionController.LocationInited>(OnLocationInited);
        EventsController.Unsubscribe<AfterSceneLoadedEvent>(OnScreenEntered);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // This subscription is made in Init and not in OnEnable, so OnDisable leaves it alone and
        // it has to be removed here.
        if (_waitingForBehaviors)
            EventsController.Unsubscribe<BehaviorsInitializedEvent>(OnBehaviorsInitialized);
        base.OnDestroy();
    }

    public void Init()
    {
        if (BehaviorsManager.behaviorsInitialized)
        {
            Initialize();
            return;
        }
        if (_waitingForBehaviors)
            return;
        _waitingForBehaviors = true;
        EventsController.Subscribe<BehaviorsInitializedEvent>(this, OnBehaviorsInitialized);
    }

    public void HideIndicator() => _attentionIndicator?.SceneObject.SetActive(false);

    private void OnBehaviorsInitialized(BehaviorsInitializedEvent e)
    {
        _waitingForBehaviors = false;
        EventsController.Unsubscribe<BehaviorsInitializedEvent>(OnBehaviorsInitialized);
        Initialize();
    }

    private void Initialize()
    {
        // The unlock check comes first because it switches the button on or off, and the next test
        // reads that state. A hidden button gets no marker made for it here.
        CheckForDecorationUnlock();
        if (_button is { ActiveInHierarchy: true })
            CheckForIndicator();
    }

    public void CheckForDecorationUnlock()
    {
        // Reaching the level exactly is enough: with an unlock level of 10, ten passed levels show
        // the button and nine do not. A location without spots keeps it hidden at any level.
        var unlocked = ProgressNode.TotalLevelsPassed >= GlobalConfigManager.Main.DecorationsUnlockLevel && DecorationShop.Spots.Count > 0;
        _button?.SetActive(unlocked);
        // Reads the real state in the hierarchy and not the flag above, so a button under an
        // inactive parent, or no button at all, takes no room in the layout either.
        if (_layoutElement != null)
            _layoutElement.IgnoreLayout = !(_button?.ActiveInHierarchy ?? false);
    }

    /// <summary>
    /// Reading Indicator creates the marker if needed, even when the answer is to hide it.
    /// </summary>
    public void CheckForIndicator() => Indicator?.SceneObject.SetActive(DecorationShop.AnyToTake());

    private void OnClear(GameSessionController.Game_Clear e)
    {
        if (!e.win)
            return;
        CheckForDecorationUnlock();
        CheckForIndicator();
    }

    private void OnLocationInited(GameSessionController.LocationInited e) => Initialize();

    // The level's win is counted after the level clears, so the screen looks again when it is entered: the
    // between-levels tutorial that teaches the decorations points at this button.
    private void OnScreenEntered(AfterSceneLoadedEvent e)
    {
        if (e.AfterLoadedOrder == 0)
            Initialize();
    }
}
