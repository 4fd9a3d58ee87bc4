/*
 * Offers a lost level's player a way to go on, and turns the answer into one of two events. Setup
 * runs at the end of BuildLook and on each later enabling; through WorkOutOffer it finds the goal
 * that ended the level, paints it and works out what continuing adds. SetAdditionGuest repaints
 * the same parts for a different offer, with its own price type and a possible booster. The gems,
 * gold and video handlers each end in SendContinue, which fires GameContinue with the add fields
 * as they then stand; GiveUp fires GameGiveup instead.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Goals;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.UI;

/// <summary>
/// The level-lost window: why the level was lost, how far the main goal got, and an offer to go on with more
/// guests, requests or time for gems, gold or a video; or giving up.
/// </summary>
public sealed class SecondChanceWindow : LevelWindow
{
    public const string VideoPlacement = "SecondsChance";

    private Label? _gemsCountLabel;
    private Label? _coinsCountLabel;
    private Label? _goalNeedLabel;
    private Label? _gemsBuyPrice;
    private Label? _coinsBuyPrice;
    private Label? _guestsCountLabel;
    private Label? _boosterLabel;
    private Label? _specialLabel;
    private GoalImage[] _goalIcons = Array.Empty<GoalImage>();
    private GoalImage? _specialGoalIcon;
    private Button? _buyGemRewardButton;
    private Button? _buyCoinRewardButton;
    private Button? _adRewardButton;
    private SceneObject? _needMoreQuestToWin;
    private SceneObject? _goldObject;
    private SceneObject? _gemsObject;
    private SceneObject? _mainGoalContainer;
    private SceneObject? _mainSliderObject;
    private SceneObject? _specialGoalContainer;
    private Image? _progressSliderBar;
    private Image? _boosterImage;
    /// <summary>
    /// Written only when a side goal ended the level, so read it only while _isMainGoalLose is
    /// false.
    /// </summary>
    private LevelGoalType _failedAdditionalGoal;
    private bool _isMainGoalLose;
    /// <summary>
    /// Keeps OnEnable from running Setup before the labels, icons and buttons exist.
    /// </summary>
    private bool _built;
    /// <summary>
    /// This and the three fields below are what SendContinue passes to GameContinue, so they must
    /// agree with what the labels promise.
    /// </summary>
    public int addGuestCount;
    public int addRequestsCount;
    public int addTimeCount;
    public BoosterType addBooster;
    public int secondChanceGemPrice;
    public int secondChanceCoinPrice;
    /// <summary>
    /// WorkOutOffer puts it at -1, the mark of the ordinary offer; only a number above 0 lets
    /// SendContinue report an additional-guest purchase.
    /// </summary>
    private int _chanceCount = -1;

    public override WindowsEnum Type => WindowsEnum.SecondChanceWindow;

    public override string ButtonCaption => "Give up";

    public bool IsMainGoalLose => _isMainGoalLose;

    public LevelGoalType FailedAdditionalGoal => _failedAdditionalGoal;

    public float GoalFill => _progressSliderBar?.FillAmount ?? 0f;

    public bool GemsButtonShown => _buyGemRewardButton is { SceneObject.ActiveSelf: true };

    public bool CoinsButtonShown => _buyCoinRewardButton is { SceneObject.ActiveSelf: true };

    public bool VideoButtonShown => _adRewardButton is { SceneObject.ActiveSelf: true };

    public string GemsLabel => _gemsCountLabel?.Text ?? string.Empty;

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, Localizer.Get("SecondChanceWindowTab/Title"), new Vector2(660f, 560f), withClose: false);
        var panel = look.Panel.Transform;

        // Counter places both plaques on the same corner spot, so only one may be on at a time;
        // the code that paints an offer picks which.
        _gemsObject = Counter(panel, "Gems", "icon_gem", out _gemsCountLabel);
        _goldObject = Counter(panel, "Gold", "icon_gold", out _coinsCountLabel);

        _mainGoalContainer = UiBuilder.Element(panel, "MainGoal").Place(LevelKit.Centre, new Vector2(0f, 120f), new Vector2(580f, 100f)).SceneObject;
        var icons = new List<GoalImage>();
        var icon = LevelKit.Icon(_mainGoalContainer.Transform, "Icon", null, new Vector2(-220f, 0f), new Vector2(84f, 84f));
        icons.Add(icon.SceneObject.AddComponent<GoalImage>());
        _goalIcons = icons.ToArray();
        _goalNeedLabel = LevelKit.Text(_mainGoalContainer.Transform, "Need", "0", new Vector2(40f, 22f), new Vector2(420f, 40f), 30f);
        var slider = SplashPainter_Bar(_mainGoalContainer.Transform, new Vector2(40f, -24f), new Vector2(400f, 28f));
        _progressSliderBar = slider;
        // The bar's parent is the object switched on and off, so what holds the fill disappears
        // together with it.
        _mainSliderObject = slider.Transform.Parent!.SceneObject;

        // Takes the same place as the main goal's container; every repaint turns one on and the
        // other off.
        _specialGoalContainer = UiBuilder.Element(panel, "SpecialGoal").Place(LevelKit.Centre, new Vector2(0f, 120f), new Vector2(580f, 100f)).SceneObject;
        var special = LevelKit.Icon(_specialGoalContainer.Transform, "Icon", null, new Vector2(-220f, 0f), new Vector2(84f, 84f));
        _specialGoalIcon = special.SceneObject.AddComponent<GoalImage>();
        _specialLabel = LevelKit.Text(_specialGoalContainer.Transform, "Text", string.Empty, new Vector2(40f, 0f), new Vector2(420f, 80f), 28f);
        _specialLabel.Wrap = true;

        _needMoreQuestToWin = UiBuilder.Element(panel, "Offer").Place(LevelKit.Centre, new Vector2(0f, 10f), new Vector2(400f, 70f)).SceneObject;
        LevelKit.Icon(_needMoreQuestToWin.Transform, "Guest", "goals/Served", new Vector2(-60f, 0f), new Vector2(64f, 64f));
        _guestsCountLabel = LevelKit.Text(_needMoreQuestToWin.Transform, "Guests", "+0", new Vector2(60f, 0f), new Vector2(180f, 50f), 32f);
        _boosterImage = LevelKit.Icon(_needMoreQuestToWin.Transform, "Booster", null, new Vector2(130f, 0f), new Vector2(60f, 60f));
        _boosterLabel = LevelKit.Text(_boosterImage.Transform, "Count", "1", new Vector2(26f, -26f), new Vector2(40f, 30f), 24f);
        _boosterImage.SceneObject.SetActive(false);

        _buyGemRewardButton = LevelKit.Button(panel, "BuyGems", Localizer.Get("SecondChanceWindowTab/Continue"), "button_green", new Vector2(-140f, -110f), new Vector2(250f, 90f));
        _gemsBuyPrice = LevelKit.Text(_buyGemRewardButton.Transform, "Price", "0", new Vector2(20f, -30f), new Vector2(160f, 30f), 24f, Palette.Cream);
        LevelKit.Icon(_buyGemRewardButton.Transform, "Gem", "icon_gem", new Vector2(-60f, -30f), new Vector2(30f, 30f));
        _buyGemRewardButton.OnClick.AddListener(ContinueForGems);
        // Shares its position with the gems button, which works because Buttons is never asked to
        // show both.
        _buyCoinRewardButton = LevelKit.Button(panel, "BuyGold", Localizer.Get("SecondChanceWindowTab/Continue"), "button_yellow", new Vector2(-140f, -110f), new Vector2(250f, 90f));
        _coinsBuyPrice = LevelKit.Text(_buyCoinRewardButton.Transform, "Price", "0", new Vector2(20f, -30f), new Vector2(160f, 30f), 24f, Palette.Cream);
        _buyCoinRewardButton.OnClick.AddListener(ContinueForGold);
        _adRewardButton = LevelKit.Button(panel, "Video", Localizer.Get("SecondChanceWindowTab/Video"), "button_blue", new Vector2(140f, -110f), new Vector2(250f, 90f));
        _adRewardButton.OnClick.AddListener(ContinueForVideo);
        // The video button can be pressed only while a video is ready; whether it is visible at
        // all is decided separately by Buttons.
        KestrolaAdsController.Instance?.RewardedVideoReady.Bind(this, OnVideoReady);
        MainButton = LevelKit.Button(panel, "GiveUp", Localizer.Get("SecondChanceWindowTab/GiveUp"), "button_red", new Vector2(0f, -215f), new Vector2(240f, 70f), 26f);
        MainButton.OnClick.AddListener(GiveUp);
        _built = true;
        // Must come last: Setup writes into the parts made above, and OnEnable has left it out
        // until now.
        Setup();
        return true;
    }

    private void OnVideoReady(bool ready)
    {
        if (_adRewardButton != null)
            _adRewardButton.Interactable = ready;
    }

    private static Image SplashPainter_Bar(Transform parent, Vector2 position, Vector2 size) => Core.Startup.SplashPainter.Bar(parent, position, size);

    private static SceneObject Counter(Transform panel, string name, string sprite, out Label label)
    {
        var plaque = Core.Startup.SplashPainter.Plaque(panel, name, Vector2.Zero, new Vector2(170f, 52f));
        // Anchored to the panel's top right corner, which replaces the zero position given to
        // Plaque.
        plaque.Place(new Vector2(1f, 1f), new Vector2(-100f, -62f), new Vector2(170f, 52f));
        LevelKit.Icon(plaque.Transform, "Icon", sprite, new Vector2(-58f, 0f), new Vector2(44f, 44f));
        label = LevelKit.Text(plaque.Transform, "Count", "0", new Vector2(22f, 0f), new Vector2(110f, 40f), 26f, Palette.Cream);
        return plaque.SceneObject;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_built)
            Setup();
    }

    private void Setup()
    {
        // Read from the config on each run, since SetAdditionGuest writes its own price into the
        // same field.
        secondChanceGemPrice = GlobalConfigManager.Main.SecondChanceGemPrice;
        WorkOutOffer();
        if (_gemsBuyPrice != null)
            _gemsBuyPrice.Text = secondChanceGemPrice.ToString(CultureInfo.InvariantCulture);
        // Setup can run again without a disable in between, so old handlers are dropped first;
        // otherwise one change of balance could be handled twice.
        EventsController.Unsubscribe<GemsCountChangedEvent>(OnGems);
        EventsController.Unsubscribe<GoldAmountChangedEvent>(OnGold);
        EventsController.Subscribe<GemsCountChangedEvent>(this, OnGems);
        EventsController.Subscribe<GoldAmountChangedEvent>(this, OnGold);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventsController.Unsubscribe<GemsCountChangedEvent>(OnGems);
        EventsController.Unsubscribe<GoldAmountChangedEvent>(OnGold);
    }

    private void OnGems(GemsCountChangedEvent e) => SetText(_gemsCountLabel, e.Gems);

    private void OnGold(GoldAmountChangedEvent e) => SetText(_coinsCountLabel, e.Coins);

    // A number with its word, so the player knows what the window offers.
    private static void SetTerm(Label? label, string term, int value)
    {
        if (label != null)
            label.Text = LevelKit.Format(Localizer.Get(term), value.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Rebuilds the ordinary offer from the goals' current state. It first works out which kind of
    /// goal ended the level, then paints that goal, then sets the amounts and the buttons, and it
    /// clears what an earlier offer left in the fields.
    /// </summary>
    private void WorkOutOffer()
    {
        _chanceCount = -1;
        _gemsObject?.SetActive(true);
        _goldObject?.SetActive(false);
        _isMainGoalLose = false;
        foreach (var goal in LevelGoals.Current.All())
        {
            // Only a goal that is both active and finishing the level counts, and the first such
            // goal in All() decides. If none is found, _isMainGoalLose stays false and the side
            // goal branches below run.
            if (goal is not { IsActiveOnLevel: true, IsFinishingLevel: true })
                continue;
            if (goal is LevelAdditionalGoal side)
                _failedAdditionalGoal = side.Type;
            else
                _isMainGoalLose = true;
            break;
        }
        SetText(_gemsCountLabel, BalanceNode.Data.Gems);
        _mainGoalContainer?.SetActive(_isMainGoalLose);
        _mainSliderObject?.SetActive(_isMainGoalLose);
        _specialGoalContainer?.SetActive(!_isMainGoalLose);
        var main = LevelGoals.Current.Main;
        var score = main?.Score ?? 0;
        var target = main?.TargetScore ?? 0;
        if (_isMainGoalLose)
        {
            // The label gives what is still missing, not the target: with a score of 42 out of 50
            // it says 8.
            SetTerm(_goalNeedLabel, "SecondChanceWindowTab/Need", target - score);
        }
        else
        {
            // Later matches replace earlier ones, so the order of the checks is a ranking: failed
            // special requests win over expired ones, and those over dropped items. Moving a check
            // changes which failure the player is told about when several goals failed.
            LevelGoalBase? shown = null;
            if (LevelGoals.Current.ItemsDrop is { IsActiveOnLevel: true, IsFailed: true } drop)
                shown = drop;
            if (LevelGoals.Current.NoExpired is { IsActiveOnLevel: true, IsFailed: true } expired)
                shown = expired;
            if (LevelGoals.Current.SpecialRequestsFail is { IsActiveOnLevel: true, IsFailed: true } special)
                shown = special;
            if (shown != null)
            {
                if (_specialGoalIcon != null)
                    _specialGoalIcon.Type = shown.Type;
                if (_specialLabel != null)
                    _specialLabel.Text = Localizer.Get("SecondChanceWindowTab/" + shown.Type);
            }
        }
        foreach (var icon in _goalIcons)
            icon.Type = main?.Type ?? LevelGoalType.GetGold;
        // A target of 0 gives an empty bar instead of a division by zero, and the clamp keeps an
        // overshot score at a full one. A score of 30 out of 40 fills 0.75.
        if (_progressSliderBar != null)
            _progressSliderBar.FillAmount = target > 0 ? Math.Clamp(score / (float)target, 0f, 1f) : 0f;
        // On for a lost main goal; the side goal branch below turns it on again if it has guests
        // to offer.
        _needMoreQuestToWin?.SetActive(_isMainGoalLose);

        // The window is reused, so amounts and booster from an earlier offer have to be cleared
        // before new ones are set.
        addGuestCount = addRequestsCount = addTimeCount = 0;
        addBooster = BoosterType.None;
        var config = GlobalConfigManager.Main;
        if (_isMainGoalLose)
        {
            var type = main?.Type ?? LevelGoalType.GetGold;
            switch (type)
            {
                case LevelGoalType.GetGold:
                    // A fixed number from the config, whatever gold is still missing.
                    addGuestCount = addRequestsCount = config.SecondChanceGuestsForGold;
                    break;
                case LevelGoalType.GetLikes:
                    // One guest for every two missing likes, rounded up: 5 missing gives (5 + 1) /
                    // 2 = 3 guests, and 4 missing gives 5 / 2 = 2 in whole numbers.
                    addGuestCount = addRequestsCount = (target - score + 1) / 2;
                    break;
                case LevelGoalType.NoMiss or LevelGoalType.NoTrash or LevelGoalType.NoLose:
                    break;
                case LevelGoalType.Goals:
                    // This type is helped with time alone; guests and requests stay at 0.
                    addTimeCount = config.SecondChanceSecondsForTime;
                    break;
                default:
                    // One guest and one request for each missing point, so a score of 13 out of 20
                    // adds 7 of both.
                    addGuestCount = addRequestsCount = target - score;
                    break;
            }
            SetTerm(_guestsCountLabel, "SecondChanceWindowTab/Guests", addGuestCount);
            Buttons(gems: true, gold: false, video: false);
        }
        else
        {
            // More guests are offered only for these two side goals. Any other leaves the count at
            // 0 and falls to the video button, whose GameContinue then adds no guests, requests or
            // time.
            if (_failedAdditionalGoal is LevelGoalType.NoMiss or LevelGoalType.NoLose)
                addGuestCount = addRequestsCount = config.SecondChanceGuestsForAdditionalGoal;
            if (addGuestCount >= 1)
            {
                SetTerm(_guestsCountLabel, "SecondChanceWindowTab/Guests", addGuestCount);
                _needMoreQuestToWin?.SetActive(true);
                Buttons(gems: true, gold: false, video: false);
            }
            else
            {
                Buttons(gems: false, gold: false, video: true);
            }
        }
        // Kept after both branches so that it overrides either one: with a LocationTotalLevel of 0
        // no requests are added, while the guest count stays.
        if (ProgressNode.GameProgressStats.LocationTotalLevel == 0)
            addRequestsCount = 0;
    }

    private void Buttons(bool gems, bool gold, bool video)
    {
        // All three are set on every call, so no button from the previous offer stays visible.
        _buyGemRewardButton?.SceneObject.SetActive(gems);
        _buyCoinRewardButton?.SceneObject.SetActive(gold);
        _adRewardButton?.SceneObject.SetActive(video);
    }

    /// <summary>The additional-guest offer: one guest, maybe a booster, for the given price (below 0 a video, 0 gold, 1 gems).</summary>
    public void SetAdditionGuest(int priceType, int priceValue, BoosterType boosterType, int chanceCount)
    {
        secondChanceGemPrice = secondChanceCoinPrice = priceValue;
        _chanceCount = chanceCount;
        StateController?.Show();
        _mainGoalContainer?.SetActive(true);
        _mainSliderObject?.SetActive(true);
        _specialGoalContainer?.SetActive(false);
        // The three tests exclude each other, so at most one way to pay is shown. A price type
        // above 1 matches none of them and would leave only Give up.
        Buttons(gems: priceType == 1, gold: priceType == 0, video: priceType < 0);
        // The counter follows the currency asked for; a video offer shows neither.
        _goldObject?.SetActive(priceType == 0);
        _gemsObject?.SetActive(priceType == 1);
        SetText(_gemsBuyPrice, priceValue);
        SetText(_coinsBuyPrice, priceValue);
        SetText(_gemsCountLabel, BalanceNode.Data.Gems);
        SetText(_coinsCountLabel, BalanceNode.Data.Coins);
        _needMoreQuestToWin?.SetActive(true);
        addGuestCount = 1;
        SetText(_guestsCountLabel, 1);
        addBooster = boosterType;
        if (_boosterImage != null)
        {
            // Without a booster the picture is hidden, and a missing sprite name clears it, so the
            // last offer's booster cannot show through.
            _boosterImage.SceneObject.SetActive(boosterType != BoosterType.None);
            var icon = BoostersNode.GetSprite(boosterType, "iconReward");
            _boosterImage.Sprite = icon == null ? null : Engine.Graphics.Sprite.Get(icon);
        }
        // Only an offer with a booster is reported as shown. The chance number goes into the item
        // name, so chance 2 is sent as "booster_2".
        if (boosterType != BoosterType.None)
            AnalyticsManager.Instance?.SendEventGuestCurrency(Variant(), ProfileIsNew() ? "install" : "update", "booster_" + chanceCount, "show");
    }

    private static string Variant() => BehaviorsManager.Instance.GetBehavior<AdditionalGuestBehavior>()?.Variant ?? string.Empty;

    /// <summary>
    /// A player who has not passed a level yet counts as new, which is what the report sends as
    /// "install".
    /// </summary>
    private static bool ProfileIsNew() => ProgressNode.TotalLevelsPassed == 0;

    public void ContinueForGems()
    {
        // Too few gems opens the shop and leaves this window and its offer in place, so the player
        // can buy and press again.
        if (!BalanceNode.CanSpend(secondChanceGemPrice, ResourceType.Gems))
        {
            UIManager.Show<ShopWindow>();
            return;
        }
        // Sent before the gems are taken, so the balance in the report is the one before payment.
        AnalyticsManager.Instance?.SendEventGemsUsed("SecondChance", ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, secondChanceGemPrice);
        BalanceNode.RemoveGems(secondChanceGemPrice, true);
        Hide();
        SendContinue();
    }

    public void ContinueForGold()
    {
        // Checked against the gold price and gold balance; as with gems, a shortfall leads to the
        // shop and keeps the offer open.
        if (!BalanceNode.CanSpend(secondChanceCoinPrice, ResourceType.Gold))
        {
            UIManager.Show<ShopWindow>();
            return;
        }
        BalanceNode.RemoveCoins(secondChanceCoinPrice);
        Hide();
        SendContinue();
    }

    public void ContinueForVideo()
    {
        // Covers both a missing ads controller and a video that is not available; the press then
        // does nothing.
        if (KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        ads.TryShowRewardedVideo(VideoPlacement, state =>
        {
            // Only a granted reward continues the level. On any other state the window stays, and
            // the player can try again or give up.
            if (state != AdState.RewardReceived)
                return;
            Hide();
            SendContinue();
        });
    }

    private void SendContinue()
    {
        // The last step of all three ways to continue, reached only after payment or reward,
        // because nothing is checked or charged here.
        EventsController.Fire(new GameContinue(addTimeCount, addGuestCount, addRequestsCount, addBooster));
        // Reports a purchase only for an offer with a chance number and while the behavior asks
        // for additional guests; the ordinary offer, at -1, is left out.
        if (_chanceCount > 0 && BehaviorsManager.Instance.GetBehavior<AdditionalGuestBehavior>() is { IsAskAdditionalGuest: true } behavior)
            AnalyticsManager.Instance?.SendEventGuestCurrency(behavior.Variant ?? string.Empty, "secondchance", "booster_" + _chanceCount, "purch");
    }

    public void GiveUp()
    {
        // Also the action behind MainButton, so an automated run that presses this window gives
        // the level up and never spends currency.
        Hide();
        EventsController.Fire(new GameGiveup());
    }
}
