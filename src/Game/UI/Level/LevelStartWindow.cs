/*
 * Shows the screen before a level, for a location level or an event level, and looks after the
 * boosters picked on it until the level starts. BuildLook creates the widgets, then Start runs
 * SetUp once. SetUp takes the level from the event or the location according to _isEventLevel,
 * fills in goals, title and colours, and then either builds the booster buttons or switches to the
 * unplayable view. RefreshWindowForEvent therefore has to be called before Start. The window hide
 * event gives the picked boosters back unless StartLevel caused the hide.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.UI;

/// <summary>
/// The window before each level: its number (on a red ribbon when hard), the main goal with its target, the
/// side goals, the pre-level boosters and Play. Boosters picked here and not taken into the level go back.
/// </summary>
public sealed class LevelStartWindow : LevelWindow
{
    /// <summary>
    /// Both goal arrays stay empty until BuildLook fills them. SetUp addresses the side goals by
    /// position: 0 is the expired request goal, 1 the item drop goal and 2 the failed request goal,
    /// so LevelKit.GoalRows has to return at least three in that order.
    /// </summary>
    public GoalImageSwitcher[] _levelMainGoals = Array.Empty<GoalImageSwitcher>();
    public GoalImageSwitcher[] _levelAdditionalGoals = Array.Empty<GoalImageSwitcher>();
    private Label? _title;
    private Label? _goalsCaption;
    private Label? _boostersCaption;
    private Label? _unplayable;
    private Image? _header;
    private Image? _button;
    private BoosterButton? _rewardBoosterButton;
    private RectTransform? _boostersLayout;
    private readonly List<BoosterButton> _boosterButtons = new();
    private bool _closedByLevelStart;
    /// <summary>
    /// Filled in SetUp from the PreboostersSet of the event or of the location. One button is built
    /// per entry, in list order.
    /// </summary>
    public readonly List<BoosterType> usableBoosters = new();
    private BoosterType _rewardBoosterType;
    private int _rewardUnlockLevel;
    private bool _isEventLevel;
    private bool _setUp;

    public override WindowsEnum Type => WindowsEnum.PlayWindow;

    /// <summary>
    /// A fixed English word, separate from the localized text that the player sees on the button.
    /// </summary>
    public override string ButtonCaption => SaysUnplayable ? "OK" : "Play";

    public string Title => _title?.Text ?? string.Empty;

    /// <summary>
    /// Stays false until SetUp has looked up the level, and also when no level was found.
    /// </summary>
    public bool IsHardLook { get; private set; }

    public IReadOnlyList<BoosterButton> BoosterButtons => _boosterButtons;

    /// <summary>
    /// The pattern is false for a missing button as well as for a hidden one, so this can be read
    /// before BuildLook.
    /// </summary>
    public bool RewardBoosterShown => _rewardBoosterButton is { SceneObject.ActiveSelf: true };

    public bool IsEventLevel => _isEventLevel;

    /// <summary>The window says the level cannot be played; its one button only closes it.</summary>
    public bool SaysUnplayable => _unplayable is { SceneObject.ActiveSelf: true };

    /// <summary>Where the pet and passive buttons go, either side of Play; an event level never shows them.</summary>
    public RectTransform? PetSlot { get; private set; }

    public RectTransform? PassiveSlot { get; private set; }

    public PetSelectButton? petButton { get; private set; }

    public PassiveSelectButton? passiveButton { get; private set; }

    /// <summary>Marks the window as an event level's; called right after it is shown, before it sets itself up.</summary>
    public void RefreshWindowForEvent() => _isEventLevel = true;

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, string.Empty, new Vector2(640f, 560f), withClose: true);
        closeButton = look.Close;
        var panel = look.Panel.Transform;
        _title = look.Title;
        // The ribbon is the image on the title's parent. Without one the field stays null and
        // SetUp skips the tint.
        _header = look.Title.Transform.Parent?.SceneObject.GetComponent<Image>();
        _goalsCaption = LevelKit.Text(panel, "GoalsCaption", Localizer.Get("PlayWindowTab/Goals"), new Vector2(0f, 192f), new Vector2(500f, 40f), 28f, Palette.InkSoft);
        (_levelMainGoals, _levelAdditionalGoals) = LevelKit.GoalRows(panel, new Vector2(-150f, 102f), new Vector2(10f, 110f), withLabels: false);
        _boostersCaption = LevelKit.Text(panel, "BoostersCaption", Localizer.Get("PlayWindowTab/Boosters"), new Vector2(0f, 2f), new Vector2(500f, 36f), 26f, Palette.InkSoft);
        _unplayable = LevelKit.Text(panel, "Unplayable", Localizer.Get("PlayWindowTab/CannotPlay"), new Vector2(0f, 60f), new Vector2(520f, 200f), 30f);
        _unplayable.Wrap = true;
        _unplayable.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        _unplayable.SceneObject.SetActive(false);
        // The boosters' "Get more" line hangs below their row: the rows stand high enough to keep it clear of Play.
        _boostersLayout = UiBuilder.Element(panel, "Boosters").Place(LevelKit.Centre, new Vector2(0f, -73f), new Vector2(520f, 120f));
        var row = _boostersLayout.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = Engine.UI.TextAnchor.MiddleCenter;
        // This button sits on the panel and not in the boosters row, so the layout group does not
        // move it. It is not in _boosterButtons either, which is why SetUp, RefreshInfo and
        // ShowUnplayable each handle it on its own.
        _rewardBoosterButton = BoosterButton.Build(panel, "RewardBooster");
        _rewardBoosterButton.GetComponent<RectTransform>()!.Place(LevelKit.Centre, new Vector2(250f, 102f), new Vector2(100f, 100f));
        _rewardBoosterButton.SceneObject.SetActive(false);
        PetSlot = Slot(panel, "PetSlot", new Vector2(-225f, -210f));
        PassiveSlot = Slot(panel, "PassiveSlot", new Vector2(225f, -210f));
        petButton = PetSelectButton.Build(PetSlot);
        passiveButton = PassiveSelectButton.Build(PassiveSlot);
        // The same button serves both states of the window: StartLevel checks SaysUnplayable on
        // each press, so the listener need not change when the caption does.
        MainButton = LevelKit.Button(panel, "Play", Localizer.Get("PlayWindowTab/Play"), "button_green", new Vector2(0f, -210f), new Vector2(280f, 96f), 36f);
        _button = MainButton.GetComponent<Image>();
        MainButton.OnClick.AddListener(StartLevel);
        return true;
    }

    // The pet and passive buttons show only for players in their tests; whoever is not in the pet test takes no
    // pet into the level.
    private void ShowCompanions()
    {
        PetSlot?.SceneObject.SetActive(LevelCompanions.PetButtonShown());
        petButton?.CheckForNonePet();
        PassiveSlot?.SceneObject.SetActive(LevelCompanions.PassiveButtonShown());
    }

    /// <summary>
    /// The slot starts hidden, and only ShowCompanions can turn it on. SetUp calls that for
    /// location levels alone, so an event level keeps both slots hidden.
    /// </summary>
    private static RectTransform Slot(Transform panel, string name, Vector2 position)
    {
        var slot = UiBuilder.Element(panel, name).Place(LevelKit.Centre, position, new Vector2(100f, 100f));
        slot.SceneObject.SetActive(false);
        return slot;
    }

    protected override void Start() => SetUp();

    private void SetUp()
    {
        // A second pass would add the boosters, their buttons and the listeners again.
        if (_setUp)
            return;
        _setUp = true;
        var progress = ProgressNode.GameProgressStats;
        var session = GameSessionController.Instance;
        // Looked up for event levels too, because the reward booster and its unlock level come
        // from the location in both cases.
        var location = LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.CurrentSelectedLocation);
        LevelConfig.LevelSettings? level;
        var eventNumber = 0;
        var eventCount = 0;
        if (_isEventLevel)
        {
            // The session may still hold a location level. Loading comes first because the goals
            // and UnplayableLevel are read further down. A missing session fails the pattern and
            // skips the load.
            if (session is { IsEventLevelLoaded: false })
                session.LoadCurrentLevel();
            closeButton?.OnClick.AddListener(OnCloseButtonPressed);
            // Event levels use their own upgrade setup. It is put in place only while the cache
            // holds no saved upgrades; a filled cache leaves the current setup as it is.
            if (UpgradesNode.UpgradesCache is not { UpgradeSaveTokensCache.Count: > 0 })
            {
                SpecialEventsNode.SetUpgradesSetupFromEvent(SpecialEventsNode.Data.lastActiveEventId ?? string.Empty, ProgressNode.CurrentSelectedLocation);
                EventsController.Fire(new InstantlyApplyUpgradesEvent());
                session?.ApplyUpgradesInstantly();
            }
            var id = SpecialEventsNode.Data.lastActiveEventId ?? string.Empty;
            var config = SpecialEventsConfigManager.Instance?.GetEventConfig(id);
            var levels = config?.EventLevels;
            eventCount = levels?.Count ?? 0;
            eventNumber = SpecialEventsNode.GetDataForEvent(id)?.eventCurrentLevel ?? 0;
            // The event's progress counts from zero, so a saved value of 2 picks the third level,
            // and the title below shows it as 3.
            level = EventLevel(levels, eventNumber);
            usableBoosters.AddRange(config?.PreboostersSet ?? new List<BoosterType>());
        }
        else
        {
            if (session is { IsEventLevelLoaded: true })
                session.LoadCurrentLevel();
            // The reverse of the event branch: saved upgrades are put back before a location
            // level. The location name must match, so a cache taken at another location is left
            // untouched.
            if (UpgradesNode.UpgradesCache is { UpgradeSaveTokensCache.Count: > 0 } cache && cache.LocationName == ProgressNode.CurrentSelectedLocation)
            {
                SpecialEventsNode.ApplyUpgradesFromCache();
                EventsController.Fire(new InstantlyApplyUpgradesEvent());
                session?.ApplyUpgradesInstantly();
            }
            level = LevelConfigManager.Instance?.FindLevelInfo(progress);
            usableBoosters.AddRange(location?.PreboostersSet ?? new List<BoosterType>());
            ShowCompanions();
        }
        // With no location the type falls back to None, which RewardBoosterOffered rejects, so the
        // unlock level of 0 cannot let a booster through.
        _rewardBoosterType = location?.RewardBooster ?? BoosterType.None;
        _rewardUnlockLevel = location?.RewardBoosterUnlockLevel ?? 0;

        var main = LevelGoals.Current.Main;
        foreach (var switcher in _levelMainGoals)
        {
            // At most the icons of one goal type stay on: the type must equal the main goal's, and
            // that goal must be active on this level. With no main goal all of them are hidden.
            var shown = main is { IsActiveOnLevel: true } && switcher.Type == main.Type;
            switcher.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            switcher.SetInfoInLabels(main!.TargetScore);
            switcher.SetDefaultIcon();
        }
        _levelAdditionalGoals[0].SceneObject.SetActive(level?.ExpireRequestGoal ?? false);
        _levelAdditionalGoals[1].SceneObject.SetActive(level?.ItemDropGoal ?? false);
        _levelAdditionalGoals[2].SceneObject.SetActive(level?.FailedRequestGoal ?? false);
        foreach (var switcher in _levelAdditionalGoals)
            switcher.SetDefaultIcon();

        IsHardLook = level?.HardLevel ?? false;
        if (_header != null)
            _header.Color = IsHardLook ? Palette.HeartDark.Shade(0.2f) : Engine.Graphics.Color.White;
        if (_button != null)
            _button.Sprite = Engine.Graphics.Sprite.Get(IsHardLook ? "button_red" : "button_green");

        // Both counters start at zero and are shown from one. Event progress 2 of 10 levels reads
        // "3/10"; a location total of 11 reads "12".
        var number = _isEventLevel
            ? (eventNumber + 1).ToString(CultureInfo.InvariantCulture) + "/" + eventCount.ToString(CultureInfo.InvariantCulture)
            : (progress.LocationTotalLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (_title != null)
            _title.Text = "<b>" + LevelKit.Format(Localizer.Get("PlayWindowTab/LevelNumber"), number) + "</b>";
        // Checked after the goals and title are filled, because ShowUnplayable hides the goals
        // again. Returning here means no booster buttons are built and no events are subscribed.
        if (session?.UnplayableLevel != null)
        {
            ShowUnplayable();
            return;
        }

        foreach (var type in usableBoosters)
        {
            var button = BoosterButton.Build(_boostersLayout!.Transform, "Booster" + type);
            // The type goes in before Init, and the button is kept so that RefreshInfo can run
            // Init on it again.
            button.boosterType = type;
            button.Init();
            _boosterButtons.Add(button);
        }
        if (RewardBoosterOffered(progress.LocationTotalLevel))
        {
            _rewardBoosterButton!.boosterType = _rewardBoosterType;
            _rewardBoosterButton.Init();
            _rewardBoosterButton.SceneObject.SetActive(true);
            // With at least one in stock the reward booster is clicked on the player's behalf as
            // soon as the window is set up. With none it waits for a tap or for the
            // AdForPrebooster event.
            if (BoostersNode.GetBoosterCount(_rewardBoosterType) >= 1)
                _rewardBoosterButton.BoosterClicked();
        }
        else
        {
            _rewardBoosterButton?.SceneObject.SetActive(false);
        }
        EventsController.Subscribe<WindowHideEvent>(this, OnWindowHide);
        EventsController.Subscribe<AdForPrebooster>(this, OnAdForPrebooster);
    }

    /// <summary>
    /// The event's level at <paramref name="index"/>; one past the end of the list (a save ahead of the event's
    /// configuration) takes the last level, with a warning, instead of failing.
    /// </summary>
    internal static SpecialEventsConfig.EventLevelSettings? EventLevel(List<SpecialEventsConfig.EventLevelSettings>? levels, int index)
    {
        if (levels == null || levels.Count == 0)
            return null;
        if (index >= 0 && index < levels.Count)
            return levels[index];
        // With 5 levels, index 7 becomes 4 and index -1 becomes 0. The empty list was ruled out
        // above; Math.Clamp would throw on it, since its upper bound would be -1.
        var clamped = Math.Clamp(index, 0, levels.Count - 1);
        Log.Warning(nameof(LevelStartWindow), "Event level " + index + " is outside the event's " + levels.Count + " levels; showing level " + clamped);
        return levels[clamped];
    }

    /// <summary>
    /// The unlock level is compared with the zero-based count: with an unlock level of 5 the
    /// booster is first offered when the title shows level 6.
    /// </summary>
    private bool RewardBoosterOffered(int locationTotalLevel)
        => BehaviorsManager.Instance.GetBehavior<PreLevelBoosterBehavior>() is { IsTesting: true, IsBoosterAvailable: true }
           && _rewardBoosterType != BoosterType.None
           && locationTotalLevel >= _rewardUnlockLevel;

    /// <summary>
    /// Runs Init again on the buttons that exist. It does not rebuild the row, so a later change to
    /// usableBoosters has no effect here.
    /// </summary>
    public void RefreshInfo()
    {
        foreach (var button in _boosterButtons)
            button.Init();
        if (BehaviorsManager.Instance.GetBehavior<PreLevelBoosterBehavior>() is { IsTesting: true, IsBoosterAvailable: true })
            _rewardBoosterButton?.Init();
    }

    public void StartLevel()
    {
        if (SaysUnplayable)
        {
            Hide();
            return;
        }
        // Must be set before the windows are hidden: OnWindowHide would otherwise treat the hide
        // as a plain close and give back the boosters the player is taking into the level.
        _closedByLevelStart = true;
        UIManager.Instance?.TryToHideAllWindows();
        LevelKit.StartLevel(_isEventLevel);
    }

    // A level whose file is damaged: no goals, no boosters to pick (so none is spent), a line that says so,
    // and a button that closes the window back to the location screen.
    private void ShowUnplayable()
    {
        foreach (var switcher in _levelMainGoals)
            switcher.SceneObject.SetActive(false);
        foreach (var switcher in _levelAdditionalGoals)
            switcher.SceneObject.SetActive(false);
        _goalsCaption?.SceneObject.SetActive(false);
        _boostersCaption?.SceneObject.SetActive(false);
        _boostersLayout?.SceneObject.SetActive(false);
        _rewardBoosterButton?.SceneObject.SetActive(false);
        _unplayable?.SceneObject.SetActive(true);
        if (MainButton != null && LevelKit.CaptionOf(MainButton) is { } caption)
            caption.Text = Localizer.Get("Common/Ok");
        // SetUp returns before subscribing to the hide event in this case, so the boosters are
        // given back here and not on close.
        BoostersNode.DeactivateAllBoosters(true);
    }

    private void OnWindowHide(WindowHideEvent e)
    {
        // The event is raised for other windows as well, so the state controller is compared by
        // reference.
        if (ReferenceEquals(e.windowState, StateController) && !_closedByLevelStart)
            BoostersNode.DeactivateAllBoosters(true);
    }

    private void OnAdForPrebooster(AdForPrebooster e) => _rewardBoosterButton?.BoosterClicked();

    protected override void OnDisable()
    {
        base.OnDisable();
        EventsController.Unsubscribe<WindowHideEvent>(OnWindowHide);
        EventsController.Unsubscribe<AdForPrebooster>(OnAdForPrebooster);
    }

    /// <summary>
    /// Quitting with the window open counts as not starting the level, so the boosters go back
    /// without waiting for a hide event.
    /// </summary>
    protected override void OnApplicationQuit() => BoostersNode.DeactivateAllBoosters(true);

    /// <summary>
    /// Attached for event levels only: closing the window leads back to the event's own window. It
    /// does nothing when the session is not on an event level or that window is already open. A
    /// missing UIManager gives null, which does not equal true, so it counts as not open.
    /// </summary>
    private void OnCloseButtonPressed()
    {
        if (GameSessionController.Instance is not { IsEventLevel: true } || UIManager.Instance?.IsWindowsOpened(WindowsEnum.SpecialEventsWindow) == true)
            return;
        UIManager.Show<Events.SpecialEventsWindow>(init: w =>
        {
            // The event id is set before Show, so the window already knows its event when it
            // appears.
            w.uniqEventId = LevelKit.EventId();
            w.Show();
        });
    }
}
