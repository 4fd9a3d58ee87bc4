using System.Collections;
using System.Globalization;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// The location screen's play button: it shows the next level's number (red on hard levels) and decides what a
/// tap means now: the level start window, the level at once while that window is still locked, the lives
/// offer, or no levels left.
/// </summary>
public sealed class LevelStartUIController : Component
{
    public Button? _playButton;
    public Image? _buttonImage;
    public Label? _buttonText;
    public SceneObject? _shineEffect;
    private GameProgressStats? _currentLevel;
    private bool _isLevelJustCompleted;
    private bool _withEvents;

    /// <summary>The last trigger its animation got: "update", "idle" or "stop".</summary>
    public string AnimatorTrigger { get; private set; } = "idle";

    public string Text => _buttonText?.Text ?? string.Empty;

    public bool HardFace { get; private set; }

    public void Init(bool withEventsSub)
    {
        _playButton ??= GetComponent<Button>();
        _buttonImage ??= GetComponent<Image>();
        _buttonText ??= GetComponentInChildren<Label>();
        _currentLevel = ProgressNode.GameProgressStats;
        _isLevelJustCompleted = GameRun.Current.completionCheckStruct.PlayButton;
        _playButton?.OnClick.AddListener(StartGameSession);
        SetupTexts();
        FollowWindows();
        if (!withEventsSub || _withEvents)
            return;
        _withEvents = true;
        EventsController.Subscribe<ButtonShouldAnimate>(this, OnButtonShouldAnimate);
        EventsController.Subscribe<LocationChangeEvent>(this, OnLocationChange);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameEnd);
    }

    public void SetupTexts()
    {
        var level = _currentLevel ?? ProgressNode.GameProgressStats;
        var number = level.LocationTotalLevel + (_isLevelJustCompleted ? 0 : 1);
        if (_buttonText != null)
            _buttonText.Text = "<b>" + LevelKit.Format(Localizer.Get("PlayWindowTab/LevelNumber"), number.ToString(CultureInfo.InvariantCulture)) + "</b>";
        HardFace = LevelConfigManager.Instance?.FindLevelInfo(level)?.HardLevel ?? false;
        if (_buttonImage != null)
            _buttonImage.Sprite = Sprite.Get(HardFace ? "button_red" : "button_green");
    }

    private void OnLocationChange(LocationChangeEvent e) => RefreshButtonInfo();

    public void RefreshButtonInfo()
    {
        _currentLevel = ProgressNode.GameProgressStats;
        _isLevelJustCompleted = GameRun.Current.completionCheckStruct.PlayButton;
        SetupTexts();
    }

    private void OnButtonShouldAnimate(ButtonShouldAnimate e) => UpdateButton();

    public void UpdateButton()
    {
        AnimatorTrigger = _isLevelJustCompleted ? "update" : "idle";
        _isLevelJustCompleted = false;
        // A hidden play panel (the level is being played) has nothing to shine.
        if (GameSessionController.Instance is { IsEventLevel: true } || !IsActiveAndEnabled)
            return;
        StartRoutine(Shine());
    }

    private IEnumerator Shine()
    {
        _shineEffect?.SetActive(true);
        yield return new WaitSeconds(1f);
        _shineEffect?.SetActive(false);
    }

    private void OnSceneLoaded(SceneLoadedEvent e)
    {
        if (GameRun.Current.completionCheckStruct.PlayButton)
            UpdateButton();
    }

    private void OnGameEnd(GameSessionController.Game_Clear e)
    {
        if (!e.win)
            return;
        // The number moves on to the level just unlocked.
        _currentLevel = ProgressNode.GameProgressStats;
        SetupTexts();
    }

    private void OnWindowShow(WindowShowedEvent e)
    {
        AnimatorTrigger = "stop";
        FollowWindows();
    }

    private void OnWindowHide(WindowHideEvent e)
    {
        if (UIManager.Instance?.IsAnyWindowOpened() != true)
            AnimatorTrigger = "idle";
        FollowWindows();
    }

    // The stopped button does not answer: a window over the location screen (the success window counting up)
    // has the player's taps until the last one is gone.
    private void FollowWindows()
    {
        if (_playButton != null)
            _playButton.Interactable = UIManager.Instance?.IsAnyWindowOpened() != true;
    }

    protected override void OnEnable()
    {
        FollowWindows();
        EventsController.Subscribe<SceneLoadedEvent>(this, OnSceneLoaded);
        EventsController.Subscribe<WindowHideEvent>(this, OnWindowHide);
        EventsController.Subscribe<WindowShowedEvent>(this, OnWindowShow);
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<SceneLoadedEvent>(OnSceneLoaded);
        EventsController.Unsubscribe<WindowHideEvent>(OnWindowHide);
        EventsController.Unsubscribe<WindowShowedEvent>(OnWindowShow);
    }

    protected override void OnDestroy()
    {
        if (!_withEvents)
            return;
        EventsController.Unsubscribe<ButtonShouldAnimate>(OnButtonShouldAnimate);
        EventsController.Unsubscribe<LocationChangeEvent>(OnLocationChange);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameEnd);
    }

    /// <summary>What a tap on the play button starts, decided now.</summary>
    public static void StartGameSession()
    {
        if (ProgressNode.MovePastEndedLevels())
        {
            if (LevelConfigManager.Instance?.IsContentEnded() == true)
                UIManager.Show<CrossPromoWindow>();
            else
                UIManager.Show<NoLevelsWindow>();
            return;
        }
        // A level that cannot be played costs no life, so the lives are not asked about first.
        if (GameSessionController.RefusesStart())
            return;
        if (LivesNode.Lives >= 1)
        {
            if (ProgressNode.AutoLevelStart())
            {
                LevelKit.StartLevel(false);
            }
            else
            {
                UIManager.Show<LevelStartWindow>();
            }
            return;
        }
        UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"));
    }
}
