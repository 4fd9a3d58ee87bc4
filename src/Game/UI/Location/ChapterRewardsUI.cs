using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Rewards;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI;

/// <summary>
/// The chapter's progress bar on the location screen, with a gift box at each level where a gift is due. Back
/// from a won level the bar fills one level; when that level earned a gift the box opens the chest window,
/// and the between-levels chain goes on at step 1 only once the chest has closed. A chapter without gifts
/// shows no bar.
/// </summary>
public sealed class ChapterRewardsUI : Component
{
    public const float FillSeconds = 1.2f;
    public const float BarWidth = 170f;

    public Image? progressBarFiller;
    public Image? effectForBar;
    public SceneObject? giftBox;
    public SceneObject? giftBoxFinal;
    public Label? _chapterCounter;

    public List<LevelConfig.GiftSettings> rewards = new();
    public readonly List<SceneObject> chapterRewards = new();

    private GameProgressStats? _currentGameProgressStats;
    private GameProgressStats? _actualGameProgressStats;
    private SceneObject? _completeMark;
    private SceneObject? _giftReadyToGet;
    private bool _haveGiftNow;
    private bool _isBarFilled;
    private bool _isLevelJustCompleted;
    private bool _initSubscribed;
    private bool _chestOpen;
    private Sequence? _fill;

    private Action<GameSessionController.Game_Clear>? _onClear;
    private Action<ChangeLanguage>? _onLanguage;
    private Action<LevelCompletedEvent>? _onLevelCompleted;
    private Action<WindowHideEvent>? _onWindowHide;
    private Action<LocationChangeEvent>? _onLocationChange;

    /// <summary>The bar hands out the chapter gifts, so a tutorial step that finds a gift due waits until it is taken.</summary>
    public static bool HandsOutGifts => true;

    /// <summary>The bar is filling or its chest is out: the chain waits for it, and so should a press of Play.</summary>
    public bool IsBusy => _fill != null || _chestOpen;

    /// <summary>The marker of the gift being handed out now, if any.</summary>
    public SceneObject? GiftReadyToGet => _giftReadyToGet;

    /// <summary>The stats the bar shows: the finished chapter's, full, while its last gift waits.</summary>
    public GameProgressStats? ShownStats => _actualGameProgressStats;

    /// <summary>Builds the bar's look under the location screen's layer, top left.</summary>
    public static ChapterRewardsUI Build(Transform layer)
    {
        RewardsArt.Register();
        var root = UiBuilder.Element(layer, "ChapterBar");
        // Under the top row of counters (the lives heart stands left of the gold there), above the button column.
        root.Place(new Vector2(0f, 1f), new Vector2(24f, -96f), new Vector2(BarWidth + 80f, 60f), new Vector2(0f, 1f));
        root.SceneObject.SetActive(false);

        var back = UiBuilder.Image(root.Transform, "Back", "bar_back");
        back.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(BarWidth + 12f, 26f), new Vector2(0f, 0.5f));
        var fill = UiBuilder.Image(back.Transform, "Filler", "bar_fill", Palette.Gold);
        fill.RectTransform.Fill(6f, 5f, 6f, 5f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var glow = UiBuilder.Image(fill.Transform, "Glow", "soft_circle", Palette.Cream.WithAlpha(0.9f));
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        glow.SceneObject.SetActive(false);

        var badge = UiBuilder.Image(root.Transform, "Badge", RewardsArt.ChapterBadge);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(58f, 58f), new Vector2(0f, 0.5f));
        var counter = UiBuilder.Label(badge.Transform, "Chapter", "1", 28f, Palette.Cream);
        counter.RectTransform.Stretch();

