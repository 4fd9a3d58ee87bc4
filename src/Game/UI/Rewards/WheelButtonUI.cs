/*
 * Switches the fortune wheel button between hidden, an active face and a cool-down face with a
 * countdown. Init runs Initialize through BehaviorsReadyCall, which reads the feature switch,
 * restores spins and calls CheckForWheelUnlocked; that either hides the parts or hands over to
 * FollowTimer. FollowTimer picks the face from IsTimerActive and runs again on spin changes while
 * the component is enabled. A won level repeats the unlock check, and timer ticks renew the
 * countdown. The spin counts live in FortuneWheelNode, and the button only reads them.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Location;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Rewards;

/// <summary>
/// The location screen's fortune wheel button: shown only to players in the wheel's test, from its unlock level
/// on. While every spin is used up it shows its cool-down look with the time to the next free spin.
/// </summary>
public sealed class WheelButtonUI : RewardButtonUI
{
    public Button? _button;
    public SceneObject? _glow;
    public SceneObject? _buttonOnCd;
    public LayoutElement? _layoutElement;
    public Label? _timeLeftText;
    public BankWheelBehavior? _wheelkBehavior;
    /// <summary>
    /// False until Initialize has read the behavior. A spin event that comes earlier ends at
    /// FollowTimer's first check, so the parts stay hidden as Build left them.
    /// </summary>
    public bool _wheelEnabled;

    private Action<SpinsAmountChangedEvent>? _onSpins;
    private readonly BehaviorsReadyCall _ready = new();

    /// <summary>The button shows (the test's variant has the wheel, and enough levels are passed).</summary>
    public bool IsShown => _button != null && (_button.SceneObject.ActiveSelf || _buttonOnCd is { ActiveSelf: true });

    /// <summary>No spin is left: no free one, no video one, and the free spin's timer runs.</summary>
    public static bool IsTimerActive
        => FortuneWheelNode.IsFreeSpinsTimerAvailable && FortuneWheelNode.AdSpins <= 0 && FortuneWheelNode.FreeSpins <= 0;

    /// <summary>The button's look on the right of the location screen, under the settings gear.</summary>
    public static WheelButtonUI Build(Transform layer)
    {
        RewardsArt.Register();
        LocationArt.Register();
        var size = LocationScreenView.SideButtonSize;
        var holder = UiBuilder.Element(layer, "WheelButton");
        holder.Place(new Vector2(1f, 1f), new Vector2(-24f, -118f), new Vector2(size, size + 30f), new Vector2(1f, 1f));
        var layout = holder.SceneObject.AddComponent<LayoutElement>();
        var pulse = UiBuilder.Element(holder.Transform, "Pulse");
        pulse.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 1f));
        var glow = UiBuilder.Image(pulse.Transform, "Glow", "soft_circle", Palette.Gold.WithAlpha(0.7f));
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size + 36f, size + 36f));
        var active = UiBuilder.Button(pulse.Transform, "Button", string.Empty, LocationArt.RoundButton);
        active.GetComponent<RectTransform>()!.Stretch();
        var icon = UiBuilder.Image(active.Transform, "Icon", RewardsArt.WheelIcon);
        icon.RaycastTarget = false;
        icon.RectTransform.Fill(14f, 14f, 14f, 14f);
        var cooling = UiBuilder.Image(pulse.Transform, "ButtonOnCd", LocationArt.RoundButton, new Engine.Graphics.Color(190, 190, 190, 255));
        cooling.RectTransform.Stretch();
        var coolingIcon = UiBuilder.Image(cooling.Transform, "Icon", RewardsArt.WheelIcon, new Engine.Graphics.Color(150, 150, 150, 255));
        coolingIcon.RaycastTarget = false;
        coolingIcon.RectTransform.Fill(14f, 14f, 14f, 14f);
        var time = UiBuilder.Label(holder.Transform, "TimeLeft", string.Empty, 22f, Palette.Cream);
        time.Wrap = false;
        time.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size + 40f, 30f), new Vector2(0.5f, 0f));
        // The parts are hidden one by one while the holder ends up active, so the component stays
        // enabled and goes on hearing spin changes when nothing is shown.
        glow.SceneObject.SetActive(false);
        active.SceneObject.SetActive(false);
        cooling.SceneObject.SetActive(false);
        time.SceneObject.SetActive(false);

        // Turned off until the fields are filled, because OnEnable subscribes to spin changes and
        // their handler works on those fields.
        holder.SceneObject.SetActive(false);
        var button = holder.SceneObject.AddComponent<WheelButtonUI>();
        button._animParent = pulse.Transform;
        button._button = active;
        button._glow = glow.SceneObject;
        button._buttonOnCd = cooling.SceneObject;
        button._timeLeftText = time;
        button._layoutElement = layout;
        holder.SceneObject.SetActive(true);
        return button;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Created on the first enable and then reused, so OnDisable unsubscribes the same delegate
        // however often the object is switched on and off.
        _onSpins ??= _ => FollowTimer();
        EventsController.Subscribe(this, _onSpins);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onSpins != null)
            EventsController.Unsubscribe(_onSpins);
    }

    protected override void OnDestroy()
    {
        // A ready call still waiting would otherwise run Initialize on a destroyed button.
        _ready.Cancel();
        base.OnDestroy();
    }

    /// <summary>Sets the button up once the tests are known: now, or when they are.</summary>
    public void Init() => _ready.Run(this, Initialize);

    private void Initialize()
    {
        _wheelkBehavior = BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>();
        // A missing behavior counts as the wheel being off.
        _wheelEnabled = _wheelkBehavior?.IsFortuneWheelEnabled() ?? false;
        Log.Info(this, _wheelEnabled ? "The fortune wheel is on for this player" : "The fortune wheel is off for this player: not in its test's wheel variants");
        // Only a player in the wheel's test has spins to restore.
        if (_wheelEnabled)
            FortuneWheelNode.CheckAfterOffline();
        // Comes after the spins are restored, because both this text and the face chosen next
        // depend on the spin counts through IsTimerActive.
        SetText();
        CheckForWheelUnlocked();
    }

    /// <summary>
    /// The unlock level itself is enough: at a level of 8, a player with 8 levels passed gets the
    /// button and one with 7 does not. FollowTimer then decides which face is shown.
    /// </summary>
    public void CheckForWheelUnlocked()
    {
        if (_wheelEnabled && ProgressNode.TotalLevelsPassed >= GlobalConfigManager.Main.FortuneWheelUnlockLevel)
        {
            _wheelkBehavior?.SendFirstShowWheelEvent();
            FollowTimer();
            return;
        }
        // Not available: all the parts go off, and the holder, which stays active, is taken out of
        // the layout so that it keeps no room there.
        _button?.SceneObject.SetActive(false);
        _glow?.SetActive(false);
        _buttonOnCd?.SetActive(false);
        _timeLeftText?.SceneObject.SetActive(false);
        if (_layoutElement != null)
            _layoutElement.IgnoreLayout = true;
    }

    // The active face while a spin is left, the cool-down face with the time otherwise.
    private void FollowTimer()
    {
        // The unlock conditions are tested again because the spin event calls this method
        // directly, and without the test it would bring up a button that is still locked.
        if (!_wheelEnabled || ProgressNode.TotalLevelsPassed < GlobalConfigManager.Main.FortuneWheelUnlockLevel)
            return;
        // Read once so that both faces and the glow follow the same answer. With no free spin but
        // one video spin left this is false, so the active face shows even while the free spin's
        // timer runs.
        var cooling = IsTimerActive;
        _button?.SceneObject.SetActive(!cooling);
        _glow?.SetActive(!cooling);
        _buttonOnCd?.SetActive(cooling);
        _timeLeftText?.SceneObject.SetActive(true);
        // False while cooling. Otherwise the active face has just been turned on above, so this is
        // false again, and it becomes true only when _button is missing.
        if (_layoutElement != null)
            _layoutElement.IgnoreLayout = !cooling && !(_button?.SceneObject.ActiveSelf ?? false);
        // Ends the pulse that OnTimerTick asks for during the cool-down.
        if (!cooling)
            StopPulse();
        SetText();
    }

    protected override void GameEnd(bool win)
    {
        base.GameEnd(win);
        // The win may have brought the passed levels up to the unlock level, so the button can
        // appear without another Init.
        if (win)
            CheckForWheelUnlocked();
    }

    /// <summary>
    /// Acts only during the cool-down, where it renews the countdown and asks for the pulse. It
    /// does not change the face, which is left to FollowTimer.
    /// </summary>
    protected override void OnTimerTick()
    {
        if (IsTimerActive)
        {
            SetText();
            MakePulse();
        }
    }

    protected override void SetText()
    {
        if (_timeLeftText == null)
            return;
        // Uses the same test as FollowTimer, so the remaining time goes with the cool-down face
        // and the fixed text with the active one.
        _timeLeftText.Text = IsTimerActive ? GetTimeFormat(FortuneWheelNode.SpinTimerLeftTime) : Localizer.Get("FortuneWheelWindowTab/Free");
    }
}
