/*
 * Presents a gift as a chest that goes through landing, opening and collecting, with a flag
 * guarding each stage. Show loads the reward through SetRewards, plays the landing and lets Landed
 * allow taps; OnChestTapped then starts AnimateRewards, whose last step enables Get.
 * OnGetBtnClicked has the matching profile node pay, flies the currencies and hides the window
 * after a delay. Tweens are tagged with the window, so destroying it cancels what is still
 * running.
 */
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
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Rewards;

/// <summary>
/// The chest of a chapter gift (or of a special event's reward): once it has landed the player taps it open,
/// the rewards fly out of it one by one, and Get pays them, once, and closes the window. Nothing else grants.
/// </summary>
public sealed class BoxUnlockWindow : BaseWindow, IAutoPressedWindow
{
    public const float LandSeconds = 0.6f;
    /// <summary>
    /// With three rewards Get becomes pressable 1.5 + 3 × 0.3 + 0.3 = 2.7 seconds after the tap:
    /// the pause, three flights in turn, then the button's own fade.
    /// </summary>
    public const float LootDelaySeconds = 1.5f;
    public const float LootFlightSeconds = 0.3f;
    /// <summary>
    /// Time between Get and the window hiding. The currency flight is given the same length, and
    /// the chest shrinks within 60% of it, 0.54 seconds, so both fit before the close.
    /// </summary>
    public const float HideDelaySeconds = 0.9f;

    public override WindowsEnum Type => WindowsEnum.BoxUnlockWindow;

    public string infinityLivesSpriteSource = RewardsArt.InfiniteLives;
    public string goldSpriteSource = "icon_gold";
    public string gemsSpriteSource = "icon_gem";

    public RectTransform? _lootStartPosition;
    public Image? bigGiftImage;
    public Label? _tapToContinueText;
    public Button? obtainButton;
    public CanvasGroup? _obtainGroup;
    public RectTransform? _layoutGroup;
    public readonly List<GiftLootView> _giftLoots = new();

    public LevelConfig.GiftSettings? reward;

    private Button? _chestButton;
    private GoldPool? _goldPool;
    /// <summary>
    /// Remembers which source filled the chest, so that OnGetBtnClicked pays from the same one.
    /// </summary>
    private bool _isFromEvent;
    /// <summary>
    /// Set by the first accepted tap and not cleared by Show; it also switches MainButton and
    /// ButtonCaption from the chest to Get.
    /// </summary>
    private bool _alreadyOpened;
    private bool _canOpen;
    /// <summary>
    /// Set by the first accepted Get and never cleared here, which keeps one window from paying
    /// twice.
    /// </summary>
    private bool _granted;

    public bool CanOpen => _canOpen;

    public bool AlreadyOpened => _alreadyOpened;

    public bool Granted => _granted;

    /// <summary>Closed: the chest. Opened: Get, once the rewards are out.</summary>
    public Button? MainButton => _alreadyOpened ? obtainButton : _chestButton;

    public string ButtonCaption => _alreadyOpened ? "Get" : "Open";

    /// <summary>
    /// Before opening, the chest must have landed; afterwards, Get must have become interactable at
    /// the end of the reward animation. Once paid, there is nothing left to press.
    /// </summary>
    public bool ReadyToPress => StateController is { IsVisible: true } && !_granted
        && (_alreadyOpened ? obtainButton?.Interactable == true : _canOpen);

    public void Press()
    {
        Log.Info(this, "Pressed " + nameof(BoxUnlockWindow) + " " + ButtonCaption);
        MainButton?.OnClick.Invoke();
    }

