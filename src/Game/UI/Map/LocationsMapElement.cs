/*
 * Draws one location card and switches it between its three looks. Build creates the parts for all
 * the looks at once; the map window then picks one with SetContentLockedState, fills in the texts
 * and stores the saved entry. From then on the card looks after itself: the shared timer tick
 * rewrites the countdown and the income event swaps it for the collect button. Taps are only
 * passed on through the two action fields, so what a tap does is decided by whoever set them.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Map;

/// <summary>
/// One location's card on the map: its picture and name, and by its state the levels played with the income and
/// its countdown or collect button, a padlock with the level that opens it, or a grey "soon".
/// </summary>
public sealed class LocationsMapElement : Component
{
    /// <summary>
    /// The values double as indexes into _statesObjects, so they must run from 0 without gaps, and
    /// a new state needs a longer array and a block of its own in Build.
    /// </summary>
    public enum LocationState
    {
        Locked = 0,
        Unlocked = 1,
        ComingSoon = 2,
    }

    /// <summary>
    /// The map window spaces its cards by this width and takes its strip's height from it: with its
    /// gap of 18, card 2 starts at 18 + 2 * (236 + 18) = 526.
    /// </summary>
    public static readonly Vector2 Size = new(236f, 340f);

    private static readonly Color LockedTint = new(214, 208, 200);
    private static readonly Color SoonFace = new(200, 198, 194);
    private static readonly Color SoonVeil = new(150, 148, 146, 200);

    public readonly SceneObject?[] _statesObjects = new SceneObject?[3];
    public Label? _locationName;
    public Image? _locationImage;
    public Image? _face;
    public SceneObject? _soonVeil;
    public SceneObject? _incomeReady;
    public SceneObject? _incomeTimer;
    public Label? _locationGoldIncomeText;
    public Label? _locationIncomeTimerText;
    public Label? _upgradesText;
    public Label? _unlockLevelText;
    public Button? _actionButton;
    public Button? _collectButton;
    /// <summary>
    /// Where the flying coins start; Build points it at the collect button.
    /// </summary>
    public Transform? _actionButtonGold;

    public Action? OnButtonClickedAction;
    public Action? OnTutorialClickedAction;

    /// <summary>
    /// The saved entry itself, not a copy, so the tick and the income event read its current timer.
    /// It is null on a coming-soon card, which makes both of them skip the card.
    /// </summary>
    private LocationsDataContainer? _locationData;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate that Awake added.
    /// </summary>
    private Action? _onTick;
    private TimersManager? _timers;

    /// <summary>
    /// Reads Locked until SetContentLockedState is first called, but Build leaves all three blocks
    /// switched on, so that call has to come before the card is shown.
    /// </summary>
    public LocationState State { get; private set; }

    public LocationsDataContainer? LocationData => _locationData;

    /// <summary>The income's ready look is on (its collect button shows).</summary>
    public bool ShowsReady => _incomeReady is { ActiveSelf: true } && State == LocationState.Unlocked;

    public string TimeText => _locationIncomeTimerText?.Text ?? string.Empty;

    public string ProgressText => _upgradesText?.Text ?? string.Empty;

    /// <summary>
    /// Falls back to the card's own position when there is no collect button.
    /// </summary>
    public Vector3 GetGoldButtonPosition => (_actionButtonGold ?? Transform).Position;

    public static LocationsMapElement Build(Transform parent, string name)
    {
        GameArt.Register();
        var face = UiBuilder.Image(parent, name, "panel_plain");
        face.RectTransform.SizeDelta = Size;
        // The whole card face is a button, so a tap beside the collect button counts as well.
        var action = face.SceneObject.AddComponent<Button>();
        action.TargetGraphic = face;
        var card = face.SceneObject.AddComponent<LocationsMapElement>();
        card._face = face;
        card._actionButton = action;
        var root = face.Transform;
        card._locationImage = LevelKit.Icon(root, "Picture", null, new Vector2(0f, 96f), new Vector2(212f, 121f));
        var veil = UiBuilder.Image(card._locationImage.Transform, "Veil", null, SoonVeil);
        veil.RaycastTarget = false;
        veil.RectTransform.Stretch();
        card._soonVeil = veil.SceneObject;
        card._locationName = LevelKit.Text(root, "Name", string.Empty, new Vector2(0f, 14f), new Vector2(220f, 40f), 28f);

        // This block and the two for the other states share one place and size, since only one of
        // them shows at a time.
        var open = UiBuilder.Element(root, "Unlocked").Place(LevelKit.Centre, new Vector2(0f, -70f), new Vector2(220f, 150f));
        LevelKit.Icon(open.Transform, "Star", "star", new Vector2(-60f, 52f), new Vector2(34f, 34f));
        card._upgradesText = LevelKit.Text(open.Transform, "Levels", "0/0", new Vector2(14f, 52f), new Vector2(120f, 34f), 26f, Palette.InkSoft);
        LevelKit.Icon(open.Transform, "Gold", "icon_gold", new Vector2(-60f, 14f), new Vector2(36f, 36f));
        card._locationGoldIncomeText = LevelKit.Text(open.Transform, "Income", "0", new Vector2(14f, 14f), new Vector2(120f, 34f), 28f);
        var timer = UiBuilder.Image(open.Transform, "Timer", "counter_pill");
        timer.RaycastTarget = false;
        timer.RectTransform.Place(LevelKit.Centre, new Vector2(0f, -42f), new Vector2(180f, 50f));
        LevelKit.Icon(timer.Transform, "Clock", "icon_clock", new Vector2(-64f, 0f), new Vector2(36f, 36f));
        card._locationIncomeTimerText = LevelKit.Text(timer.Transform, "Time", string.Empty, new Vector2(16f, 0f), new Vector2(130f, 40f), 24f, Palette.Cream);
        card._incomeTimer = timer.SceneObject;
        // Sits on the same spot as the timer pill; SetTimerState shows one and hides the other.
        var collect = LevelKit.Button(open.Transform, "Collect", Localizer.Get("MapTab/Collect"), "button_yellow", new Vector2(0f, -42f), new Vector2(180f, 58f), 26f);
        card._collectButton = collect;
        card._incomeReady = collect.SceneObject;
        card._actionButtonGold = collect.Transform;

        var locked = UiBuilder.Element(root, "Locked").Place(LevelKit.Centre, new Vector2(0f, -70f), new Vector2(220f, 150f));
        LevelKit.Icon(locked.Transform, "Padlock", "icon_lock", new Vector2(0f, 20f), new Vector2(72f, 72f));
        card._unlockLevelText = LevelKit.Text(locked.Transform, "Level", string.Empty, new Vector2(0f, -42f), new Vector2(220f, 36f), 26f, Palette.InkSoft);

        var soon = UiBuilder.Element(root, "ComingSoon").Place(LevelKit.Centre, new Vector2(0f, -70f), new Vector2(220f, 150f));
        LevelKit.Text(soon.Transform, "Soon", "<b>" + Localizer.Get("MapTab/Soon") + "</b>", new Vector2(0f, 10f), new Vector2(220f, 48f), 36f, Palette.InkSoft);

        card._statesObjects[(int)LocationState.Locked] = locked.SceneObject;
        card._statesObjects[(int)LocationState.Unlocked] = open.SceneObject;
        card._statesObjects[(int)LocationState.ComingSoon] = soon.SceneObject;
        // Wired here, not when the card wakes: a card added to a live object wakes before its parts are set.
        action.OnClick.AddListener(card.ButtonClicked);
        // Both buttons run the same handler, and the map window chooses between collecting and
        // travelling by whether the income is ready.
        collect.OnClick.AddListener(card.ButtonClicked);
        return card;
    }

    protected override void Awake()
    {
        _onTick = OnTimerTick;
        // The manager is remembered so that the tick is taken off the same one it was put on. With
        // no manager the card still works, but its countdown stands still.
        _timers = TimersManager.Instance;
        _timers?.OnTimerUpdated.Add(_onTick);
        // Subscribed from waking to destruction, not per enable, so a card that is switched off
        // for a while stays registered.
        EventsController.Subscribe<LocationGoldIncomeReadyEvent>(this, OnIncomeReady);
    }

    protected override void OnDestroy()
    {
        if (_onTick != null)
            _timers?.OnTimerUpdated.Remove(_onTick);
        EventsController.Unsubscribe<LocationGoldIncomeReadyEvent>(OnIncomeReady);
    }

    private void ButtonClicked() => OnButtonClickedAction?.Invoke();

    public void TutorialClicked() => OnTutorialClickedAction?.Invoke();

    public void SetLocationName(string name)
    {
        if (_locationName != null)
            _locationName.Text = "<b>" + name + "</b>";
    }

    public void SetLocationImage(string? sprite)
    {
        // A null name clears the picture instead of looking one up.
        if (_locationImage != null)
            _locationImage.Sprite = sprite == null ? null : Sprite.Get(sprite);
    }

    public void SetIncomeGold(int value)
    {
        // An income of 1500 reads "+1500", with no thousands separator in any language.
        if (_locationGoldIncomeText != null)
            _locationGoldIncomeText.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUnlockLevel(int level)
    {
        if (_unlockLevelText != null)
            _unlockLevelText.Text = LevelKit.Format(Localizer.Get("MapTab/UnlockLevel"), level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True: the countdown shows; false: the collect button.</summary>
    public void SetTimerState(bool state)
    {
        _incomeTimer?.SetActive(state);
        _incomeReady?.SetActive(!state);
    }

    public void SetContentLockedState(LocationState state)
    {
        State = state;
        // Switches on the block whose index matches the state and the others off: Unlocked is 1,
        // so only _statesObjects[1] stays on.
        for (var i = 0; i < _statesObjects.Length; i++)
            _statesObjects[i]?.SetActive(i == (int)state);
        // The tint and the other colours are set on every call, in both directions, so a card can
        // move from one state to another without keeping the old look.
        if (_locationImage != null)
            _locationImage.Color = state == LocationState.Locked ? LockedTint : Color.White;
        _soonVeil?.SetActive(state == LocationState.ComingSoon);
        if (_face != null)
            _face.Color = state == LocationState.ComingSoon ? SoonFace : Color.White;
        // A locked card still answers a tap (the map ignores it); only a coming-soon card is greyed out.
        if (_actionButton != null)
            _actionButton.Interactable = state != LocationState.ComingSoon;
    }

    public void SetLocationLevelProgress(int current, int max)
    {
        if (_upgradesText != null)
            _upgradesText.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTime(TimeSpan timeLeft)
    {
        if (_locationIncomeTimerText != null)
            _locationIncomeTimerText.Text = LocationIncome.TimeText(timeLeft);
    }

    public void StoreLocationData(LocationsDataContainer? data) => _locationData = data;

    // Once a second, not each frame: only a card with a running timer has anything to show.
    private void OnTimerTick()
    {
        // Only the text changes here; reaching zero does not bring up the collect button, which
        // waits for the income event. A card with no entry or no timer keeps its last text.
        if (_locationData?.IncomeTimer is { } timer && State == LocationState.Unlocked)
            SetTime(timer.LeftTime);
    }

    private void OnIncomeReady(LocationGoldIncomeReadyEvent e)
    {
        // Every card hears every location's event, so each one compares the name with its own
        // entry. Readiness is checked again in the entry before the countdown gives way to the
        // button.
        if (_locationData != null && e.locationName == _locationData.LocationName && LocationIncome.IsReady(_locationData))
            SetTimerState(false);
    }
}
