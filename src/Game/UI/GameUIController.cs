using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Framing;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Widgets;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.UI;

/// <summary>
/// The in-level layer of the location scene: the HUD (goal bar, guests, clock, pause, boosters, objectives tab)
/// and the transitions between the location screen and the level. Both transitions run on game time, so a
/// pause halts them. During a level the back key and going to the background open the pause window.
/// </summary>
[SceneType]
public sealed partial class GameUIController : Singleton<GameUIController>
{
    public const string StartTweenId = "GameStart";
    public const float FadeTime = 0.5f;

    public MenuUIController? menuUiController;
    public StageSpritesView? _stageSprites;
    public GoalCounterBar? goalCounterBar;
    public SceneObject? _interfaceBlocker;
    public HorizontalLayoutGroup? _goalsLayout;
    public HorizontalLayoutGroup? _boostersLayout;
    public CameraAnimationController? _cameraAnimationController;

    private Camera? _mainCamera;
    private CanvasGroup? _hud;
    private Sequence? _start;
    private bool _escapeSubscribed;

    public GuestsLeftCounter? GuestsCounter { get; private set; }
    public LevelTimer? Timer { get; private set; }
    public LevelGoalsStartInfo? Objectives { get; private set; }
    public Button? PauseButton { get; private set; }

    /// <summary>The HUD's opacity: 0 on the location screen, 1 in a level.</summary>
    public float HudAlpha => _hud?.Alpha ?? 0f;

    /// <summary>One line of the level, its main goal and the guests served, for logs and checks.</summary>
    public string ReadoutText
    {
        get
        {
            var level = ProgressNode.GameProgressStats.LocationTotalLevel + 1;
            var goal = LevelGoals.Current.Main;
            var served = LevelGoals.Current.GuestsServed;
            var text = string.Format(CultureInfo.InvariantCulture, "Level {0}   Goal {1}/{2} {3}", level, goal?.Score ?? 0, goal?.TargetScore ?? 0, GoalName(goal?.Type ?? LevelGoalType.GetGold));
            if (served is { IsActiveOnLevel: true })
                text += string.Format(CultureInfo.InvariantCulture, "   Guests {0}/{1}", served.GuestsServed, served.TotalGuestsOnLevel + served.RegularGuests);
            return text;
        }
    }

    /// <summary>The game scene's world camera: the camera animation's, else the main one, looked up on first use.</summary>
    public Camera? GetMainCamera => _mainCamera.IsAlive() ? _mainCamera : _mainCamera = CameraAnimation?.GetMainCamera ?? Camera.Main;

    private CameraAnimationController? CameraAnimation
        => _cameraAnimationController.IsAlive() ? _cameraAnimationController : _cameraAnimationController = Scenes.FindFirstActive<CameraAnimationController>();

    protected override void Awake()
    {
        base.Awake();
        GameArt.Register();
        BuildHud();
    }