    protected override bool BuildLook(RectTransform root)
    {
        RewardsArt.Register();
        // A tap anywhere opens the chest, as a tap on the chest itself does.
        var tapArea = UiBuilder.Button(root.Transform, "TapArea", string.Empty, "square");
        tapArea.GetComponent<RectTransform>()!.Stretch();
        tapArea.GetComponent<Image>()!.Color = Color.White.WithAlpha(0f);
        tapArea.OnClick.AddListener(OnChestTapped);

        var look = MetaLook.Panel(root, "ChestWindowTab/Title", new Vector2(620f, 500f), withClose: false);
        var panel = look.Panel;
        // The panel lies over the tap area, so it must let taps through for a tap beside the chest
        // to count.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        _chestButton = UiBuilder.Button(panel.Transform, "Chest", string.Empty, RewardsArt.ChestClosed);
        _chestButton.GetComponent<RectTransform>()!.Place(MetaLook.Centre, new Vector2(0f, 90f), new Vector2(240f, 192f));
        _chestButton.OnClick.AddListener(OnChestTapped);
        bigGiftImage = _chestButton.GetComponent<Image>();
        _lootStartPosition = _chestButton.GetComponent<RectTransform>();

        _tapToContinueText = MetaLook.Line(panel, "TapToOpen", "ChestWindowTab/TapToOpen", new Vector2(0f, -40f), new Vector2(520f, 44f), 28f, Palette.InkSoft);
        _tapToContinueText.SceneObject.SetActive(false);
        _layoutGroup = UiBuilder.Element(panel.Transform, "Rewards");
        _layoutGroup.Place(MetaLook.Centre, new Vector2(0f, -70f), new Vector2(600f, GiftLootView.Size.Y));

        obtainButton = MetaLook.Button(panel, "Get", "ChestWindowTab/Get", "button_green", new Vector2(0f, -205f), new Vector2(240f, 80f), 32f);
        // The group lets AnimateRewards fade the whole button, caption included, through one alpha
        // value.
        _obtainGroup = obtainButton.SceneObject.AddComponent<CanvasGroup>();
        _goldPool = UiBuilder.Element(root.Transform, "GoldPool").SceneObject.AddComponent<GoldPool>();
        return true;
    }

    /// <summary>Fills the chest with the waiting chapter gift, or with the event's reward, and shows it.</summary>
    public void Show(bool fromEvent)
    {
        // Closed again before anything is shown, so taps during the landing are ignored until
        // Landed runs.
        _canOpen = false;
        if (obtainButton != null)
        {
            // Removing first keeps a single listener however often Show is called.
            obtainButton.OnClick.RemoveListener(OnGetBtnClicked);
            obtainButton.OnClick.AddListener(OnGetBtnClicked);
            obtainButton.Interactable = false;
            // Get stays hidden and disabled until AnimateRewards brings it back.
            obtainButton.SceneObject.SetActive(false);
        }
        if (_obtainGroup != null)
            _obtainGroup.Alpha = 0f;
        _isFromEvent = fromEvent;
        SetRewards(fromEvent);
        StateController?.Show();
        // The chest lands; only then does a tap open it.
        if (_chestButton != null)
        {
            var chest = _chestButton.Transform;
            chest.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            // The chest grows from 0.3 of its size to full size, and only the sequence's end calls
            // Landed. Without a chest button, Landed is called directly so the window can't get
            // stuck.
            Tweens.Sequence()
                .Append(chest.ScaleTo(1f, LandSeconds).SetEase(Ease.OutBack))
                .AppendCallback(Landed)
                .SetTarget(this)
                .Play();
        }
        else
            Landed();
    }

    private void Landed()
    {
        if (IsDestroyed)
            return;
        _canOpen = true;
        _tapToContinueText?.SceneObject.SetActive(true);
        // The menu's interface block is lifted here, once the chest can take a tap.
        MenuUIController.Instance?.BlockInterface(false);
    }