        var bar = root.SceneObject.AddComponent<ChapterRewardsUI>();
        bar.progressBarFiller = fill;
        bar.effectForBar = glow;
        bar._chapterCounter = counter;
        bar.giftBox = Marker(fill.Transform, "GiftBox", RewardsArt.GiftBox);
        bar.giftBoxFinal = Marker(fill.Transform, "GiftBoxFinal", RewardsArt.GiftBoxFinal);
        return bar;
    }

    // A gift box standing on the bar; its second image is the claimed tick, and a tap tells what it holds.
    private static SceneObject Marker(Transform filler, string name, string sprite)
    {
        var box = UiBuilder.Image(filler, name, sprite);
        box.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(0f, 10f), new Vector2(44f, 44f));
        box.SceneObject.AddComponent<UITooltipClicker>();
        var claimed = UiBuilder.Image(box.Transform, "Claimed", RewardsArt.GiftClaimed);
        claimed.RaycastTarget = false;
        claimed.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(24f, 24f));
        claimed.SceneObject.SetActive(false);
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    protected override void OnEnable()
    {
        _onClear ??= OnClear;
        _onLanguage ??= _ => Setup();
        EventsController.Subscribe(this, _onClear);
        EventsController.Subscribe(this, _onLanguage);
    }

    // Each subscription of the enable goes with the disable, each of the first Init with the destroy, so a bar
    // that hides and shows again never hears a record twice.
    protected override void OnDisable()
    {
        if (_onClear != null)
            EventsController.Unsubscribe(_onClear);
        if (_onLanguage != null)
            EventsController.Unsubscribe(_onLanguage);
    }

    protected override void OnDestroy()
    {
        if (_onLevelCompleted != null)
            EventsController.Unsubscribe(_onLevelCompleted);
        if (_onWindowHide != null)
            EventsController.Unsubscribe(_onWindowHide);
        if (_onLocationChange != null)
            EventsController.Unsubscribe(_onLocationChange);
        Tweens.KillByTarget(this);
        _fill = null;
    }

    /// <summary>Sets the bar up for the current chapter; the first time (<paramref name="withEventsSub"/>) it also starts listening.</summary>
    public void Init(bool withEventsSub)
    {
        _isBarFilled = false;
        _isLevelJustCompleted = GameRun.Current.completionCheckStruct.ChapterProgressBar;
        giftBox?.SetActive(false);
        giftBoxFinal?.SetActive(false);
        Setup();
        if (!withEventsSub || _initSubscribed)
            return;
        _initSubscribed = true;
        _onLevelCompleted = _ => _isLevelJustCompleted = GameRun.Current.completionCheckStruct.ChapterProgressBar;
        _onWindowHide = OnWindowHide;
        _onLocationChange = _ => Setup();
        EventsController.Subscribe(this, _onLevelCompleted);
        EventsController.Subscribe(this, _onWindowHide);
        EventsController.Subscribe(this, _onLocationChange);
    }

    public void Setup()
    {
        _haveGiftNow = ChapterRewardsNode.IsRewardTime;
        _currentGameProgressStats = ProgressNode.GameProgressStats;
        _actualGameProgressStats = ShownStatsFor(_currentGameProgressStats, _haveGiftNow);
        SetupBar(_actualGameProgressStats);
    }

    /// <summary>
    /// The stats to show: the current chapter's, except just after a chapter's last level while its gift waits,
    /// when the finished chapter is shown full.
    /// </summary>
    public static GameProgressStats ShownStatsFor(GameProgressStats current, bool giftWaits)
    {
        if (current.LevelInChapter != 0 || current.ChapterNumber <= 0 || !giftWaits)
            return current;
        var previous = new GameProgressStats(current.LocationIndex, current.ChapterNumber - 1, 0, current.LocationTotalLevel, current.GameTotalLevel);
        previous.LevelInChapter = LevelConfigManager.Instance?.FindChapterInfo(previous)?.Levels?.Count ?? 0;
        return previous;
    }

    private bool OneStepToFill => !_isBarFilled && (_isLevelJustCompleted || _haveGiftNow);

    private void SetupBar(GameProgressStats stats)
    {
        foreach (var marker in chapterRewards)
            Destroy(marker);
        chapterRewards.Clear();
        _completeMark = null;
        _giftReadyToGet = null;
        var chapter = LevelConfigManager.Instance?.FindChapterInfo(stats);
        if (chapter?.Gifts is not { Count: > 0 } gifts || chapter.Levels is not { Count: > 0 } levels)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        rewards = gifts;
        var count = levels.Count;
        var fill = ChapterBarLayout.Fill(stats.LevelInChapter, count, OneStepToFill);
        if (progressBarFiller != null)
            progressBarFiller.FillAmount = fill;
        if (effectForBar != null)
        {
            effectForBar.SceneObject.SetActive(false);
            effectForBar.RectTransform.AnchoredPosition = new Vector2(ChapterBarLayout.EndX(fill, FillerWidth), 0f);
        }
        ShowChapterNumber(stats);
        for (var i = 0; i < gifts.Count; i++)
        {
            var gift = gifts[i];
            var template = i == gifts.Count - 1 ? giftBoxFinal : giftBox;
            if (gift == null || template == null || progressBarFiller == null)
                continue;
            var marker = SceneObject.Instantiate(template, progressBarFiller.Transform);
            var rect = marker.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(ChapterBarLayout.GiftX(gift.Level, count, FillerWidth), rect.AnchoredPosition.Y);
            var tooltip = marker.GetComponent<UITooltipClicker>();
            tooltip?.SetText(stats.LevelInChapter < gift.Level
                ? string.Format(CultureInfo.InvariantCulture, Localizer.Get("TooltipTab/NextGift"), gift.Level + stats.LocationTotalLevel - stats.LevelInChapter)
                : Localizer.Get("TooltipTab/GiftClaimed"), split: false);
            var claimed = marker.Transform.Find("Claimed")?.SceneObject;
            var beingGiven = stats.LevelInChapter == gift.Level && _haveGiftNow;
            if (claimed != null)
            {
                if (beingGiven)
                {
                    _completeMark = claimed;
                    claimed.SetActive(false);
                }
                else
                    claimed.SetActive(stats.LevelInChapter >= gift.Level);
            }
            if (beingGiven)
                _giftReadyToGet = marker;
            chapterRewards.Add(marker);
            marker.SetActive(true);
        }
    }

    private float FillerWidth => progressBarFiller?.RectTransform.Rect.Width is > 0f and var width ? width : BarWidth;

    private void ShowChapterNumber(GameProgressStats stats)
    {
        if (_chapterCounter != null)
            _chapterCounter.Text = (stats.ChapterNumber + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Step 0 of the between-levels chain: fill the bar, hand out a due gift, then step 1.</summary>
    public void TakeStepZero()
    {
        _haveGiftNow = ChapterRewardsNode.IsRewardTime;
        _currentGameProgressStats = ProgressNode.GameProgressStats;
        // A bar hidden for a chapter without gifts missed what changed while it was away.
        if (!SceneObject.ActiveSelf)
            Setup();
        var menu = MenuUIController.Instance;
        if (_haveGiftNow)
            menu?.BlockInterface(true);
        _isBarFilled = true;
        var shown = _actualGameProgressStats ?? _currentGameProgressStats;
        ShowChapterNumber(shown);
        if (!_haveGiftNow && !_isLevelJustCompleted)
        {
            EventsController.Fire(new AfterSceneLoadedEvent(1));
            return;
        }
        _isLevelJustCompleted = false;
        if (!_haveGiftNow)
            EventsController.Fire(new ButtonShouldAnimate());
        var sequence = Tweens.Sequence().SetTarget(this);
        _fill = sequence;
        var count = LevelConfigManager.Instance?.FindChapterInfo(shown)?.Levels?.Count ?? 0;
        if (SceneObject.ActiveSelf && progressBarFiller != null && count > 0)
        {
            var fill = ChapterBarLayout.Fill(shown.LevelInChapter, count, oneStepToFill: false);
            effectForBar?.SceneObject.SetActive(true);
            sequence.Append(progressBarFiller.FillTo(fill, FillSeconds).SetEase(Ease.Linear));
            if (effectForBar != null)
            {
                var glow = effectForBar.RectTransform;
                sequence.Join(Tweens.To(() => glow.AnchoredPosition.X, x => glow.AnchoredPosition = new Vector2(x, glow.AnchoredPosition.Y),
                    ChapterBarLayout.EndX(fill, FillerWidth), FillSeconds).SetEase(Ease.Linear));
            }
        }
        if (_haveGiftNow)
        {
            if (_giftReadyToGet != null)
                sequence.Append(_giftReadyToGet.Transform.PunchScale(new Vector3(0.4f, 0.4f, 0f), 0.5f));
            sequence.AppendCallback(OpenChest);
        }
        else
        {
            menu?.BlockInterface(false);
            sequence.AppendCallback(() =>
            {
                _fill = null;
                EventsController.Fire(new AfterSceneLoadedEvent(1));
            });
        }
        sequence.Play();
    }

    private void OpenChest()
    {
        _fill = null;
        var window = UIManager.Show<BoxUnlockWindow>(init: w => w.Show(false));
        if (window != null)
        {
            _chestOpen = true;
            return;
        }
        // Without the chest the gift stays for the next return; the screen must not stay blocked meanwhile.
        Log.Warning(this, "The chest window could not open; the gift waits for the next return");
        MenuUIController.Instance?.BlockInterface(false);
        EventsController.Fire(new AfterSceneLoadedEvent(1));
    }

    private void OnClear(GameSessionController.Game_Clear e)
    {
        _isBarFilled = false;
        if (e.win)
            Setup();
    }

    private void OnWindowHide(WindowHideEvent e)
    {
        if (e.windowState.WindowReference?.Type != WindowsEnum.BoxUnlockWindow)
            return;
        Tweens.Sequence().AppendCallback(AfterChest).SetTarget(this).Play();
    }

    private void AfterChest()
    {
        _chestOpen = false;
        _haveGiftNow = ChapterRewardsNode.IsRewardTime;
        _currentGameProgressStats = ProgressNode.GameProgressStats;
        _actualGameProgressStats = ShownStatsFor(_currentGameProgressStats, _haveGiftNow);
        SetupBar(_actualGameProgressStats);
        MenuUIController.Instance?.BlockInterface(false);
        EventsController.Fire(new ButtonShouldAnimate());
        _completeMark?.SetActive(true);
        EventsController.Fire(new AfterSceneLoadedEvent(1));
    }
}