    protected override void Start()
    {
        _ = CameraAnimation;
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnLevelCleared);
    }

    protected override void OnDestroy()
    {
        UnsubscribeEscape();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnLevelCleared);
        base.OnDestroy();
    }

    // A won level clears to its success window while the location screen comes back behind it: the level's own
    // counters leave at once, so only one set shows at a time.
    private void OnLevelCleared(GameSessionController.Game_Clear e)
    {
        // On real time: the success window may pause the game.
        if (e.win)
            HideMenu(FadeTime).SetRealTime().Play();
    }

    public void StartLevelAnimation(bool isEventLevel) => LevelAnimFromMenuToGame(isEventLevel, true);

    public void LevelAnimFromMenuToGame(bool isEventLevel, bool beginLevelAtEnd)
    {
        if (GameSessionController.Instance is { } session)
            session.IsLevelStarted = true;
        _stageSprites ??= Scenes.FindFirstActive<StageSpritesView>();
        var sequence = Tweens.Sequence().SetId(StartTweenId).SetRealTime(false);
        sequence.InsertCallback(0f, () => CameraAnimation?.PlayZoomFromMenuToGame());
        sequence.Insert(0f, ShowMenu(FadeTime));
        if (_stageSprites != null)
            sequence.Insert(0f, _stageSprites.ChangeSpritesVisibility(false, FadeTime));
        sequence.InsertCallback(FadeTime, () => { });
        if (beginLevelAtEnd)
        {
            if (Objectives != null)
                sequence.Append(Objectives.StartObjectives(isEventLevel));
            sequence.AppendCallback(() => GameSessionController.Instance?.BeginLevel());
            SubscribeEscape();
        }
        _start = sequence;
        sequence.Play();
    }

    public void EndLevelAnimation()
    {
        Tweens.KillById(StartTweenId);
        _start = null;
        LevelAnimFromGameToMenu();
    }

    public void LevelAnimFromGameToMenu()
    {
        _stageSprites ??= Scenes.FindFirstActive<StageSpritesView>();
        var sequence = Tweens.Sequence().SetRealTime(false);
        sequence.InsertCallback(0f, () => CameraAnimation?.PlayZoomFromGameToMenu());
        sequence.Insert(0f, HideMenu(FadeTime));
        if (_stageSprites != null)
            sequence.Insert(0f, _stageSprites.ChangeSpritesVisibility(true, FadeTime));
        sequence.InsertCallback(FadeTime, () => EventsController.Fire(new SceneLoadedEvent()));
        sequence.OnComplete(() =>
        {
            if (GameSessionController.Instance is { } session)
                session.IsLevelStarted = false;
            EventsController.Fire(new AfterSceneLoadedEvent(0));
        });
        sequence.Play();
        UnsubscribeEscape();
    }

    /// <summary>The start transition is running.</summary>
    public bool IsStarting => _start is { IsActive: true, IsComplete: false };

    public FloatTween ShowMenu(float time) => Fade(1f, time);

    public FloatTween HideMenu(float time) => Fade(0f, time);

    private FloatTween Fade(float alpha, float time)
    {
        var hud = _hud!;
        hud.BlocksRaycasts = alpha > 0f;
        if (Actors.Staff.PlayerHandsInventory.Instance?.Display is { } hands)
        {
            hands.BlocksRaycasts = alpha > 0f;
            hands.FadeTo(alpha, time).SetRealTime(false).Play();
        }
        return hud.FadeTo(alpha, time).SetRealTime(false);
    }

    public void OnPauseClicked() => UIManager.Show<GamePauseWindow>();

    public void BlockInterface(bool state) => _interfaceBlocker?.SetActive(state);

    private void SubscribeEscape()
    {
        if (_escapeSubscribed)
            return;
        _escapeSubscribed = true;
        EventsController.Subscribe<EscapeButtonClicked>(this, OnEscapeButtonClicked);
    }

    private void UnsubscribeEscape()
    {
        if (!_escapeSubscribed)
            return;
        _escapeSubscribed = false;
        EventsController.Unsubscribe<EscapeButtonClicked>(OnEscapeButtonClicked);
    }

    private void OnEscapeButtonClicked(EscapeButtonClicked e)
    {
        if (MayPause())
            OnPauseClicked();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && MayPause())
            OnPauseClicked();
    }

    /// <summary>A level is played, nothing blocks the HUD, no tutorial step shows and no window (the pause window included) is open.</summary>
    private bool MayPause()
    {
        if (GameSessionController.Instance is not { IsPlaying: true } || _interfaceBlocker is { ActiveSelf: true } || Tutorial.TutorialWindow.IsActive)
            return false;
        var manager = UIManager.Instance;
        return manager == null || (!manager.IsAnyWindowOpened() && !manager.IsWindowsOpened(WindowsEnum.PauseWindow));
    }

    private static string GoalName(LevelGoalType type) => type switch
    {
        LevelGoalType.GetLikes => "likes",
        LevelGoalType.GetStars => "stars",
        LevelGoalType.CheckIn => "check-ins",
        LevelGoalType.CheckInColor => "colour check-ins",
        _ => "gold",
    };
}
