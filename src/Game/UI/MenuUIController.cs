using System.Collections;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Tutorial;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Decorations;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Location;
using Innkeep.Game.UI.Offers;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI;

/// <summary>
/// The location screen: the menu layer over the hotel from which levels start and the meta windows open, shown
/// while no level runs. Each time it is entered it runs the between-levels chain. The back key with nothing
/// open asks whether to leave the game.
/// </summary>
[SceneType]
public sealed partial class MenuUIController : Singleton<MenuUIController>
{
    private SceneObject? _layer;
    private BetweenLevelsChain? _chain;
    private RoutineHandle? _deliveryCheck;

    public SceneObject? InterfaceBlocker;
    public LevelStartUIController? levelStartButton;
    public ChapterRewardsUI? giftsBarUI;
    public GoldUIController? goldUIController;
    public GemsUIController? gemsUIController;
    public FreeGemsButtonUI? freeGemsButtonUI;
    public Rewards.WheelButtonUI? wheelButtonUi;
    public Rewards.MoneyBoxButtonUI? moneyBoxButtonUi;
    public Daily.CascadeRewardButtonUI? cascadeRewardButtonUI;
    public DecorationButtonUI? decorationButtonUi;
    public Events.EventsButtonUI? eventsButtonUi;
    public readonly List<Transform> _ipadScaleCollection = new();
    public RectTransform? _leftButtonsGroup;
    public SpecialOfferButtonsController? specialOfferButtons;

    /// <summary>The current level has a between-levels tutorial that is still to run.</summary>
    public bool tutorBetweenLvl;

    private bool _tutorBetweenInProgress;

    public Button? PlayButton { get; private set; }

    public Button? SettingsButton { get; private set; }

    public Button? UpgradesButton { get; private set; }

    public Button? MapButton { get; private set; }

    public Button? DecorationsButton { get; private set; }

    /// <summary>The screen is on show.</summary>
    public bool IsShown => _layer is { ActiveSelf: true };

    /// <summary>The screen is showing and takes presses; the chain asks it before opening a window over it.</summary>
    public bool IsEnabled => IsShown;

    public BetweenLevelsChain Chain => _chain ??= new BetweenLevelsChain(this);

    protected override void Awake()
    {
        base.Awake();
        var parts = LocationScreenView.Build(Transform);
        _layer = parts.Layer;
        InterfaceBlocker = parts.InterfaceBlocker;
        PlayButton = parts.Play;
        SettingsButton = parts.Settings;
        UpgradesButton = parts.Upgrades;
        MapButton = parts.Map;
        DecorationsButton = parts.Decorations;
        goldUIController = parts.Gold;
        gemsUIController = parts.Gems;
        freeGemsButtonUI = parts.FreeGems;
        // The button's own object hides while locked, so its listener lives beside it on the column.
        decorationButtonUi = parts.LeftColumn.SceneObject.AddComponent<DecorationButtonUI>();
        decorationButtonUi._button = DecorationsButton.SceneObject;
        _leftButtonsGroup = parts.LeftColumn;
        _ipadScaleCollection.Add(parts.LeftColumn.Transform);
        _ipadScaleCollection.Add(parts.FreeGems.Transform.Parent!);
        BuildLivesAndMap();
        // The play button is the level start panel: its tap decides between the level start window and the level.
        levelStartButton = PlayButton.SceneObject.AddComponent<LevelStartUIController>();
        specialOfferButtons = SpecialOfferButtonsController.Build(parts.Layer.Transform);
        giftsBarUI = ChapterRewardsUI.Build(_layer.Transform);
        wheelButtonUi = Rewards.WheelButtonUI.Build(_layer.Transform);
        wheelButtonUi._button?.OnClick.AddListener(OnFortuneWheelButtonClicked);
        moneyBoxButtonUi = Rewards.MoneyBoxButtonUI.Build(_layer.Transform);
        eventsButtonUi = Events.EventsButtonUI.Build(_layer.Transform);
        SettingsButton.OnClick.AddListener(OnSettingsClicked);
        UpgradesButton.OnClick.AddListener(OnUpgradesButtonClicked);
        MapButton.OnClick.AddListener(OnMapButtonClicked);
        DecorationsButton.OnClick.AddListener(OnDecorationButtonClicked);
        freeGemsButtonUI._button?.GetComponent<Button>()?.OnClick.AddListener(OnFreeGemsButtonClicked);
        cascadeRewardButtonUI = Daily.CascadeRewardButtonUI.Build(parts.FreeGems.Transform.Parent!, LocationScreenView.SideButtonSize, LocationScreenView.SideButtonSize + 52f);
        cascadeRewardButtonUI._button?.OnClick.AddListener(OnCascadeRewardButtonClicked);
        AddUpgradeParts(parts.Upgrades, parts.LeftColumn);
    }

