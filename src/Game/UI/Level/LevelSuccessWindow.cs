/*
 * Presents the result of a won level; the amounts come in through SetCollectedInfo, which has to
 * run before the window is shown. Show is the path for location levels: it subscribes to window
 * events, and the event for this window's appearance starts the CountUp routine. ShowForEvent
 * skips the animation and fills in the final state at once. Both paths end in EndShown, which sets
 * Showed and so lets the window be closed. The count-up, its tweens, its loop sound and the pile's
 * pulse are shared state, so StopCountUp and Pile clear the old run before a new one.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.UI;

/// <summary>
/// The level-won window. The reward is already in the balance: the window replays it as a count-up, goal by
/// goal, with coins flying into a gold pile, and offers to double it for a video. An event level shows the
/// event's progress and counts nothing. Closing it returns the scene to the location screen.
/// </summary>
public sealed class LevelSuccessWindow : LevelWindow
{
    public const string VideoPlacement = "double_bonus";
    /// <summary>
    /// Every count step runs under this one id, so StopCountUp can kill whichever step is in
    /// progress.
    /// </summary>
    public const string CountTweenId = "SmoothCount";

    /// <summary>The goal lines in display order.</summary>
    private static readonly LevelGoalType[] GoalLines = GoalKinds.OnWinWindow();

    private SceneObject? _goldCounter;
    private SceneObject? _eventProgress;
    private Label? _eventLevelCounter;
    private Label? _titleText;
    private SceneObject? _hardLevelModifer;
    private Label? totalCoinsText;
    private Button? _continueButton;
    private Label? _continueText;
    private Button? _adRewardButton;
    private Image? _titleRibbon;
    private Image? _goldPile;
    private GoldPool? _goldPool;
    private SceneObject? _hostFigure;
    private SceneObject? _helperFigure;
    private readonly List<VictoryWindowGoalElement> _goalElements = new();
    private bool _showed;
    private RoutineHandle? _countUp;
    private Sequence? _pilePulse;
    private bool _isEventLevel;
    /// <summary>
    /// Only Show subscribes to the window events. An event level therefore never reaches
    /// OnWindowDisappeared, and OnContinueButtonClicked does its return to the location screen
    /// instead.
    /// </summary>
    private bool _subscribedToWindows;
    private bool _videoOrDoubling;

    public override WindowsEnum Type => WindowsEnum.LevelSuccessWindow;

    public override string ButtonCaption => "Next";

    // The video screen covers the window until its outcome, and a doubled total is counted before Next.
    public override bool ReadyToPress => _showed && !_videoOrDoubling && base.ReadyToPress;

    public int Gold { get; private set; }
    public int Likes { get; private set; }
    public int Stars { get; private set; }
    public int ColorCoincidence { get; private set; }
    public int Total { get; private set; }
    public bool IsHardLevel { get; private set; }
    public int LevelNumber { get; private set; }
    public int MaxProgress { get; private set; }

    /// <summary>The count-up has ended (or was skipped): a background tap may close the window.</summary>
    public bool Showed
    {
        get => _showed;
        private set
        {
            _showed = value;
            if (StateController is { } controller)
                controller.CanHideByBackgroundTap = value;
        }
    }

    /// <summary>The total as the window shows it.</summary>
    public string TotalText => totalCoinsText?.Text ?? string.Empty;

    public string Title => _titleText?.Text ?? string.Empty;

    public bool DoubleRewardShown => _adRewardButton is { SceneObject.ActiveSelf: true };

    public bool DoubleRewardInteractable => _adRewardButton is { Interactable: true, SceneObject.ActiveSelf: true };

    public bool PileShown => _goldPile is { SceneObject.ActiveSelf: true };

    /// <summary>"Active" while coins pour in, "Idle" once the count has ended.</summary>
    public string PileAnimation { get; private set; } = "Idle";

    public GoldPool? Pool => _goldPool;

    public IReadOnlyList<VictoryWindowGoalElement> GoalElements => _goalElements;

    /// <summary>
    /// Only stores the numbers and redraws nothing. Total is taken as given and not added up from
    /// the others; on a hard level it is the value the last count step ends at.
    /// </summary>
    public void SetCollectedInfo(int gold, int likes, int stars, int colorCoincidence, int total)
    {
        Gold = gold;
        Likes = likes;
        Stars = stars;
        ColorCoincidence = colorCoincidence;
        Total = total;
    }

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, string.Empty, new Vector2(680f, 560f), withClose: false);
        var panel = look.Panel.Transform;
        _titleText = look.Title;
        _titleRibbon = look.Title.Transform.Parent?.SceneObject.GetComponent<Image>();

        _hostFigure = LevelKit.Icon(root.Transform, "Host", "staff_body", new Vector2(-440f, -60f), new Vector2(200f, 300f)).SceneObject;
        _helperFigure = LevelKit.Icon(root.Transform, "Helper", "staff_body", new Vector2(440f, -60f), new Vector2(170f, 250f)).SceneObject;
        PlaceFigures();

        for (var i = 0; i < GoalLines.Length; i++)
        {
            // Four lines to a row, 130 apart, with rows 110 apart. Index 5 is column 1 of row 1,
            // so it lands at x = -200 + 130 = -70 and y = 150 - 110 = 40.
            var row = UiBuilder.Element(panel, "Goal" + GoalLines[i]).Place(LevelKit.Centre, new Vector2(-200f + (i % 4) * 130f, 150f - (i / 4) * 110f), new Vector2(120f, 100f));
            _goalElements.Add(VictoryWindowGoalElement.Build(row.Transform, GoalLines[i]));
        }

        _goldPile = LevelKit.Icon(panel, "GoldPile", "gold_pile", new Vector2(-120f, -80f), new Vector2(220f, 138f));
        _goldPool = UiBuilder.Element(panel, "Coins").SceneObject.AddComponent<GoldPool>();
        _goldCounter = Core.Startup.SplashPainter.Plaque(panel, "Total", Vector2.Zero, new Vector2(220f, 64f)).Place(LevelKit.Centre, new Vector2(150f, -80f), new Vector2(220f, 64f)).SceneObject;
        LevelKit.Icon(_goldCounter.Transform, "Coin", "icon_gold", new Vector2(-74f, 0f), new Vector2(52f, 52f));
        totalCoinsText = LevelKit.Text(_goldCounter.Transform, "Amount", "0", new Vector2(26f, 0f), new Vector2(150f, 50f), 36f, Palette.Cream);
        _eventProgress = UiBuilder.Element(panel, "EventProgress").Place(LevelKit.Centre, new Vector2(0f, -80f), new Vector2(300f, 64f)).SceneObject;
        _eventLevelCounter = LevelKit.Text(_eventProgress.Transform, "Counter", "0/0", Vector2.Zero, new Vector2(300f, 60f), 40f);
        _eventProgress.SetActive(false);
        _hardLevelModifer = LevelKit.Text(panel, "Hard", "<b>x2</b>", new Vector2(150f, -20f), new Vector2(120f, 50f), 36f, Palette.HeartDark).SceneObject;
        _hardLevelModifer.SetActive(false);

        _continueButton = LevelKit.Button(panel, "Next", Localizer.Get("WinWindowTab/NextBtn"), "button_green", new Vector2(-140f, -205f), new Vector2(250f, 90f));
        _continueText = LevelKit.CaptionOf(_continueButton);
        _continueButton.OnClick.AddListener(OnContinueButtonClicked);
        MainButton = _continueButton;
        _adRewardButton = LevelKit.Button(panel, "Double", Localizer.Get("WinWindowTab/Double"), "button_blue", new Vector2(140f, -205f), new Vector2(250f, 90f), 26f);
        _adRewardButton.OnClick.AddListener(OnAdButtonPressed);
        KestrolaAdsController.Instance?.RewardedVideoReady.Bind(this, OnVideoReady);

        EventsController.Subscribe<UIHideByBackground>(this, OnBackgroundTap);
        foreach (var element in _goalElements)
        {
            // Reset clears the amount but leaves the icon alone when there is a label, so
            // IsUnlocked(false) is needed to hide the icon until CountUp or InstantCalculation
            // reaches that goal.
            element.Reset();
            element.IsUnlocked(false);
        }
        return true;
    }

    private void PlaceFigures()
    {
        // Narrow screens bring the figures in closer and a little smaller.
        var narrow = (GameUIController.Instance?.GetMainCamera?.WidthToHeight ?? Engine.Graphics.Screen.WidthToHeight) < 1.5f;
        if (_hostFigure != null)
        {
            _hostFigure.Transform.LocalPosition = narrow ? new Vector3(-330f, -300f, 0f) : new Vector3(-440f, -60f, 0f);
            _hostFigure.Transform.LocalScale = new Vector3(narrow ? 0.8f : 1f);
        }
        if (_helperFigure != null)
        {
            _helperFigure.Transform.LocalPosition = narrow ? new Vector3(330f, -300f, 0f) : new Vector3(440f, -60f, 0f);
            _helperFigure.Transform.LocalScale = new Vector3(narrow ? 0.8f : 1f);
        }
    }

    public void Show(bool isHardLevel, int levelNumber)
    {
        IsHardLevel = isHardLevel;
        LevelNumber = levelNumber;
        _goldCounter?.SetActive(true);
        _eventProgress?.SetActive(false);
        // Subscribed before the controller shows the window, since the showed event is what starts
        // the count-up.
        SubscribeWindows();
        SetTotal(0);
        // Doubling is offered from the configured level on and never on a hard level. The number
        // compared is zero-based, while the title below adds one: level number 4 is shown as 5.
        _adRewardButton?.SceneObject.SetActive(levelNumber >= GlobalConfigManager.Main.DoubleRewardLevel && !isHardLevel);
        StateController?.Show();
        if (_titleText != null)
            _titleText.Text = "<b>" + LevelKit.Format(Localizer.Get("WinWindowTab/LevelPass"), (levelNumber + 1).ToString(CultureInfo.InvariantCulture)) + "</b>";
        if (_continueText != null)
            _continueText.Text = Localizer.Get("WinWindowTab/NextBtn");
        Ribbon(isHardLevel);
        // Kept off during the count; EndShown turns it on if a video is available by then.
        if (_adRewardButton != null)
            _adRewardButton.Interactable = false;
    }

    /// <summary>
    /// The event variant has no coin total and no doubling. The level number is shown without
    /// adding one, so 3 of 10 reads "3/10".
    /// </summary>
    public void ShowForEvent(bool isHard, int levelNumber, int maxProgress)
    {
        IsHardLevel = isHard;
        LevelNumber = levelNumber;
        MaxProgress = maxProgress;
        _goldCounter?.SetActive(false);
        _eventProgress?.SetActive(true);
        _isEventLevel = true;
        // The button is removed for good and the field cleared, because the other methods test it
        // for null before using it.
        if (_adRewardButton != null)
        {
            Destroy(_adRewardButton.SceneObject);
            _adRewardButton = null;
        }
        StateController?.Show();
        // The title pattern is filled with no number, and Trim removes the space that may be left
        // at either end.
        if (_titleText != null)
            _titleText.Text = "<b>" + LevelKit.Format(Localizer.Get("WinWindowTab/LevelPass"), string.Empty).Trim() + "</b>";
        if (_eventLevelCounter != null)
            _eventLevelCounter.Text = levelNumber.ToString(CultureInfo.InvariantCulture) + "/" + maxProgress.ToString(CultureInfo.InvariantCulture);
        Ribbon(isHard);
        // Ends in EndShown, so on an event level the first press of Next already closes the
        // window.
        InstantCalculation();
    }

    private void Ribbon(bool hard)
    {
        if (_titleRibbon != null)
            _titleRibbon.Color = hard ? Palette.HeartDark.Shade(0.2f) : Engine.Graphics.Color.White;
    }

    private void SubscribeWindows()
    {
        // Show may be called more than once; a second subscription would make each window event
        // run its handler twice.
        if (_subscribedToWindows)
            return;
        _subscribedToWindows = true;
        EventsController.Subscribe<WindowsDissapearedEvent>(this, OnWindowDisappeared);
        EventsController.Subscribe<WindowShowedEvent>(this, OnWindowShowed);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventsController.Unsubscribe<UIHideByBackground>(OnBackgroundTap);
        if (!_subscribedToWindows)
            return;
        _subscribedToWindows = false;
        EventsController.Unsubscribe<WindowsDissapearedEvent>(OnWindowDisappeared);
        EventsController.Unsubscribe<WindowShowedEvent>(OnWindowShowed);
    }

    // Only this window's own records count: another window opening over it must not restart the count and its
    // loop sound, and one closing must not take the pile and the figures away.
    private void OnWindowShowed(WindowShowedEvent e)
    {
        if (!IsMine(e.windowState) || _isEventLevel)
            return;
        foreach (var element in _goalElements)
            element.Reset();
        // Any earlier run is stopped first, so that two routines never write to the total at the
        // same time.
        StopCountUp();
        _countUp = StartRoutine(CountUp());
    }

    private void OnWindowDisappeared(WindowsDissapearedEvent e)
    {
        if (!IsMine(e.windowState))
            return;
        _goldPile?.SceneObject.SetActive(false);
        _hostFigure?.SetActive(false);
        _helperFigure?.SetActive(false);
        GameUIController.Instance?.EndLevelAnimation();
        DontDestroySingleton<SoundController>.Instance?.StopAll();
        // The session's own music starts only after StopAll, which would otherwise silence it as
        // well.
        if (GameSessionController.Instance is { } session)
            SoundFXController.PlayMusic(session.Music);
        if (SettingsNode.HaveAnyConnectedProfileToCloud() && GlobalConfigManager.Main.CloudSynchronizationLevels.Contains(ProgressNode.TotalLevelsPassed))
            UIManager.Show<SynchronizationWindow>();
        if (DailyLoginConfigManager.Instance?.ReadyToReceive() == true)
            UIManager.Show<DailyLoginWindow>();
    }

    /// <summary>
    /// The null check matters: without it, an event with no state would match a window that has no
    /// StateController.
    /// </summary>
    private bool IsMine(WindowStateController? state) => state != null && ReferenceEquals(state, StateController);

    /// <summary>
    /// Plays the reward in steps: collected gold first, then each active goal, then the hard level
    /// bonus. For example, 40 gold and a goal worth 10 count 0 to 40, then 40 to 50; on a hard
    /// level with a total of 100 the last step counts 50 to 100. Each wait is a tenth of a second
    /// longer than its tween, so one step ends before the next writes to the label.
    /// </summary>
    private IEnumerator CountUp()
    {
        var current = Gold;
        Pile("Active");
        SmoothValueChange(0, current, 1.5f);
        yield return new WaitSeconds(1.6f);
        foreach (var element in _goalElements)
        {
            var type = element.GetGoalType();
            if (!LevelReward.IsGoalActive(type))
                continue;
            var count = GetGoalCount(type);
            element.IsUnlocked(true);
            element.SetAmount(count, true);
            var amount = count * LevelReward.GoldPerCount(type);
            // One coin flies for every 5 gold, by integer division, and at least one: an amount of
            // 3 sends 1 coin, 23 sends 4.
            FlyCoins(element.Transform, amount < 5 ? 1 : amount / 5, 1f);
            // The collected gold was counted in the first step; its line only shows where it came from.
            if (type != LevelGoalType.GetGold)
            {
                SmoothValueChange(current, current + amount, 1f);
                current += amount;
            }
            yield return new WaitSeconds(1.1f);
        }
        if (IsHardLevel)
        {
            _hardLevelModifer?.SetActive(true);
            // As the level design has it: a total of 1 to 9 flies no coins (a tenth of it rounds to 0), and
            // a total of 0 flies one; the count itself always ends at the total.
            var coins = LevelReward.HardLevelCoins(Total);
            if (_hardLevelModifer != null)
                FlyCoins(_hardLevelModifer.Transform, coins, 1.5f);
            // The step ends at Total and not at a computed double, so the last number shown
            // matches what SetCollectedInfo was given.
            SmoothValueChange(current, Total, 1.5f);
            yield return new WaitSeconds(1.6f);
        }
        // Cleared before EndShown, as the routine is finishing by itself and there is nothing left
        // to stop.
        _countUp = null;
        Pile("Idle");
        EndShown();
    }

    // Once the count has ended the button follows whether a video is loaded.
    private void OnVideoReady(bool ready)
    {
        if (_adRewardButton != null && _showed)
            _adRewardButton.Interactable = ready;
    }

    /// <summary>
    /// The common end of the animated, skipped and event paths. The ad button may be null here, and
    /// the video is checked now because OnVideoReady ignores changes until Showed is true.
    /// </summary>
    private void EndShown()
    {
        if (_continueButton != null)
            _continueButton.Interactable = true;
        if (_continueText != null)
            _continueText.Text = Localizer.Get("WinWindowTab/Next");
        if (_adRewardButton != null)
            _adRewardButton.Interactable = KestrolaAdsController.Instance?.IsRewardedVideoAvailable ?? false;
        Showed = true;
    }

    /// <summary>How many counts a goal line stands for.</summary>
    public int GetGoalCount(LevelGoalType type) => LevelReward.GoalCount(type, new BonusTally(Gold, Likes, Stars, ColorCoincidence));

    private void FlyCoins(Transform from, int count, float time)
    {
        if (_goldPool == null || _goldPile == null)
            return;
        _goldPool.AnimateBonus(from.Position, _goldPile.Transform.Position, count, time, GoldPool.TrajectoryType.Alternation, false);
    }

    /// <summary>
    /// Runs a tween from 0 to 1 and derives the number from it: from 40 to 60, the halfway point
    /// shows 50. The payment sound loops for as long as the step lasts, with this window as its
    /// owner.
    /// </summary>
    private void SmoothValueChange(int from, int to, float duration)
    {
        SoundFXController.StartLoop(SoundType.ReceptionPayment, this);
        Tweens.To(() => 0f, t => SetTotal((int)MathF.Round(from + (to - from) * t)), 1f, duration)
            .SetEase(Ease.Linear)
            .SetId(CountTweenId)
            .OnComplete(() =>
            {
                // Writes the exact end value, so the label does not depend on the rounding of the
                // last frame.
                SetTotal(to);
                SoundFXController.StopLoop(this);
            })
            .Play();
    }

    private void SetTotal(int value)
    {
        if (totalCoinsText != null)
            totalCoinsText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Pile(string animation)
    {
        PileAnimation = animation;
        _pilePulse?.Kill();
        _pilePulse = null;
        if (_goldPile == null)
            return;
        // A pulse killed halfway leaves the pile at some scale between 1 and 1.06, so the scale is
        // reset before idling or pulsing again.
        _goldPile.Transform.LocalScale = Vector3.One;
        if (animation != "Active")
            return;
        var pile = _goldPile.Transform;
        // One beat is 0.2 seconds up and 0.2 down, repeated without end; only the Kill above or in
        // OnDestroy stops it.
        _pilePulse = Tweens.Sequence();
        _pilePulse.Append(pile.ScaleTo(1.06f, 0.2f)).Append(pile.ScaleTo(1f, 0.2f)).SetLoops(-1);
        _pilePulse.Play();
    }

    /// <summary>
    /// Writes the state that the count-up would have reached: final total, active goals with their
    /// amounts, and the x2 mark on a hard level.
    /// </summary>
    private void InstantCalculation()
    {
        SetTotal(Total);
        foreach (var element in _goalElements)
        {
            var active = LevelReward.IsGoalActive(element.GetGoalType());
            element.IsUnlocked(active);
            if (active)
                element.SetAmount(GetGoalCount(element.GetGoalType()), true);
        }
        _hardLevelModifer?.SetActive(IsHardLevel);
        EndShown();
    }

    private void StopCountUp()
    {
        // The routine and its tweens run separately, so both have to be stopped: a tween left
        // alive would overwrite the final total. The loop sound is stopped explicitly and not left
        // to the tween's completion callback.
        Tweens.KillById(CountTweenId);
        StopRoutine(_countUp);
        _countUp = null;
        SoundFXController.StopLoop(this);
    }

    public void OnContinueButtonClicked()
    {
        if (!_showed)
        {
            // A tap during the count shows the final numbers at once; the next one closes.
            StopCountUp();
            // Coins still in flight belong to the count that was just cut short.
            _goldPool?.ResetCoins();
            InstantCalculation();
            Pile("Idle");
            return;
        }
        Hide();
        // A location level finishes its return in OnWindowDisappeared. Event levels do not
        // subscribe to that event, so the same clean-up of animation, sound and music is done
        // here.
        if (!_isEventLevel)
            return;
        GameUIController.Instance?.EndLevelAnimation();
        DontDestroySingleton<SoundController>.Instance?.StopAll();
        if (GameSessionController.Instance is { } session)
            SoundFXController.PlayMusic(session.Music);
    }

    private void OnBackgroundTap(UIHideByBackground e)
    {
        // A tap on the dim during the count does not close the window (Showed is false); the count goes on.
        // The window's fade has no end to jump to, so nothing else changes.
    }

    public void OnAdButtonPressed()
    {
        if (KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        // Blocks ReadyToPress until the callback reports an outcome, whatever it is.
        _videoOrDoubling = true;
        ads.TryShowRewardedVideo(VideoPlacement, state =>
        {
            _videoOrDoubling = false;
            if (state == AdState.RewardReceived)
            {
                // The first Total is already in the balance, so adding it once more makes the
                // reward double. With a total of 50 the balance gains 50 and the label counts from
                // 50 to 100.
                BalanceNode.AddCoins(Total);
                Log.Info(this, "Double reward received: the total " + Total.ToString(CultureInfo.InvariantCulture) + " counts up to " + (2 * Total).ToString(CultureInfo.InvariantCulture));
                _adRewardButton?.SceneObject.SetActive(false);
                Pile("Active");
                // The callback has just released the block; it is set again for the 1.5 seconds of
                // the second count, and the delayed call below lifts it.
                _videoOrDoubling = true;
                SmoothValueChange(Total, 2 * Total, 1.5f);
                // The game's tweens wait for Play.
                Tweens.DelayedCall(1.5f, () =>
                {
                    // The delay equals the length of the count. The call is tied to this window by
                    // SetTarget so that OnDestroy can kill it.
                    Pile("Idle");
                    _videoOrDoubling = false;
                }).SetTarget(this).Play();
            }
            Showed = true;
        });
    }

    /// <summary>
    /// Tweens are not owned by the window, so each kind is ended here by its own handle: the count
    /// by id, the pulse by reference and the delayed call by target. Otherwise their callbacks
    /// could run on a destroyed window.
    /// </summary>
    protected override void OnDestroy()
    {
        StopCountUp();
        _pilePulse?.Kill();
        Tweens.KillByTarget(this);
    }
}

/// <summary>One goal line of the success window: the goal's icon and its amount.</summary>
public sealed class VictoryWindowGoalElement : Component
{
    public Label? amountText;
    public GoalImage? goalImage;
    public SceneObject? amountSetEffect;

    /// <summary>
    /// With no icon the type falls back to GetGold, the one goal whose amount CountUp does not add
    /// to the running total.
    /// </summary>
    public LevelGoalType GetGoalType() => goalImage?.Type ?? LevelGoalType.GetGold;

    public string Amount => amountText?.Text ?? string.Empty;

    public bool Shown => goalImage is { SceneObject.ActiveSelf: true };

    public static VictoryWindowGoalElement Build(Transform row, LevelGoalType type)
    {
        var element = row.SceneObject.AddComponent<VictoryWindowGoalElement>();
        var icon = LevelKit.Icon(row, "Icon", null, new Vector2(0f, 14f), new Vector2(72f, 72f));
        element.goalImage = icon.SceneObject.AddComponent<GoalImage>();
        element.goalImage.Type = type;
        element.amountText = LevelKit.Text(row, "Amount", string.Empty, new Vector2(0f, -38f), new Vector2(120f, 34f), 28f);
        element.amountSetEffect = LevelKit.Icon(row, "Sparkle", "sparkle", new Vector2(0f, 14f), new Vector2(96f, 96f)).SceneObject;
        element.amountSetEffect.SetActive(false);
        return element;
    }

    public void IsUnlocked(bool unlocked) => goalImage?.SceneObject.SetActive(unlocked);

    /// <summary>
    /// Also switches the icon on, whatever IsUnlocked set before, so callers check that the goal is
    /// active first. The sparkle shows only when instantly is false.
    /// </summary>
    public void SetAmount(int value, bool instantly)
    {
        goalImage?.SceneObject.SetActive(true);
        if (amountText != null)
            amountText.Text = value.ToString(CultureInfo.InvariantCulture);
        amountSetEffect?.SetActive(!instantly);
    }

    /// <summary>
    /// With a label present only the text and the sparkle are cleared and the icon keeps its state;
    /// without a label the icon itself is hidden.
    /// </summary>
    public void Reset()
    {
        if (amountText != null)
            amountText.Text = string.Empty;
        else
            goalImage?.SceneObject.SetActive(false);
        amountSetEffect?.SetActive(false);
    }
}
