/*
 * Chooses which face the location screen's event button shows and takes the player into the event
 * map. Build makes the button hidden, and Init runs Initialize through the ready call, which reads
 * the saved event state and hooks up the taps and the timer tick. After that, an event starting or
 * finishing or a level won leads to CheckForEventsButtonUnlocked, which asks FaceFor and applies
 * the answer, while each tick only rewrites the time. A tap on the running event either opens the
 * map at once or arms a static one-time wait and changes location; that wait belongs to no single
 * button.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.SpecialEvents;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Location;
using Innkeep.Game.UI.Rewards;

namespace Innkeep.Game.UI.Events;

/// <summary>
/// The location screen's event button: while an event runs, its face with the time left opens the event's
/// map (in the event's location); while the next one waits, its cooling face with the wait opens the info
/// window. Hidden when events are off for this player or neither timer runs.
/// </summary>
public sealed class EventsButtonUI : Component
{
    /// <summary>The running event's face, as the events' introduction points at it.</summary>
    public const string TutorTarget = "EventsButton";

    /// <summary>
    /// Hidden also takes the button out of its layout; the other two differ in which child button
    /// is active.
    /// </summary>
    public enum Face
    {
        Hidden,
        Active,
        Cooling,
    }

    /// <summary>
    /// A child of the object this component sits on. Hiding the child keeps the component enabled,
    /// so its subscriptions live on and a starting event can bring the button back.
    /// </summary>
    public SceneObject? rootObject;
    public Label? _timeLeftText;
    public SceneObject? _activeEvent;
    public SceneObject? _cooldownEvent;
    public Button? _eventButton;
    public Button? _eventButtonCd;
    public LayoutElement? _layoutElement;
    public LocationEventBehavior? _locationEventBehavior;
    /// <summary>
    /// Read in Initialize and false until then, so the face stays Hidden before that.
    /// </summary>
    public bool _isEventsAvailable;
    /// <summary>
    /// Picks the timer SetText counts down. Initialize takes it from the saved cooldown, and the
    /// started and finished events switch it afterwards.
    /// </summary>
    public bool _eventsOnCooldown;
    /// <summary>
    /// Keeps a second Init from adding the tick and click handlers twice.
    /// </summary>
    public bool _haveSubscriptions;

    private readonly Offers.OfferTexts _units = new();
    private readonly BehaviorsReadyCall _ready = new();
    /// <summary>
    /// The delegates are kept in fields because removal must be given the same instance that was
    /// added.
    /// </summary>
    private Action? _onTick;
    private Action<SpecialEventStartedEvent>? _onStarted;
    private Action<SpecialEventFinishedEvent>? _onFinished;
    private Action<GameSessionController.Game_Clear>? _onClear;
    private Action? _onLanguage;
    private Face _face = Face.Hidden;

    /// <summary>
    /// Stands as the subscriber for the map wait, since OpenMapWhenLoaded is static and has no
    /// button to name.
    /// </summary>
    private static readonly object MapWaiter = new();
    /// <summary>
    /// Not null exactly while a wait for the next location is armed.
    /// </summary>
    private static Action<LocationLoadedForEvent>? _openMap;

    /// <summary>
    /// A wait left over from before a reset would make OpenMapWhenLoaded return early and never arm
    /// a new one.
    /// </summary>
    static EventsButtonUI() => EngineHost.RegisterStaticReset(() => _openMap = null);

    public Face Shown => _face;

    public string TimeText => _timeLeftText?.Text ?? string.Empty;

    public static EventsButtonUI Build(Transform layer)
    {
        EventsArt.Register();
        LocationArt.Register();
        var size = LocationScreenView.SideButtonSize;
        var holder = UiBuilder.Element(layer, "EventsButton");
        // The extra 30 units of height hold the time label below the square face.
        holder.Place(new Vector2(0f, 0f), new Vector2(24f, 40f), new Vector2(size, size + 30f), new Vector2(0f, 0f));
        var layout = holder.SceneObject.AddComponent<LayoutElement>();
        var root = UiBuilder.Element(holder.Transform, "Root");
        root.Stretch();
        var face = UiBuilder.Element(root.Transform, "Face");
        face.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 1f));
        var active = UiBuilder.Button(face.Transform, "Active", string.Empty, LocationArt.RoundButton);
        active.GetComponent<RectTransform>()!.Stretch();
        var icon = UiBuilder.Image(active.Transform, "Icon", EventsArt.ButtonIcon);
        icon.RaycastTarget = false;
        icon.RectTransform.Fill(14f, 14f, 14f, 14f);
        var cooling = UiBuilder.Button(face.Transform, "Cooling", string.Empty, LocationArt.RoundButton);
        cooling.GetComponent<RectTransform>()!.Stretch();
        if (cooling.GetComponent<Image>() is { } coolingImage)
            coolingImage.Color = new Engine.Graphics.Color(190, 190, 190, 255);
        var coolingIcon = UiBuilder.Image(cooling.Transform, "Icon", EventsArt.CooldownIcon);
        coolingIcon.RaycastTarget = false;
        coolingIcon.RectTransform.Fill(14f, 14f, 14f, 14f);
        var time = UiBuilder.Label(root.Transform, "TimeLeft", string.Empty, 20f, Palette.Cream);
        time.Wrap = false;
        time.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size + 60f, 30f), new Vector2(0.5f, 0f));

        var ui = holder.SceneObject.AddComponent<EventsButtonUI>();
        ui.rootObject = root.SceneObject;
        ui._timeLeftText = time;
        ui._activeEvent = active.SceneObject;
        ui._cooldownEvent = cooling.SceneObject;
        ui._eventButton = active;
        ui._eventButtonCd = cooling;
        ui._layoutElement = layout;
        ui.ApplyFace(Face.Hidden);
        return ui;
    }

    /// <summary>
    /// The handlers are made once and reused, so each enable subscribes the same delegates that
    /// OnDisable removes.
    /// </summary>
    protected override void OnEnable()
    {
        _onStarted ??= _ =>
        {
            // The flag changes before the check, because the check ends in SetText, which picks
            // its timer by this flag.
            _eventsOnCooldown = false;
            CheckForEventsButtonUnlocked();
        };
        _onFinished ??= _ =>
        {
            _eventsOnCooldown = true;
            CheckForEventsButtonUnlocked();
        };
        _onClear ??= e =>
        {
            if (e.win)
                CheckForEventsButtonUnlocked();
        };
        _onLanguage ??= () =>
        {
            // The unit words are loaded in the new language before the time is written with them.
            _units.Load();
            SetText();
        };
        EventsController.Subscribe(this, _onStarted);
        EventsController.Subscribe(this, _onFinished);
        EventsController.Subscribe(this, _onClear);
        Localizer.LanguageChanged += _onLanguage;
    }

    /// <summary>
    /// Drops only what OnEnable added; the timer tick stays until OnDestroy.
    /// </summary>
    protected override void OnDisable()
    {
        if (_onStarted != null)
            EventsController.Unsubscribe(_onStarted);
        if (_onFinished != null)
            EventsController.Unsubscribe(_onFinished);
        if (_onClear != null)
            EventsController.Unsubscribe(_onClear);
        if (_onLanguage != null)
            Localizer.LanguageChanged -= _onLanguage;
    }

    protected override void OnDestroy()
    {
        // A ready call still waiting must not run Initialize on a destroyed button.
        _ready.Cancel();
        if (_onTick != null && TimersManager.Instance is { } timers)
            timers.OnTimerUpdated.Remove(_onTick);
    }

    /// <summary>
    /// Initialize uses BehaviorsManager.Instance without a null check, so it goes through the ready
    /// call and is not run directly.
    /// </summary>
    public void Init() => _ready.Run(this, Initialize);

    private void Initialize()
    {
        _locationEventBehavior = BehaviorsManager.Instance.GetBehavior<LocationEventBehavior>();
        _isEventsAvailable = _locationEventBehavior?.IsSpecialEventsAvailable() ?? false;
        // The node's checks come before its timers are read, so the face is chosen from the state
        // they leave behind.
        SpecialEventsNode.CheckForEventsUnlocked();
        SpecialEventsNode.CheckAfterOffline();
        SpecialEventsNode.CheckForEventFailedWithTries();
        // A missing cooldown timer fails the pattern and gives false, the same as a completed one.
        _eventsOnCooldown = SpecialEventsNode.Data.cooldownTime is { IsCompleted: false };
        _units.Load();
        CheckForEventsButtonUnlocked();
        TutorialObjectCollectionScene.Instance?.Register(TutorTarget, _eventButton?.SceneObject);
        // A repeated Init still refreshes the state and the face above, but adds no handlers.
        if (_haveSubscriptions)
            return;
        _haveSubscriptions = true;
        _onTick = SetText;
        TimersManager.Instance?.OnTimerUpdated.Add(_onTick);
        _eventButton?.OnClick.AddListener(OnEventButtonPressed);
        _eventButtonCd?.OnClick.AddListener(() => EventInfoWindow.Open(EventInfoWindow.WindowState.Cooldown));
    }

    /// <summary>The face for events being available and the two timers; an ended timer counts as none.</summary>
    public static Face FaceFor(bool available, TimerTask? active, TimerTask? cooldown)
    {
        if (!available)
            return Face.Hidden;
        // The running event wins when both timers are still going.
        if (active is { IsCompleted: false })
            return Face.Active;
        return cooldown is { IsCompleted: false } ? Face.Cooling : Face.Hidden;
    }

    public void CheckForEventsButtonUnlocked()
    {
        var data = SpecialEventsNode.Data;
        ApplyFace(FaceFor(_isEventsAvailable, data.activeTime, data.cooldownTime));
        if (_face != Face.Hidden)
            SetText();
    }

    /// <summary>
    /// Every flag is set even when the face is the same, which is how Build hides a new button
    /// whose face already reads Hidden. Only the log depends on a change.
    /// </summary>
    private void ApplyFace(Face face)
    {
        var changed = face != _face;
        _face = face;
        rootObject?.SetActive(face != Face.Hidden);
        _activeEvent?.SetActive(face == Face.Active);
        _cooldownEvent?.SetActive(face == Face.Cooling);
        // The holder stays active when its root is hidden, so without this it would still claim
        // room in a layout.
        if (_layoutElement != null)
            _layoutElement.IgnoreLayout = face == Face.Hidden;
        if (changed)
            Log.Info(this, "The events button shows " + face);
    }

    private void SetText()
    {
        if (_timeLeftText == null)
            return;
        var data = SpecialEventsNode.Data;
        var timer = _eventsOnCooldown ? data.cooldownTime : data.activeTime;
        // Without a timer the last text stays as it was.
        if (timer != null)
            _timeLeftText.Text = _units.Full(timer.LeftTime);
    }

    /// <summary>Into the running event: its map here, or in the event's location once that is loaded.</summary>
    public void OnEventButtonPressed()
    {
        var id = SpecialEventsNode.Data.currentActiveEventId;
        var config = SpecialEventsConfigManager.Instance?.GetEventConfig(id);
        if (config == null)
            return;
        // Must come before ChangeLocation, which moves the player on from the location being
        // remembered. When the event plays here, the remembered and current locations match and
        // closing the map causes no travel.
        EventReturn.Remember(ProgressNode.CurrentSelectedLocation);
        if (config.EventLocation == ProgressNode.CurrentSelectedLocation)
        {
            OpenMap(id);
            return;
        }
        // The wait is armed before the change starts, so the loaded event cannot arrive unheard.
        OpenMapWhenLoaded();
        ProgressNode.ChangeLocation(config.EventLocation, false, null);
    }

    /// <summary>Opens the running event's map when the next location has loaded, once.</summary>
    public static void OpenMapWhenLoaded()
    {
        if (_openMap != null)
            return;
        _openMap = _ =>
        {
            // Unsubscribing and clearing the field first makes the wait fire once and lets a later
            // call arm it again.
            EventsController.Unsubscribe(_openMap!);
            _openMap = null;
            // The id is read on arrival, not when the wait was armed: an event that ended
            // meanwhile opens no map.
            var id = SpecialEventsNode.Data.currentActiveEventId;
            if (!string.IsNullOrEmpty(id))
                OpenMap(id);
        };
        EventsController.Subscribe(MapWaiter, _openMap);
    }

    private static void OpenMap(string id) => UIManager.Show<SpecialEventsWindow>(init: w =>
    {
        // The id has to be set before Show, whose first call looks up the event's levels by it.
        w.uniqEventId = id;
        w.Show();
    });
}