    protected override void Start()
    {
        BlockInterface(false);
        levelStartButton?.Init(true);
        livesUIController?.Init(true);
        giftsBarUI?.Init(true);
        specialOfferButtons?.Init();
        wheelButtonUi?.Init();
        moneyBoxButtonUi?.Init();
        decorationButtonUi?.Init();
        eventsButtonUi?.Init();
        Resize();
        EventsController.Fire(new AfterSceneLoadedEvent(0));
        SafeAreaFix();
        EventsController.Subscribe<EscapeButtonClicked>(this, OnEscapeClicked);
    }

    protected override void OnEnable()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnClear);
        EventsController.Subscribe<AfterSceneLoadedEvent>(this, AfterSceneShown);
        EventsController.Subscribe<TutorCompleteEvent>(this, TutorialCompleted);
        SubscribeUpgrades();
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnClear);
        EventsController.Unsubscribe<AfterSceneLoadedEvent>(AfterSceneShown);
        EventsController.Unsubscribe<TutorCompleteEvent>(TutorialCompleted);
        UnsubscribeUpgrades();
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<EscapeButtonClicked>(OnEscapeClicked);
        base.OnDestroy();
    }

    /// <summary>Starts the loaded level, as the level-start window will.</summary>
    public void Play()
    {
        if (GameSessionController.RefusesStart())
            return;
        Log.Info(this, "Play: PreGameStartEvent, GameStartEvent, UpdateEntities");
        EventsController.Fire(new PreGameStartEvent());
        EventsController.Fire(new GameStartEvent(GameSessionController.Instance?.IsEventLevel ?? false));
        EventsController.Fire(new UpdateEntities());
    }

    /// <summary>The uniform scale of the side columns for a screen of this width to height.</summary>
    public static float AspectScale(float aspect) => aspect switch
    {
        >= 2.2f => 1.3f,
        >= 1.9f => 1.2f,
        >= 1.7f => 1.1f,
        >= 1.5f => 1.0f,
        _ => 0.9f,
    };

    private void Resize()
    {
        var camera = GameUIController.Instance?.GetMainCamera;
        var scale = AspectScale(camera != null ? camera.WidthToHeight : Screen.WidthToHeight);
        foreach (var item in _ipadScaleCollection)
            item.LocalScale = new Vector3(scale, scale, scale);
    }

    // The left column keeps clear of a notch on the left edge.
    private void SafeAreaFix()
    {
        if (_leftButtonsGroup != null)
            _leftButtonsGroup.AnchoredPosition += new Vector2(Screen.SafeArea.X, 0f);
    }

    public void OnSettingsClicked() => UIManager.Show<SettingsWindow>();

    public void OnUpgradesButtonClicked() => UIManager.Show<UpgradesWindow>();

    public void OnMapButtonClicked() => UIManager.Show<LocationsMapWindow>();

    public void OnFreeGemsButtonClicked() => UIManager.Show<FreeGemsWindow>();

    public void OnCascadeRewardButtonClicked() => UIManager.Show<CascadeRewardWindow>();

    public void OnShopClicked() => UIManager.Show<ShopWindow>();

    public void OnFortuneWheelButtonClicked() => UIManager.Show<Rewards.FortuneWheelWindow>();

    public void OnDecorationButtonClicked()
    {
        if (DecorationUIController.Instance is { } decorations)
            decorations.LevelAnimFromMenuToDecoration();
        else
            Log.Warning(this, "This location has no decoration screen");
    }

    /// <summary>An offer after a level: the one-time offer's window, else the timed offer's.</summary>
    public void AfterLevelOfferShow(string id, bool isOneTime)
    {
        if (isOneTime)
        {
            UIManager.Show<SpecialOfferWindowOneTime>(init: window =>
            {
                window.SetOffer(id);
                window.SetPlacement(SpecialOfferWindow.OfferShowPlacment.AfterLevel);
                window.Show();
                PurchasesNode.OneTimeOfferToShow = null;
            });
            return;
        }
        ShowTimedOffer(id, SpecialOfferWindow.OfferShowPlacment.AfterLevel);
    }

    /// <summary>The timed-offer window at an offer, from the screen's offer buttons or an offer that opens at once.</summary>
    public void OnOffersButtonClicked(string id) => ShowTimedOffer(id, SpecialOfferWindow.OfferShowPlacment.InMainMenu);

    private static void ShowTimedOffer(string id, SpecialOfferWindow.OfferShowPlacment placement)
        => UIManager.Show<SpecialOfferWindow>(init: window =>
        {
            window.SetOffer(id);
            window.SetPlacement(placement);
            window.Show();
            PurchasesNode.NewTimerOfferToShow = null;
        });

    /// <summary>
    /// The event map after a moment; the screen's buttons go at once, so that Play cannot start a level the map
    /// would then open over.
    /// </summary>
    public void OpenEventWindowWithDelay()
    {
        Show(false);
        StartRoutine(DelayedEventsWindow());
    }

    private IEnumerator DelayedEventsWindow()
    {
        yield return new WaitSeconds(0.25f);
        if (UIManager.Instance?.IsWindowsOpened(WindowsEnum.RetryLevelWindow) == true)
        {
            Show(true);
            yield break;
        }
        var eventId = SpecialEventsNode.Data.currentActiveEventId;
        UIManager.Show<Events.SpecialEventsWindow>(init: window =>
        {
            window.uniqEventId = string.IsNullOrEmpty(eventId) ? SpecialEventsNode.Data.lastActiveEventId ?? string.Empty : eventId;
            window.Show();
        });
    }

    public void BlockInterface(bool blocked) => InterfaceBlocker?.SetActive(blocked);

    public void SetTutorialState(bool state) => _tutorBetweenInProgress = state;

    public bool IsTutorInProgress() => tutorBetweenLvl && _tutorBetweenInProgress;

    /// <summary>Opens the delivery window when one is ready; false when something blocks it (a level, a window, a tutorial step).</summary>
    public bool CheckForUpgradeDelivery()
    {
        var session = GameSessionController.Instance;
        if (session is { IsEventLevel: true } or { IsLevelStarted: true } || Tutorial.TutorialWindow.IsActive || (UIManager.Instance?.HowManyActiveWindows() ?? 0) > 0)
            return false;
        if (UpgradesNode.HaveAnyReadyDelivery(ProgressNode.CurrentSelectedLocation))
            UIManager.Show<UpgradeDeliveryWindow>();
        return true;
    }

    /// <summary>Looks for a ready delivery after a second; after a tutorial, keeps looking until nothing blocks it.</summary>
    public void DelayedUpgradeDeliveryCheck(bool afterTutor)
    {
        if (_deliveryCheck is { IsRunning: true })
            return;
        _deliveryCheck = StartRoutine(DeliveryCheck(afterTutor));
    }

    private IEnumerator DeliveryCheck(bool afterTutor)
    {
        yield return new WaitRealSeconds(1f);
        var done = CheckForUpgradeDelivery();
        while (afterTutor && !done)
        {
            yield return new WaitSeconds(1f);
            done = CheckForUpgradeDelivery();
            yield return null;
        }
        _deliveryCheck = null;
    }

    private void AfterSceneShown(AfterSceneLoadedEvent e)
    {
        if (e.AfterLoadedOrder != 0)
        {
            Chain.OnStep(e);
            return;
        }
        Log.Info(this, "Chain step 0: the location screen is entered");
        Chain.Begin();
        giftsBarUI?.TakeStepZero();
    }

    private void TutorialCompleted(TutorCompleteEvent e)
    {
        if (IsEnabled)
            EventsController.Fire(new AfterSceneLoadedEvent(3, true));
    }

    private void OnEscapeClicked(EscapeButtonClicked e)
    {
        if (!IsShown || GameSessionController.Instance is { IsPlaying: true } || Tutorial.TutorialWindow.IsActive || ChapterRewardsNode.IsRewardTime)
            return;
        if (UIManager.Instance?.IsAnyWindowOpened() == true)
            return;
        UIManager.Show<ExitConfirmWindow>();
    }

    public void ShowMenu(float time) => Show(true);

    public void HideMenu(float time) => Show(false);

    private void OnGameStart(GameStartEvent e) => Show(false);

    private void OnClear(GameSessionController.Game_Clear e) => Show(true);

    /// <summary>Shows or hides the screen's buttons and counters; the event windows hide it over their maps.</summary>
    public void SetMenuShown(bool visible) => Show(visible);

    private void Show(bool visible)
    {
        if (_layer != null)
            SplashPainter.Show(_layer, visible);
    }
}
