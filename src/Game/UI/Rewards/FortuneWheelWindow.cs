/*
 * Draws a prize wheel with a two-digit jackpot counter and runs its spins. StartSpin asks
 * WheelSpin for a result, then plays a turn that ends inside the drawn sector's angle range, after
 * which GiveReward shows the effects and unlocking follows. While a turn runs, rewardInProcess
 * blocks further spins and the close button is disabled. UpdateUI chooses between the free and the
 * video button and is called again by spin, timer and video-readiness notifications while the
 * window is enabled. A watched video leads to the same StartSpin.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Rewards;

/// <summary>
/// The fortune wheel: a free spin while any is left, else a spin for a video, each turning the wheel for a
/// moment to the sector drawn, whose reward was already paid when the spin began (see <see cref="WheelSpin"/>).
/// Each spin adds to the gem jackpot, whose counter rolls up as the wheel turns.
/// </summary>
public sealed class FortuneWheelWindow : BaseWindow
{
    /// <summary>
    /// Length of the counter's roll, a little under TurnSeconds, so the digits have settled before
    /// the wheel stops.
    /// </summary>
    public const float wheelTime = 3.0f;
    public const float TurnSeconds = 3.1f;
    public const float WheelSize = 420f;
    public const string VideoPlacement = "free_spin";

    /// <summary>The jackpot digits' strips: digit 0 at <see cref="zeroPos"/>, each next one <see cref="distance"/> further.</summary>
    public const float zeroPos = 0f;
    /// <summary>
    /// Also the height of a digit's cell, so cells touch without overlapping; digit 7 shows at 7 ×
    /// 56 = 392.
    /// </summary>
    public const float distance = 56f;

    /// <summary>One sector's picture and count on the wheel, and the wheel angles at which the pointer stands on it.</summary>
    public sealed class RewardPanel
    {
        public Image? Reward;
        public Label? Count;
        public float MinRotation;
        public float MaxRotation;
    }

    public override WindowsEnum Type => WindowsEnum.FortuneWheelWindow;

    public RewardPanel[] _rewardPaneles = Array.Empty<RewardPanel>();
    public RectTransform? _wheel;
    public RectTransform? _arrow;
    public Button? _freeRewardButton;
    public Button? _adRewardButton;
    public Label? _adSpinsState;
    public Label? _freeSpinsState;
    public Label? _freeSpinsCount;
    public Label? _eachSpinReward;
    /// <summary>
    /// Lower end of the extra rotation for a spin, two full turns; the upper end is three.
    /// StartSpin rounds the sum down to whole turns, so the visible travel can be shorter than the
    /// number drawn.
    /// </summary>
    public float _minRotate = 720f;
    public float _maxRotate = 1080f;
    public RectTransform? _countJackpot;
    public RectTransform? _countJackpotTen;
    public SceneObject?[] _resourcesEffects = Array.Empty<SceneObject?>();
    public SceneObject? _mainBoosterEffect;

    /// <summary>
    /// Set once a spin is accepted and cleared by the last step of its sequence; StartSpin and the
    /// video button both refuse while it holds.
    /// </summary>
    public bool rewardInProcess;
    /// <summary>
    /// Seconds for one step of the counter. AnimateJackpotNumbers overwrites it and RollStrip reads
    /// it, so the starting value lasts only until the first roll.
    /// </summary>
    public float sequenceChangeTime = 0.2f;

    private GoldPool? _goldPool;
    private IDisposable? _videoBinding;
    private Action<SpinsAmountChangedEvent>? _onSpins;
    private Action<SpinTimerChangedEvent>? _onTimer;

    /// <summary>The sector of the last spin and the panel that shows it.</summary>
    public WheelDraw.Result LastSpin { get; private set; } = WheelDraw.Result.Nothing;

    protected override bool BuildLook(RectTransform root)
    {
        RewardsArt.Register();
        var look = MetaLook.Panel(root, "FortuneWheelWindowTab/Title", new Vector2(880f, 560f), withClose: true);
        closeButton = look.Close;
        var panel = look.Panel;

        // The holder stays still and only the inner wheel turns. Rim, hub, pointer and effects
        // hang on the holder, so they don't rotate with the sectors.
        var wheelHolder = UiBuilder.Element(panel.Transform, "WheelHolder");
        wheelHolder.Place(MetaLook.Centre, new Vector2(-190f, -24f), new Vector2(WheelSize, WheelSize));
        _wheel = UiBuilder.Element(wheelHolder.Transform, "Wheel");
        _wheel.Place(MetaLook.Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        BuildSectors(_wheel, WheelSpin.Sectors.Count);
        var rim = UiBuilder.Image(wheelHolder.Transform, "Rim", RewardsArt.WheelRim);
        rim.RaycastTarget = false;
        rim.RectTransform.Place(MetaLook.Centre, Vector2.Zero, new Vector2(WheelSize + 24f, WheelSize + 24f));
        var hub = UiBuilder.Image(wheelHolder.Transform, "Hub", RewardsArt.WheelHub);
        hub.RectTransform.Place(MetaLook.Centre, Vector2.Zero, new Vector2(84f, 84f));
        var arrow = UiBuilder.Image(wheelHolder.Transform, "Pointer", RewardsArt.WheelPointer);
        arrow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(56f, 70f));
        _arrow = arrow.RectTransform;

        // Slot 0 stays empty because the index is the numeric value of ExtraResourceAnimation, and
        // GiveReward treats 0 as no effect.
        var effects = new SceneObject?[7];
        for (var v = 1; v < effects.Length; v++)
        {
            // Sizes repeat in threes: 140, 210 and 280 for effects 1 to 3 in gold, and the same
            // again for 4 to 6 in the gem colour.
            var size = 140f + (v - 1) % 3 * 70f;
            var effect = UiBuilder.Image(wheelHolder.Transform, "Effect" + v, "sparkle", v <= 3 ? Palette.Gold : Palette.Gem);
            effect.RaycastTarget = false;
            effect.RectTransform.Place(MetaLook.Centre, Vector2.Zero, new Vector2(size, size));
            effect.SceneObject.SetActive(false);
            effects[v] = effect.SceneObject;
        }
        _resourcesEffects = effects;
        var glow = UiBuilder.Image(wheelHolder.Transform, "BoosterEffect", "soft_circle", Palette.Sky.WithAlpha(0.8f));
        glow.RaycastTarget = false;
        glow.RectTransform.Place(MetaLook.Centre, Vector2.Zero, new Vector2(220f, 220f));
        glow.SceneObject.SetActive(false);
        _mainBoosterEffect = glow.SceneObject;

        BuildJackpot(panel);
        _eachSpinReward = MetaLook.Line(panel, "EachSpin", null, new Vector2(230f, 30f), new Vector2(360f, 70f), 22f, Palette.InkSoft);

        _freeRewardButton = MetaLook.Button(panel, "Spin", "FortuneWheelWindowTab/Spin", "button_green", new Vector2(230f, -110f), new Vector2(280f, 88f), 34f);
        _freeSpinsCount = UiBuilder.Label(_freeRewardButton.Transform, "FreeCount", string.Empty, 20f, Palette.Cream);
        _freeSpinsCount.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(260f, 26f), new Vector2(0.5f, 0f));
        // Placed on the same spot as the free button; UpdateUI keeps only one of the two active.
        _adRewardButton = MetaLook.Button(panel, "Video", "FortuneWheelWindowTab/WatchBtn", "button_blue", new Vector2(230f, -110f), new Vector2(320f, 88f), 24f);
        _adSpinsState = MetaLook.Caption(_adRewardButton);
        _freeSpinsState = MetaLook.Line(panel, "NoSpins", null, new Vector2(230f, -190f), new Vector2(380f, 60f), 22f, Palette.InkSoft);
        _freeRewardButton.OnClick.AddListener(() => StartSpin(true));
        _adRewardButton.OnClick.AddListener(WatchAdsFreeSpinChance);
        _goldPool = UiBuilder.Element(root.Transform, "GoldPool").SceneObject.AddComponent<GoldPool>();

        // The fills run after the widgets are built, since UpdateUI returns early without its
        // buttons and UpdateRewards needs the panels from BuildSectors.
        UpdateUI();
        UpdateJackpot();
        UpdateRewards();
        _eachSpinReward.Text = string.Format(CultureInfo.InvariantCulture, Localizer.Get("FortuneWheelWindowTab/JackpotDescription"),
            FortuneWheelConfigManager.Main.GemsToJackpotPerSpin);
        return true;
    }

    /// <summary>The wheel angle at which sector <paramref name="index"/> of <paramref name="count"/> stands under the pointer.</summary>
    public static float SectorAngle(int index, int count) => count <= 0 ? 0f : (360f - index * 360f / count) % 360f;

    // Sector i is centred at i steps round the wheel; the wheel turned by minus that angle brings it under the
    // pointer at the top. Each panel's count turns with its sector.
    private void BuildSectors(RectTransform wheel, int count)
    {
        var panels = new RewardPanel[count];
        // The fallback avoids dividing by zero when no sectors are configured; the loop then adds
        // nothing and the panel array is empty.
        var step = count <= 0 ? 360f : 360f / count;
        var wedge = RewardsArt.Sector(count);
        for (var i = 0; i < count; i++)
        {
            var centre = i * step;
            // Colours start over when there are more sectors than colours.
            var sector = UiBuilder.Image(wheel.Transform, "Sector" + i, wedge, RewardsArt.SectorColours[i % RewardsArt.SectorColours.Length]);
            sector.RaycastTarget = false;
            sector.RectTransform.Place(MetaLook.Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize));
            sector.Transform.LocalRotation = centre;
            var holder = UiBuilder.Element(wheel.Transform, "Panel" + i);
            // Positive angles run counter-clockwise from the top: at 90 degrees the offset is
            // (-radius, 0), left of the centre. The radius is 420 × 0.32 = 134.4, which puts the
            // picture inside the wheel's edge.
            var radians = centre * MathF.PI / 180f;
            var radius = WheelSize * 0.32f;
            holder.Place(MetaLook.Centre, new Vector2(-MathF.Sin(radians) * radius, MathF.Cos(radians) * radius), new Vector2(90f, 110f));
            // Turned like its wedge, so the picture and count stand upright when the sector is
            // under the pointer.
            holder.Transform.LocalRotation = centre;
            var icon = UiBuilder.Image(holder.Transform, "Reward", "icon_gold");
            icon.RaycastTarget = false;
            icon.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(54f, 54f), new Vector2(0.5f, 1f));
            var label = UiBuilder.Label(holder.Transform, "Count", string.Empty, 24f, Palette.Cream);
            label.Wrap = false;
            label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(90f, 34f), new Vector2(0.5f, 0f));
            // With 8 sectors the step is 45; sector 2 is centred at 90, so the wheel must stand at
            // 360 - 90 = 270 to show it.
            var angle = SectorAngle(i, count);
            // Only the middle 60% of the sector is allowed as a stopping place. For the sector at
            // 270 with a step of 45 that is 256.5 to 283.5, clear of the borders with its
            // neighbours.
            panels[i] = new RewardPanel { Reward = icon, Count = label, MinRotation = angle - step * 0.3f, MaxRotation = angle + step * 0.3f };
        }
        _rewardPaneles = panels;
    }

    private void BuildJackpot(RectTransform panel)
    {
        MetaLook.Line(panel, "JackpotTitle", "FortuneWheelWindowTab/Jackpot", new Vector2(230f, 190f), new Vector2(300f, 40f), 30f, Palette.HeartDark);
        var window = UiBuilder.Image(panel.Transform, "JackpotWindow", RewardsArt.JackpotWindow);
        window.RectTransform.Place(MetaLook.Centre, new Vector2(200f, 120f), new Vector2(150f, 80f));
        var gem = UiBuilder.Image(panel.Transform, "JackpotGem", "icon_gem");
        gem.RectTransform.Place(MetaLook.Centre, new Vector2(310f, 120f), new Vector2(56f, 56f));
        // The digits roll past a clipped window, one strip for the tens and one for the units.
        var clip = UiBuilder.Element(window.Transform, "Digits");
        // The window is 80 high, so insets of 8 leave 64 for digits 56 high: one digit fills
        // nearly all of the opening.
        clip.Fill(8f, 8f, 8f, 8f);
        clip.SceneObject.AddComponent<RectMask>();
        _countJackpotTen = DigitStrip(clip, "Tens", -28f);
        _countJackpot = DigitStrip(clip, "Units", 28f);
    }

    // Digits 0 to 9 and a second 0, stacked downwards, so a strip at height d * distance shows digit d.
    private static RectTransform DigitStrip(RectTransform clip, string name, float x)
    {
        var strip = UiBuilder.Element(clip.Transform, name);
        strip.Place(MetaLook.Centre, new Vector2(x, zeroPos), new Vector2(50f, distance));
        for (var d = 0; d <= 10; d++)
        {
            var digit = UiBuilder.Label(strip.Transform, "Digit" + d, (d % 10).ToString(CultureInfo.InvariantCulture), 48f, Palette.Gold);
            digit.RectTransform.Place(MetaLook.Centre, new Vector2(0f, -d * distance), new Vector2(50f, distance));
        }
        return strip;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The delegates are created once and kept, because unsubscribing in OnDisable must pass
        // the same instances that were subscribed.
        _onSpins ??= _ => UpdateUI();
        _onTimer ??= _ => UpdateUI();
        EventsController.Subscribe(this, _onSpins);
        EventsController.Subscribe(this, _onTimer);
        // Without an ads controller there is nothing to watch. The binding is disposed of in
        // OnDisable, so disabling and enabling again doesn't pile them up.
        if (KestrolaAdsController.Instance is { } ads)
            _videoBinding = ads.RewardedVideoReady.Bind(this, _ => UpdateUI(), callNow: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onSpins != null)
            EventsController.Unsubscribe(_onSpins);
        if (_onTimer != null)
            EventsController.Unsubscribe(_onTimer);
        _videoBinding?.Dispose();
        _videoBinding = null;
    }

    public void UpdateUI()
    {
        // Does nothing until BuildLook has made both buttons, so a call that comes early is
        // harmless.
        if (_freeRewardButton == null || _adRewardButton == null)
            return;
        var free = FortuneWheelNode.FreeSpins;
        var hasFree = free > 0;
        _freeRewardButton.SceneObject.SetActive(hasFree);
        _adRewardButton.SceneObject.SetActive(!hasFree);
        _freeSpinsState?.SceneObject.SetActive(!hasFree);
        if (_freeSpinsCount != null)
            _freeSpinsCount.Text = string.Format(CultureInfo.InvariantCulture, Localizer.Get("FortuneWheelWindowTab/FreeSpins"), free);
        // The rest describes the video button and the waiting time, which are hidden while a free
        // spin is left.
        if (hasFree)
            return;
        var videoReady = KestrolaAdsController.Instance?.IsRewardedVideoAvailable ?? false;
        // A video spin must be left and a video must be ready; the button stays visible but
        // disabled otherwise.
        _adRewardButton.Interactable = FortuneWheelNode.AdSpins > 0 && videoReady;
        if (_freeSpinsState != null)
        {
            var left = FortuneWheelNode.SpinTimerLeftTime;
            // The remaining time is shown only when positive; at zero or below a dash stands in
            // its place.
            _freeSpinsState.Text = Localizer.Get("FortuneWheelWindowTab/NoSpins") + " " + (left > TimeSpan.Zero ? TimeUtil.FromSpan(left).FormattedTime : "-");
        }
        if (_adSpinsState != null)
            _adSpinsState.Text = string.Format(CultureInfo.InvariantCulture, Localizer.Get("FortuneWheelWindowTab/WatchBtn"),
                FortuneWheelNode.AdSpins, FortuneWheelNode.MaxAdSpins);
    }

    /// <summary>Each panel shows its sector's reward: the last booster or resource listed wins the panel.</summary>
    public void UpdateRewards()
    {
        var sectors = WheelSpin.Sectors;
        // Bounded by both lengths, since the panels were counted when the look was built and the
        // sector list is read anew.
        for (var i = 0; i < _rewardPaneles.Length && i < sectors.Count; i++)
        {
            var sector = sectors[i];
            var panel = _rewardPaneles[i];
            if (sector == null || panel.Reward == null || panel.Count == null)
                continue;
            // The jackpot shows the gem picture and a word instead of a number, and skips any
            // boosters or resources listed with it.
            if (sector.IsJackpot)
            {
                panel.Reward.Sprite = Sprite.Get("icon_gem");
                panel.Count.Text = "<b>" + Localizer.Get("FortuneWheelWindowTab/Jackpot") + "</b>";
                continue;
            }
            foreach (var booster in sector.Boosters ?? new List<LevelConfig.BoosterGiftSettings>())
            {
                if (booster == null)
                    continue;
                // The count is set even when the booster has no big sprite; in that case the panel
                // keeps the picture it had.
                panel.Count.Text = "<b>x" + booster.Amount.ToString(CultureInfo.InvariantCulture) + "</b>";
                if (BoostersNode.GetSprite(booster.Type, "big") is { } sprite)
                    panel.Reward.Sprite = Sprite.Get(sprite);
            }
            // Runs after the boosters, so a sector listing both ends up showing its last resource.
            foreach (var resource in sector.Resources ?? new List<ResourceRewardInfo>())
            {
                if (resource == null)
                    continue;
                panel.Count.Text = "<b>x" + resource.Value.ToString(CultureInfo.InvariantCulture) + "</b>";
                panel.Reward.Sprite = Sprite.Get(ResourceSprite(resource.Type));
            }
        }
    }

    /// <summary>
    /// Any type other than gems and likes, gold included, falls to the gold icon.
    /// </summary>
    private static string ResourceSprite(ResourceType type) => type switch
    {
        ResourceType.Gems => "icon_gem",
        ResourceType.Likes => "heart",
        _ => "icon_gold",
    };

    /// <summary>Puts the counter's strips on the jackpot's digits at once.</summary>
    public void UpdateJackpot()
    {
        var jackpot = FortuneWheelNode.Jackpot;
        // Units and tens are set separately: a jackpot of 47 puts the units strip at 7 × 56 = 392
        // and the tens strip at 4 × 56 = 224.
        SetStrip(_countJackpot, jackpot % 10);
        SetStrip(_countJackpotTen, jackpot / 10 % 10);
    }

    private static void SetStrip(RectTransform? strip, int digit)
    {
        // The strip's own X is kept, because it is what holds tens and units side by side.
        if (strip != null)
            strip.AnchoredPosition = new Vector2(strip.AnchoredPosition.X, zeroPos + digit * distance);
    }

    /// <summary>
    /// The inverse of SetStrip. Rounding matters because a tween can end slightly off: 391.9 / 56
    /// is just under 7 and plain truncation would read 6.
    /// </summary>
    private static int DigitOf(RectTransform strip) => (int)MathF.Round((strip.AnchoredPosition.Y - zeroPos) / distance);

    /// <summary>The counter rolls up by <paramref name="steps"/>, the tens moving on as the units pass 9, over the wheel's turn.</summary>
    public Sequence AnimateJackpotNumbers(int steps)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        // An empty sequence, not null, so the caller can play the result without checking.
        if (steps <= 0 || _countJackpot == null || _countJackpotTen == null)
            return sequence;
        // The total stays at wheelTime whatever the count: 5 steps take 0.6 seconds each, 10 take
        // 0.3.
        sequenceChangeTime = wheelTime / steps;
        var units = _countJackpot;
        var tens = _countJackpotTen;
        for (var i = 0; i < steps; i++)
        {
            // The digit is read when the step runs, not when the sequence is built, since it
            // depends on where the step before left the strip.
            sequence.AppendCallback(() =>
            {
                var unit = DigitOf(units);
                RollStrip(units, unit + 1);
                // At 9 the units roll on to the second 0 and the tens advance in the same step, so
                // 39 becomes 40.
                if (unit >= 9)
                    RollStrip(tens, DigitOf(tens) + 1);
            });
            sequence.AppendInterval(sequenceChangeTime);
        }
        return sequence;
    }

    // A strip rolls one digit on; past 9 it shows the second 0 and is then put back on the first.
    private void RollStrip(RectTransform strip, int digit)
    {
        var target = zeroPos + digit * distance;
        // Takes 90% of a step, so the strip has landed, and been moved back from the second 0 if
        // needed, before the next step reads its digit.
        Tweens.To(() => strip.AnchoredPosition.Y, y => strip.AnchoredPosition = new Vector2(strip.AnchoredPosition.X, y), target, sequenceChangeTime * 0.9f)
            .OnComplete(() =>
            {
                if (digit >= 10)
                    SetStrip(strip, 0);
            })
            .SetTarget(this)
            .Play();
    }

    /// <summary>
    /// Rolls both strips down to 0 together over wheelTime. It is returned unplayed because
    /// StartSpin appends it to the spin's own sequence.
    /// </summary>
    private Tween ResetJackpotNumbers()
    {
        var units = _countJackpot;
        var tens = _countJackpotTen;
        var sequence = Tweens.Sequence();
        if (units != null)
            sequence.Join(Tweens.To(() => units.AnchoredPosition.Y, y => units.AnchoredPosition = new Vector2(units.AnchoredPosition.X, y), zeroPos, wheelTime));
        if (tens != null)
            sequence.Join(Tweens.To(() => tens.AnchoredPosition.Y, y => tens.AnchoredPosition = new Vector2(tens.AnchoredPosition.X, y), zeroPos, wheelTime));
        return sequence;
    }

    /// <summary>
    /// A spin: a free one or a video one. Refused while the wheel turns, and, with a warning, when there is no
    /// such spin or nothing to draw. The reward is paid before the wheel turns; the turn shows it.
    /// </summary>
    public void StartSpin(bool removeFreeSpin)
    {
        if (rewardInProcess || _wheel == null)
            return;
        // Read before Take, which changes the jackpot; the difference afterwards tells how far the
        // counter has to roll.
        var jackpotBefore = FortuneWheelNode.Jackpot;
        // The draw uses EngineRandom.Range, while the turn's length and exact stopping point below
        // use the Cosmetic source and have no say in the prize.
        var result = WheelSpin.Take(removeFreeSpin, EngineRandom.Range);
        // A result without a sector ends quietly here. A sector whose index has no panel is
        // logged, and no turn is started because there is no angle to stop at.
        if (result.Sector == null || result.Panel < 0 || result.Panel >= _rewardPaneles.Length)
        {
            if (result.Sector != null)
                Log.Warning(this, "The drawn sector " + result.Panel + " has no panel on the wheel");
            return;
        }
        LastSpin = result;
        Log.Info(this, "Spin " + (removeFreeSpin ? "free" : "video") + ": sector " + result.Panel + (result.Sector.IsJackpot ? " (the jackpot)" : string.Empty));
        // The spin is counted only for a behaviour that is both under test and enabled.
        if (BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>() is { isTesting: true, Enabled: true } behavior)
            behavior.IncreaseSpinCount();
        // Locked only after the checks above, so a refused spin never leaves the window locked.
        rewardInProcess = true;
        if (closeButton != null)
            closeButton.Interactable = false;
        // A jackpot spin uses the configured gems per spin instead of the difference, so the
        // counter still climbs during the turn and is rolled back to zero afterwards.
        var added = result.Sector.IsJackpot ? FortuneWheelConfigManager.Main.GemsToJackpotPerSpin : FortuneWheelNode.Jackpot - jackpotBefore;
        // Plays beside the wheel's sequence, not as part of it.
        AnimateJackpotNumbers(added).Play();
        _arrow?.Transform.PunchRotation(12f, TurnSeconds, 14, 0.5f).SetTarget(this).Play();

        var panel = _rewardPaneles[result.Panel];
        var z = _wheel.Transform.LocalRotation;
        var r = EngineRandom.Cosmetic.Range(_minRotate, _maxRotate);
        var p = EngineRandom.Cosmetic.Range(panel.MinRotation, panel.MaxRotation);
        // Rounds the total down to whole turns and adds the stopping angle. From z = 100 with r =
        // 1000: 1100 - 20 = 1080, and with p = 270 the wheel ends at 1350, which is 270 after
        // three turns. Leaving out the rounding would add the old angle to the result.
        var end = z + r - Mod360(z + r) + p;
        var sector = result.Sector;
        // Order matters: the turn, then the reward's show, then for a jackpot the counter's reset,
        // and the unlock last. The lock thus holds for about 3.1 seconds, or 6.1 on a jackpot.
        var sequence = Tweens.Sequence()
            .Append(_wheel.Transform.RotateLocalTo(end, TurnSeconds).SetEase(Ease.OutCubic))
            .AppendCallback(() => GiveReward(sector, panel));
        if (sector.IsJackpot)
            sequence.Append(ResetJackpotNumbers());
        sequence.AppendCallback(() =>
            {
                rewardInProcess = false;
                if (closeButton != null)
                    closeButton.Interactable = true;
                // Refreshes the buttons once the wheel is free again, as the spin may have used up
                // the last free one.
                UpdateUI();
            })
            .SetTarget(this)
            .Play();
    }

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, hence the second pass: -90 gives -90,
    /// then 270.
    /// </summary>
    private static float Mod360(float angle) => (angle % 360f + 360f) % 360f;

    /// <summary>Shows what the sector paid: its effect, and its picture flying off the wheel to the counters.</summary>
    private void GiveReward(FortuneWheelConfig.RewardInfo sector, RewardPanel panel)
    {
        // Effects stay on after a spin, so those of the previous one are switched off first.
        _mainBoosterEffect?.SetActive(false);
        for (var i = 1; i < _resourcesEffects.Length; i++)
            _resourcesEffects[i]?.SetActive(false);
        if (!sector.IsJackpot && sector.Boosters is { Count: > 0 })
            _mainBoosterEffect?.SetActive(true);
        var variant = (int)sector.ExtraResourceAnimation;
        // Zero, a value beyond the array or an empty slot shows no extra effect.
        if (variant > 0 && variant < _resourcesEffects.Length && _resourcesEffects[variant] is { } effect)
        {
            effect.SetActive(true);
            // Scaled down again before the tween, so an effect used earlier grows anew instead of
            // starting at full size.
            effect.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            effect.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(this).Play();
        }
        if (panel.Reward != null && _goldPool != null)
            FlyReward(sector, panel.Reward);
    }

    private void FlyReward(FortuneWheelConfig.RewardInfo sector, Image picture)
    {
        var start = picture.Transform.Position;
        // A jackpot counts as gems even if its sector lists no resources.
        var gems = sector.IsJackpot;
        var gold = false;
        foreach (var resource in sector.Resources ?? new List<ResourceRewardInfo>())
        {
            // Collected over the whole list; a null entry compares as unequal and changes neither
            // flag.
            gems |= resource?.Type == ResourceType.Gems;
            gold |= resource?.Type == ResourceType.Gold;
        }
        if (gems || gold)
        {
            // Gems take precedence when a sector gives both, so one flight is shown and it heads
            // for the gem counter. If that counter is not found, the icons rise 500 units instead.
            // A sector giving only likes skips this branch and uses the lifting picture below.
            var finish = gems
                ? Scenes.FindFirstActive<GemsUIController>()?.AnimationPoint?.Position
                : Scenes.FindFirstActive<GoldUIController>()?.AnimationPoint?.Position;
            _goldPool!.AnimateBonus(start, finish ?? start + new Vector3(0f, 500f, 0f), 6, 1.2f, GoldPool.TrajectoryType.FullRandom, gems);
            return;
        }
        // A booster's picture lifts off its sector, grows and fades.
        var flying = UiBuilder.Image(_goldPool!.Transform, "FlyingReward", null);
        flying.Sprite = picture.Sprite;
        flying.RaycastTarget = false;
        flying.RectTransform.SizeDelta = new Vector2(72f, 72f);
        flying.Transform.Position = start;
        // Held in a local so that the last callback removes this very picture once it has faded.
        var obj = flying.SceneObject;
        // Rising and growing share 0.8 seconds, and the fade follows for 0.4, so the picture is
        // gone after 1.2.
        Tweens.Sequence()
            .Append(flying.Transform.MoveTo(start + new Vector3(0f, 120f, 0f), 0.8f).SetEase(Ease.OutCubic))
            .Join(flying.Transform.ScaleTo(1.8f, 0.8f))
            .Append(flying.AlphaTo(0f, 0.4f))
            .AppendCallback(() => Destroy(obj))
            .SetTarget(this)
            .Play();
    }

    /// <summary>The video button: a spin for a watched video; nothing without a video or for one declined.</summary>
    public void WatchAdsFreeSpinChance()
    {
        var ads = KestrolaAdsController.Instance;
        // Checked before the video starts, so that no one watches one while the wheel is turning
        // and the spin would be refused.
        if (ads == null || !ads.IsRewardedVideoAvailable || rewardInProcess)
            return;
        ads.TryShowRewardedVideo(VideoPlacement, state =>
        {
            // The answer comes after the video, when the window may already be gone. StartSpin
            // then applies its own checks before drawing.
            if (state == AdState.RewardReceived && !IsDestroyed)
                StartSpin(false);
        });
    }

    protected override void OnDestroy()
    {
        // Stops the wheel, counter and flying pictures, whose callbacks would otherwise run on
        // destroyed objects.
        Tweens.KillByTarget(this);
        // The wheel's tutorial comes back from here to the daily login step; any other close leaves the chain alone.
        if (ProgressNode.TotalLevelsPassed == 11 && MenuUIController.Instance is { } menu && menu.Chain.WaitsFor(4))
            EventsController.Fire(new AfterSceneLoadedEvent(4));
        base.OnDestroy();
    }
}
