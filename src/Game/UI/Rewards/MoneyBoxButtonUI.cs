/*
 * Keeps the location screen's money box button in step with the gem count in the profile. Build
 * assembles the objects, Start subscribes to the events, and Init runs Initialize through
 * BehaviorsReadyCall to read the feature switch and draw the first state. After that
 * ButtonShouldAnimate leads to UpdateButton, which plays gains, while MoneyBoxGemsChangedEvent
 * matters only when the count is 0. _prevGems holds the count last handled, and its difference
 * from the live count tells UpdateButton that there is something to play.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Location;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Rewards;

/// <summary>
/// The location screen's money box button: the pig with its gem count, shown while the money box is switched
/// on, unlocked and holds gems. Gems that came in show when the screen's buttons animate after a level.
/// </summary>
public sealed class MoneyBoxButtonUI : RewardButtonUI
{
    public const float CollectSeconds = 1f;
    public const float BreakSeconds = 0.6f;

    public SceneObject? _visible;
    public Label? _gemsCount;
    public Image? _pigImage;
    public Button? _moneyBoxButton;
    public SceneObject? _readyGlow;
    public SceneObject? _pigDestroy;
    public LayoutElement? _layoutElement;
    public BankWheelBehavior? _piggyBankBehavior;
    /// <summary>
    /// Set by Initialize. While it is false, CheckForMoneyBoxUnlocked hides the button whatever the
    /// gem count.
    /// </summary>
    public bool _piggyBankEnabled;
    public int _prevGems;

    /// <summary>
    /// Kept in fields so that OnDestroy hands Unsubscribe the same delegates that Start subscribed.
    /// </summary>
    private Action<MoneyBoxGemsChangedEvent>? _onGems;
    private Action<ButtonShouldAnimate>? _onAnimate;
    private readonly BehaviorsReadyCall _ready = new();

    public bool IsShown => _visible is { ActiveSelf: true };

    /// <summary>
    /// Reads the profile on each use, so a delayed callback sees the count of the moment it runs,
    /// not of the moment it was queued.
    /// </summary>
    private static int Count => MoneyBoxNode.Data.moneyBoxGemCount;

    private static MoneyBoxConfig Config => MoneyBoxConfigManager.Main;

    public static MoneyBoxButtonUI Build(Transform layer)
    {
        RewardsArt.Register();
        LocationArt.Register();
        var size = LocationScreenView.SideButtonSize;
        var holder = UiBuilder.Element(layer, "MoneyBoxButton");
        holder.Place(new Vector2(1f, 0f), new Vector2(-24f, 150f), new Vector2(size, size + 30f), new Vector2(1f, 0f));
        var layout = holder.SceneObject.AddComponent<LayoutElement>();
        var visible = UiBuilder.Element(holder.Transform, "Visible");
        visible.Stretch();
        var pulse = UiBuilder.Element(visible.Transform, "Pulse");
        pulse.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 1f));
        var glow = UiBuilder.Image(pulse.Transform, "Ready", "soft_circle", Palette.Gem.WithAlpha(0.7f));
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size + 36f, size + 36f));
        glow.SceneObject.SetActive(false);
        var button = UiBuilder.Button(pulse.Transform, "Button", string.Empty, LocationArt.RoundButton);
        button.GetComponent<RectTransform>()!.Stretch();
        var pig = UiBuilder.Image(button.Transform, "Pig", Config.pigSmall);
        pig.RaycastTarget = false;
        pig.RectTransform.Fill(10f, 16f, 10f, 16f);
        var destroy = UiBuilder.Image(pulse.Transform, "Break", "sparkle", Palette.Gem);
        destroy.RaycastTarget = false;
        destroy.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 1.4f, size * 1.4f));
        destroy.SceneObject.SetActive(false);
        var count = UiBuilder.Label(visible.Transform, "Gems", "0", 22f, Palette.Cream);
        count.Wrap = false;
        count.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size + 40f, 30f), new Vector2(0.5f, 0f));

        // The holder is off while the component is added and its fields are filled, and on again
        // only afterwards, so code run on activation finds its references set.
        holder.SceneObject.SetActive(false);
        var ui = holder.SceneObject.AddComponent<MoneyBoxButtonUI>();
        ui._animParent = pulse.Transform;
        ui._visible = visible.SceneObject;
        ui._gemsCount = count;
        ui._pigImage = pig;
        ui._moneyBoxButton = button;
        ui._readyGlow = glow.SceneObject;
        ui._pigDestroy = destroy.SceneObject;
        ui._layoutElement = layout;
        // Hiding works on this inner object, so the component's own holder stays active while the
        // button is not shown.
        visible.SceneObject.SetActive(false);
        holder.SceneObject.SetActive(true);
        return ui;
    }

    // Its own start: the base's timer tick and video checks mean nothing for a box that is bought.
    protected override void Start()
    {
        _moneyBoxButton?.OnClick.AddListener(() => UIManager.Show<MoneyBoxWindow>());
        _onGems = OnMoneyBoxGemsCountChanged;
        _onAnimate = _ => UpdateButton();
        EventsController.Subscribe(this, _onGems);
        EventsController.Subscribe(this, _onAnimate);
    }

    /// <summary>
    /// Besides the events, this drops a ready call still waiting and the tweens aimed at this
    /// object, so neither Initialize nor a delayed callback runs on a destroyed button.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_onGems != null)
            EventsController.Unsubscribe(_onGems);
        if (_onAnimate != null)
            EventsController.Unsubscribe(_onAnimate);
        _ready.Cancel();
        Tweens.KillByTarget(this);
        base.OnDestroy();
    }

    public void Init() => _ready.Run(this, Initialize);

    private void Initialize()
    {
        _piggyBankBehavior = BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>();
        _piggyBankEnabled = _piggyBankBehavior?.IsPiggyBankEnabled() ?? false;
        CheckForMoneyBoxUnlocked();
        SetProgressImages();
        CheckIndicator();
        // Gems already in the box count as seen, so the next ButtonShouldAnimate plays nothing
        // unless the count has changed since.
        _prevGems = Count;
        ShowCount(Count);
    }

    /// <summary>
    /// All three conditions must hold. With an unlock level of 10, a player with 9 levels passed
    /// sees nothing, and one with 10 sees the button if the feature is on and at least one gem is
    /// in the box. IgnoreLayout is the inverse of that result, because the holder stays active and
    /// would otherwise still take part in the layout.
    /// </summary>
    public void CheckForMoneyBoxUnlocked()
    {
        var shown = _piggyBankEnabled && ProgressNode.TotalLevelsPassed >= Config.unlockLevel && Count > 0;
        _visible?.SetActive(shown);
        if (_layoutElement != null)
            _layoutElement.IgnoreLayout = !shown;
        if (shown)
            _piggyBankBehavior?.SendFirstShowBankEvent();
    }

    /// <summary>The pig for how full the box is; true when that changed the picture.</summary>
    public bool SetProgressImages()
    {
        if (_pigImage == null)
            return false;
        var look = MoneyBoxFill.Of(Count, Config.maxGemsAmount);
        var sprite = Sprite.Get(look switch
        {
            MoneyBoxFill.Look.Big => Config.pigBig,
            MoneyBoxFill.Look.Normal => Config.pigNormal,
            _ => Config.pigSmall,
        });
        // Compared before the assignment below, after which the two would be equal.
        var changed = _pigImage.Sprite != sprite;
        _pigImage.Sprite = sprite;
        return changed;
    }

    public void CheckIndicator()
    {
        // Reaching the capacity is enough: with a maximum of 100, a count of 99 leaves the glow
        // off, while 100 or more lights it.
        var full = Count >= Config.maxGemsAmount;
        _readyGlow?.SetActive(full);
    }

    private void ShowCount(int count)
    {
        if (_gemsCount != null)
            _gemsCount.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    // New gems are shown after a level: the pig takes them in, then its picture and the full mark follow.
    private void UpdateButton()
    {
        if (_prevGems == Count)
            return;
        // Comes before the animation so that a box which has just received its first gems is
        // already visible when the pig moves.
        CheckForMoneyBoxUnlocked();
        // When the count last handled was the full capacity, only the visibility is refreshed and
        // no gain is played.
        if (_prevGems == Config.maxGemsAmount)
            return;
        // Moved on before the sequence plays, so a second ButtonShouldAnimate in the meantime does
        // not play the same gain again. Going from 20 to 35, the punch takes 0.4 seconds and the
        // wait 1 second, so the label turns to 35 after about 1.4 seconds.
        _prevGems = Count;
        var sequence = Tweens.Sequence().SetTarget(this);
        if (_animParent != null)
            sequence.Append(_animParent.PunchScale(new Vector3(0.2f, 0.2f, 0f), 0.4f));
        sequence.AppendInterval(CollectSeconds)
            .AppendCallback(() =>
            {
                ShowCount(Count);
                SetProgressImages();
                CheckIndicator();
            })
            .Play();
    }

    // Only an opened box (back to 0) is shown at once: the pig breaks and the button goes.
    private void OnMoneyBoxGemsCountChanged(MoneyBoxGemsChangedEvent e)
    {
        // Any other count is left alone, _prevGems included, so the difference is still there for
        // UpdateButton to play.
        if (Count != 0)
            return;
        ShowCount(0);
        _pigDestroy?.SetActive(true);
        // Reset at once so that gems earned from now on count as new. The visibility check waits
        // for BreakSeconds, because the break picture sits inside the Visible object and would
        // vanish with it.
        _prevGems = 0;
        Tweens.DelayedCall(BreakSeconds, () =>
        {
            _pigDestroy?.SetActive(false);
            CheckForMoneyBoxUnlocked();
            SetProgressImages();
        }).SetTarget(this).Play();
    }
}
