/*
 * Shows the lives counter and answers taps on it. Build creates the pill with its tooltip and
 * returns the widget; Init must follow, since it finds the tooltip, fills everything from the
 * lives nodes and, when asked, subscribes to the events that keep it current. Two looks share the
 * pill, count with countdown or infinity sign with its own time, and ShowImmortality swaps them.
 * The tooltip is enabled only with lives left, so a tap leads either to it or, through Tap, to the
 * lives offer.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Lives;

/// <summary>
/// The location screen's heart: how many lives there are and when the next one comes back, or, while lives are
/// unlimited, an infinity sign with the time they still run. It only shows what the lives nodes announce. With
/// no lives left a tap opens the lives offer; otherwise the tap opens the tooltip that explains the state.
/// </summary>
public sealed class LivesUIController : Component, IPointerClickHandler
{
    public static readonly Vector2 Size = new(200f, 64f);

    public Label? livesAmountText;
    public Label? livesTimerText;
    public Label? infinityTimerText;
    public SceneObject? infinityImage;
    public SceneObject? addLivesIcon;
    /// <summary>
    /// Stops the offer from opening in Tap; the tooltip is not affected by it.
    /// </summary>
    public bool ignoreTap;

    private UITooltipClicker? _uiTooltip;
    /// <summary>
    /// The seconds part last written to the countdown. A real one lies between 0 and 59, so -1
    /// matches none and forces the next write.
    /// </summary>
    private int _lastLivesTimeSeconds = -1;
    /// <summary>
    /// Keeps a repeated Init from subscribing twice, and tells OnEnable and OnDestroy whether Init
    /// has hooked the widget up.
    /// </summary>
    private bool _subscribed;
    /// <summary>
    /// Holds the very delegate that was attached to the language event, so OnDestroy can detach it.
    /// </summary>
    private Action? _onLanguage;

    public string CountText => livesAmountText is { SceneObject.ActiveSelf: true } ? livesAmountText.Text : string.Empty;

    public string TimerText => livesTimerText is { SceneObject.ActiveSelf: true } ? livesTimerText.Text : string.Empty;

    public string InfinityText => infinityTimerText is { SceneObject.ActiveSelf: true } ? infinityTimerText.Text : string.Empty;

    public bool ShowsInfinity => infinityImage is { ActiveSelf: true };

    public bool ShowsPlus => addLivesIcon is { ActiveSelf: true };

    public UITooltipClicker? Tooltip => _uiTooltip;

    /// <summary>The heart pill under <paramref name="parent"/>; the screen calls <see cref="Init"/>.</summary>
    public static LivesUIController Build(Transform parent, string name)
    {
        MapArt.Register();
        var pill = UiBuilder.Image(parent, name, MapArt.LivesPill);
        pill.RectTransform.SizeDelta = Size;
        var tooltip = pill.SceneObject.AddComponent<UITooltipClicker>();
        tooltip.localizationKey = "TooltipTab/MaxLives";
        var heart = LevelKit.Icon(pill.Transform, "Heart", "heart", Vector2.Zero, new Vector2(66f, 66f), new Vector2(0f, 0.5f));
        heart.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-2f, 0f), new Vector2(66f, 66f), new Vector2(0f, 0.5f));
        var count = LevelKit.Text(heart.Transform, "Count", "0", new Vector2(0f, 2f), new Vector2(60f, 40f), 28f, Palette.Cream);
        var infinity = LevelKit.Icon(heart.Transform, "Infinity", MapArt.Infinity, new Vector2(0f, 2f), new Vector2(48f, 48f));
        var timer = LevelKit.Text(pill.Transform, "Timer", string.Empty, Vector2.Zero, Vector2.Zero, 26f, Palette.Cream);
        // Keeps clear of the heart, 66 wide, on the left and of the plus, 44 wide, on the right:
        // 200 - 70 - 44 leaves 86 for the time.
        timer.RectTransform.Fill(70f, 0f, 44f, 0f);
        // Unlimited lives may run for days, so their time gets the room of the plus sign too.
        var forever = LevelKit.Text(pill.Transform, "InfinityTimer", string.Empty, Vector2.Zero, Vector2.Zero, 22f, Palette.Cream);
        forever.RectTransform.Fill(64f, 0f, 10f, 0f);
        var plus = LevelKit.Icon(pill.Transform, "Plus", "counter_plus", new Vector2(-8f, 0f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
        plus.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
        // Added once the parts exist; its fields are set right after, and its countdown waits for
        // Init because OnEnable does nothing before the subscription.
        var widget = pill.SceneObject.AddComponent<LivesUIController>();
        widget.livesAmountText = count;
        widget.livesTimerText = timer;
        widget.infinityTimerText = forever;
        widget.infinityImage = infinity.SceneObject;
        widget.addLivesIcon = plus.SceneObject;
        return widget;
    }

    /// <summary>Called by the location screen when it starts (with the records) and when it sets its widgets up again.</summary>
    public void Init(bool withEventsSub)
    {
        if (withEventsSub && !_subscribed)
        {
            _subscribed = true;
            EventsController.Subscribe<LivesAmountChangedEvent>(this, OnLivesChanged);
            EventsController.Subscribe<LiveTimerChangedEvent>(this, OnLiveTimerChanged);
            EventsController.Subscribe<InfinityLivesTimerChangedEvent>(this, OnInfinityChanged);
            _onLanguage = OnLanguageChanged;
            Localizer.LanguageChanged += _onLanguage;
        }
        // Has to come before ShowImmortality and UpdateLiveTimer: both write tooltip texts through
        // this field, and with null the texts would be dropped silently.
        _uiTooltip = GetComponent<UITooltipClicker>();
        // Unlimited lives already running show at once, not only from the next second's record.
        var immortal = ImmortalityNode.IsImmortal;
        ShowImmortality(immortal);
        if (immortal)
            SetInfinityTime(ImmortalityNode.ImmortalLeftTime.Span);
        if (livesAmountText != null)
            livesAmountText.Text = LivesNode.Lives.ToString(CultureInfo.InvariantCulture);
        UpdateLiveTimer(LivesNode.IsTimerAvailable, LivesNode.LiveTimerLeftTime.Span);
        // The plus invites the player to get lives, so it needs a count of 0 and no unlimited
        // lives running.
        addLivesIcon?.SetActive(LivesNode.Lives == 0 && !immortal);
        if (_uiTooltip != null)
            _uiTooltip.Enabled = LivesNode.Lives > 0;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        EventsController.Unsubscribe<LivesAmountChangedEvent>(OnLivesChanged);
        EventsController.Unsubscribe<LiveTimerChangedEvent>(OnLiveTimerChanged);
        EventsController.Unsubscribe<InfinityLivesTimerChangedEvent>(OnInfinityChanged);
        if (_onLanguage != null)
            Localizer.LanguageChanged -= _onLanguage;
    }

    public void ShowImmortality(bool active)
    {
        // The count and its timer are always switched opposite to the infinity sign and its time,
        // so the two looks never overlap.
        livesAmountText?.SceneObject.SetActive(!active);
        livesTimerText?.SceneObject.SetActive(!active);
        infinityImage?.SetActive(active);
        infinityTimerText?.SceneObject.SetActive(active);
        if (active)
        {
            // Only hidden here. When unlimited lives end, the caller decides whether the plus
            // returns, as OnInfinityChanged and Init do.
            addLivesIcon?.SetActive(false);
            SetTooltip("TooltipTab/ForeverLives");
        }
        else if (LivesNode.Lives >= LivesNode.MaxLives)
        {
            SetTooltip("TooltipTab/MaxLives");
        }
    }

    public void UpdateLiveTimer(bool isAvailable, TimeSpan timeLeft)
    {
        // No timer, or none of its time left, is shown as full lives.
        if (!isAvailable || timeLeft <= TimeSpan.Zero)
        {
            ShowFull();
            return;
        }
        // Several events may fall within one second: 65.9 and 65.2 seconds both have a seconds
        // part of 5, so the second one is skipped and no text is built again.
        if (timeLeft.Seconds == _lastLivesTimeSeconds)
            return;
        _lastLivesTimeSeconds = timeLeft.Seconds;
        // 65 seconds read "01:05", and 3723 seconds read "01:02:03". The label and the tooltip
        // share this text.
        var text = LivesText.Countdown(timeLeft);
        _uiTooltip?.SetText(LevelKit.Format(Localizer.Get("TooltipTab/TimerLives"), text), _uiTooltip.withSplit);
        if (livesTimerText != null)
        {
            livesTimerText.Text = text;
            // ShowFull centres the label for its words, so the countdown has to set the alignment
            // back.
            livesTimerText.Alignment = TextAnchor.MiddleLeft;
        }
    }

    public void OnPointerClick(PointerEventData e) => Tap();

    /// <summary>With no lives the offer opens; with lives the tooltip answers the tap instead.</summary>
    public void Tap()
    {
        // With lives left the enabled tooltip handles the tap, so opening the offer too would
        // answer it twice.
        if (ignoreTap || LivesNode.Lives > 0)
            return;
        // The window is filled through the init callback, where the string overload of Show picks
        // the lives form.
        UIManager.Show<ExtraGameWindow>(init: w => w.Show(ExtraGameWindow.LivesMode));
    }

    private void ShowFull()
    {
        // Forgets the last second, so the next countdown replaces this text even if its seconds
        // part is the same as before.
        _lastLivesTimeSeconds = -1;
        SetTooltip("TooltipTab/MaxLives");
        if (livesTimerText != null)
        {
            livesTimerText.Text = Localizer.Get("LivesTab/AllLives");
            livesTimerText.Alignment = TextAnchor.MiddleCenter;
        }
    }

    private void SetTooltip(string term) => _uiTooltip?.SetText(Localizer.Get(term), _uiTooltip.withSplit);

    private void SetInfinityTime(TimeSpan left)
    {
        if (infinityTimerText != null)
            infinityTimerText.Text = LivesText.Countdown(left);
    }

    private void OnLivesChanged(LivesAmountChangedEvent e)
    {
        if (livesAmountText != null)
            livesAmountText.Text = e.Lives.ToString(CultureInfo.InvariantCulture);
        if (_uiTooltip != null)
            _uiTooltip.Enabled = LivesNode.Lives > 0;
        // Goes by the infinity sign on display, so losing the last life while lives are unlimited
        // does not bring up the plus.
        addLivesIcon?.SetActive(e.Lives == 0 && !ShowsInfinity);
    }

    // Shown again, the widget writes the time left at once; hidden (under a level) it skips the second's record.
    protected override void OnEnable()
    {
        base.OnEnable();
        // Before Init has subscribed there is nothing to catch up with, and the tooltip has not
        // been looked up yet.
        if (_subscribed)
            UpdateLiveTimer(LivesNode.IsTimerAvailable, LivesNode.LiveTimerLeftTime.Span);
    }

    private void OnLiveTimerChanged(LiveTimerChangedEvent e)
    {
        // A hidden widget skips the work; OnEnable writes the current time when it comes back.
        if (!SceneObject.ActiveInHierarchy)
            return;
        if (_uiTooltip != null)
            _uiTooltip.Enabled = LivesNode.Lives > 0;
        UpdateLiveTimer(e.IsAvailable, e.Timer.Span);
    }

    private void OnInfinityChanged(InfinityLivesTimerChangedEvent e)
    {
        // Runs even while the widget is hidden, so the right look is already in place when it is
        // shown again.
        ShowImmortality(e.IsAvailable);
        SetInfinityTime(e.Timer.Span);
        // ShowImmortality leaves the plus off when unlimited lives end, so it is brought back here
        // if the count is 0.
        if (!e.IsAvailable)
            addLivesIcon?.SetActive(LivesNode.Lives == 0);
    }

    // The next timer record brings the countdown back.
    private void OnLanguageChanged() => ShowFull();
}