    public void SetRewards(bool fromEvent)
    {
        reward = fromEvent ? SpecialEventsNode.GetEventRewardInfo() : ChapterRewardsNode.GetRewardInfo();
        bigGiftImage?.SceneObject.SetActive(true);
        // Views from an earlier call are removed first, otherwise the rewards of both calls would
        // sit on top of one another.
        foreach (var view in _giftLoots)
            Destroy(view.SceneObject);
        _giftLoots.Clear();
        // With no reward the list stays empty, yet the chest can still be opened: AnimateRewards
        // finds nothing to fly and goes straight on to Get.
        if (reward == null || _layoutGroup == null)
        {
            Log.Warning(this, "The chest opened with no reward to show");
            return;
        }
        // All entries are gathered before a view is built, because the position of each depends on
        // the final count. Boosters come first, then lives, coins and gems.
        var items = new List<(string? Sprite, bool Booster, string Amount, string Tooltip)>();
        foreach (var booster in reward.Boosters ?? new List<LevelConfig.BoosterGiftSettings>())
        {
            if (booster == null)
                continue;
            items.Add((BoostersNode.GetSprite(booster.Type, "iconReward"), true, "x" + booster.Amount.ToString(CultureInfo.InvariantCulture),
                Localizer.Get("AdditionalWindowTab/Description" + booster.Type)));
        }
        if (reward.Immortality > 0)
            items.Add((infinityLivesSpriteSource, false, LivesText(reward.Immortality), Localizer.Get("ChestWindowTab/InfLiveRewardDesc")));
        if (reward.Coins > 0)
        {
            // Event coins are multiplied so that the label and tooltip show the scaled amount: 50
            // coins with a coefficient of 2 read as 100. This affects the display only; paying is
            // left to SpecialEventsNode.
            var coins = fromEvent ? reward.Coins * SpecialEventsNode.GetGoldCoefficientForReward() : reward.Coins;
            items.Add((goldSpriteSource, false, coins.ToString(CultureInfo.InvariantCulture), Format("ChestWindowTab/GoldRewardDesc", coins)));
        }
        if (reward.Gems > 0)
            items.Add((gemsSpriteSource, false, reward.Gems.ToString(CultureInfo.InvariantCulture), Format("ChestWindowTab/GemsRewardDesc", reward.Gems)));
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Centres the row on zero. With step s (view width plus a gap of 16), one reward sits
            // at 0, two at -s/2 and +s/2, three at -s, 0 and +s.
            var x = (i - (items.Count - 1) * 0.5f) * (GiftLootView.Size.X + 16f);
            var view = GiftLootView.Build(_layoutGroup.Transform, "Reward" + i, new Vector2(x, 0f));
            if (item.Booster)
                view.ShowBooster(item.Sprite);
            else
                view.ShowResource(item.Sprite);
            if (view.amount != null)
                view.amount.Text = "<b>" + item.Amount + "</b>";
            view.tooltip?.SetText(item.Tooltip, split: true);
            _giftLoots.Add(view);
        }
    }

    /// <summary>Unlimited lives as hours and minutes (days are not shown): "30 min", "2 h", "1 h 30 min".</summary>
    public static string LivesText(int seconds)
    {
        // Leftover seconds are dropped: 3659 seconds is 1 hour, 0 minutes and 59 seconds, which
        // reads as hours alone, while 5400 gives both parts.
        var span = TimeSpan.FromSeconds(seconds);
        var h = span.Hours;
        var m = span.Minutes;
        if (h == 0)
            return Format("LivesTab/Mins", m);
        if (m == 0)
            return Format("LivesTab/HoursTime", h);
        return string.Format(CultureInfo.InvariantCulture, Localizer.Get("LivesTab/HoursMins"), h, m);
    }

    private static string Format(string term, int value) => string.Format(CultureInfo.InvariantCulture, Localizer.Get(term), value);

    private void OnChestTapped()
    {
        // The tap area and the chest share this handler, so the check covers taps before the
        // landing as well as repeated ones.
        if (!_canOpen || _alreadyOpened)
            return;
        _alreadyOpened = true;
        _tapToContinueText?.SceneObject.SetActive(false);
        if (bigGiftImage != null)
        {
            bigGiftImage.Sprite = Sprite.Get(RewardsArt.ChestOpen);
            bigGiftImage.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0f), 0.4f).SetTarget(this).Play();
        }
        Log.Info(this, "The chest opens: " + _giftLoots.Count + " rewards");
        AnimateRewards();
    }

    // The rewards leave the chest one after another, once it has stood open a moment; then Get appears.
    private void AnimateRewards()
    {
        // Everything runs on one sequence: the pause, the views in list order, then the button.
        // Reordering the appends changes what the player may press and when.
        var sequence = Tweens.Sequence().AppendInterval(LootDelaySeconds).SetTarget(this);
        foreach (var view in _giftLoots)
        {
            var content = view.rectTransform;
            var group = view.canvasGroup;
            // A view lacking its content or its fade group is left out of the flight; the others
            // close up without a gap in time.
            if (content == null || group == null)
                continue;
            // The content jumps to the chest only when its turn comes, then moves back to local
            // zero, which is its own slot in the row. The slots themselves stay where SetRewards
            // put them.
            sequence.AppendCallback(() =>
            {
                if (_lootStartPosition != null)
                    content.Transform.Position = _lootStartPosition.Transform.Position;
            });
            sequence.Append(content.Transform.MoveLocalTo(Vector3.Zero, LootFlightSeconds));
            // Joined to the flight and not appended, so the reward fades in while it moves.
            sequence.Join(group.FadeTo(1f, LootFlightSeconds));
        }
        // Activated while its group is still at alpha 0, then faded in, and made interactable
        // last, so a half-visible button can't be pressed.
        sequence.AppendCallback(() => obtainButton?.SceneObject.SetActive(true));
        if (_obtainGroup != null)
            sequence.Append(_obtainGroup.FadeTo(1f, LootFlightSeconds));
        sequence.AppendCallback(() =>
        {
            if (obtainButton != null)
                obtainButton.Interactable = true;
        });
        sequence.Play();
    }

    public void OnGetBtnClicked()
    {
        // Refuses a second press, and a press that comes before the chest was opened.
        if (_granted || !_alreadyOpened)
            return;
        // Set before paying, so that a click arriving during the payment finds the guard already
        // closed.
        _granted = true;
        if (obtainButton != null)
            obtainButton.Interactable = false;
        if (_isFromEvent)
            SpecialEventsNode.GainReward();
        else
            ChapterRewardsNode.GainReward();
        Log.Info(this, "The chest's rewards are taken");
        // Only a show: the node has already been told to pay, so the reward doesn't depend on this
        // animation finishing.
        FlyCurrencies();
        bigGiftImage?.Transform.ScaleTo(0f, HideDelaySeconds * 0.6f).SetEase(Ease.InBack).SetTarget(this).Play();
        // Leaves time for the flight. The check inside covers a window destroyed before the delay
        // ends.
        Tweens.DelayedCall(HideDelaySeconds, () =>
        {
            if (!IsDestroyed)
                Hide();
        }).SetTarget(this).Play();
    }

    // The coins and gems fly to their counters on the location screen, a few icons each.
    private void FlyCurrencies()
    {
        if (_goldPool == null || reward == null)
            return;
        foreach (var view in _giftLoots)
        {
            // Only a resource picture that is active and has a sprite can fly.
            if (view.resourceImage is not { } image || !image.SceneObject.ActiveSelf || image.Sprite == null)
                continue;
            // The currency is recognised by comparing sprites, so the icon names used in
            // SetRewards and here must stay the same fields. A picture matching neither stays in
            // place.
            var isGem = image.Sprite == Sprite.Get(gemsSpriteSource);
            var isGold = image.Sprite == Sprite.Get(goldSpriteSource);
            if (!isGem && !isGold)
                continue;
            var start = image.Transform.Position;
            var finish = isGem
                ? Scenes.FindFirstActive<GemsUIController>()?.AnimationPoint?.Position
                : Scenes.FindFirstActive<GoldUIController>()?.AnimationPoint?.Position;
            // If the counter isn't in an active scene, the icons fly to a point 600 units above
            // their start; the addition binds tighter than the null fallback.
            _goldPool.AnimateBonus(start, finish ?? start + new Vector3(0f, 600f, 0f), 5, HideDelaySeconds, GoldPool.TrajectoryType.FullRandom, isGem);
        }
    }

    protected override void OnDestroy()
    {
        // The sequences hold callbacks that touch this window's objects, so they are stopped
        // before the base class cleans up.
        Tweens.KillByTarget(this);
        base.OnDestroy();
    }
}
