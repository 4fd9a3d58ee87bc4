/*
 * One window with two forms, a booster offer and a lives offer, built once by BuildLook and
 * refilled by each Show. Either Show fills the labels, attaches the click handlers that form
 * needs, lays out the buttons and only then has the state controller open the window; OnDisable
 * takes the handlers off again. The _livesForm flag, set while filling, decides what the buy
 * button does and whether life events touch the countdown. Gems are spent in the buy handlers,
 * while video rewards are given in the callback of the ad, and only when it reports the reward.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Lives;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI;

/// <summary>
/// Sells the one thing the player is short of. Booster form: a pack of a booster for gems, or, for boosters
/// given for videos, a pack for a video, switched on at once. Lives form: lives for gems and, a few times a day,
/// one for a video, then on to the level start window; it says when the next life comes back by itself.
/// </summary>
public sealed partial class ExtraGameWindow : BaseWindow
{
    /// <summary>
    /// The lives widget passes this same constant to Show, so the two must keep agreeing on it.
    /// </summary>
    public const string LivesMode = "Live";
    /// <summary>
    /// This and BoosterVideo are the names handed to the ads controller, one for each kind of
    /// rewarded video.
    /// </summary>
    public const string LivesVideo = "free_lives";
    public const string BoosterVideo = "BoosterForReward";

    public Label? windowTitle;
    public Label? windowDescription;
    public Label? nextLifeText;
    public Button? actionButton;
    public Label? actionButtonText;
    public Label? resourceAmountText;
    public Image? imageHolder;
    public Label? imageCountText;
    public SceneObject? resourceImageHolder;
    public Button? adBtn;
    public BoosterType booster;
    /// <summary>
    /// Null in the lives form, and also when the config has no entry for the booster; the price
    /// then reads 0 and the buy button leads to the shop.
    /// </summary>
    public BoosterConfig.BoosterInfo? boosterInfo;
    /// <summary>
    /// Tells which form was filled last. InitBooster and InitLives set it, and the buy and event
    /// handlers read it.
    /// </summary>
    private bool _livesForm;

    public override WindowsEnum Type => WindowsEnum.ExtraGameWindow;

    /// <summary>The offer shown: "Live" for lives, else a booster's name.</summary>
    public string Mode { get; private set; } = string.Empty;

    public bool BuyShown => actionButton is { SceneObject.ActiveSelf: true };

    public bool VideoShown => adBtn is { SceneObject.ActiveSelf: true };

    public string Price => resourceAmountText?.Text ?? string.Empty;

    public string NextLife => nextLifeText is { SceneObject.ActiveSelf: true } ? nextLifeText.Text : string.Empty;

    /// <summary>What the gems buy: the configured number of lives at the price of one each.</summary>
    public static int LivesPrice => Math.Max(0, GlobalConfigManager.Main.LiveRestoreAmount) * GlobalConfigManager.Main.LivePrice;

    protected override bool BuildLook(RectTransform root)
    {
        GameArt.Register();
        var look = WindowPanel.Build(root, string.Empty, new Vector2(620f, 540f), withClose: true);
        closeButton = look.Close;
        windowTitle = look.Title;
        var panel = look.Panel.Transform;
        imageHolder = LevelKit.Icon(panel, "Booster", null, new Vector2(0f, 110f), new Vector2(150f, 150f));
        imageCountText = LevelKit.Text(imageHolder.Transform, "Count", string.Empty, new Vector2(62f, -58f), new Vector2(90f, 44f), 36f);
        var lives = UiBuilder.Element(panel, "Lives").Place(LevelKit.Centre, new Vector2(0f, 110f), new Vector2(150f, 150f));
        LevelKit.Icon(lives.Transform, "Heart", "heart", Vector2.Zero, new Vector2(140f, 140f));
        LevelKit.Text(lives.Transform, "Plus", "<b>+</b>", new Vector2(0f, 6f), new Vector2(100f, 70f), 56f, Palette.Cream);
        resourceImageHolder = lives.SceneObject;
        windowDescription = LevelKit.Text(panel, "Description", string.Empty, new Vector2(0f, -10f), new Vector2(540f, 80f), 26f);
        windowDescription.Wrap = true;
        nextLifeText = LevelKit.Text(panel, "NextLife", string.Empty, new Vector2(0f, -70f), new Vector2(540f, 36f), 26f, Palette.HeartDark);
        nextLifeText.SceneObject.SetActive(false);

        actionButton = LevelKit.Button(panel, "Buy", string.Empty, "button_green", new Vector2(-130f, -170f), new Vector2(240f, 96f), 30f);
        actionButtonText = LevelKit.CaptionOf(actionButton);
        // The caption gives up 34 units at the bottom, which leaves a row for the gem and the
        // price, both centred 22 below the button's middle.
        actionButtonText?.RectTransform.Fill(0f, 34f, 0f, 0f);
        LevelKit.Icon(actionButton.Transform, "Gem", "icon_gem", new Vector2(-34f, -22f), new Vector2(34f, 34f));
        resourceAmountText = LevelKit.Text(actionButton.Transform, "Price", "0", new Vector2(18f, -22f), new Vector2(90f, 34f), 28f, Palette.Cream);
        adBtn = LevelKit.Button(panel, "Video", Localizer.Get("ExtraGameTab/Video"), "button_blue", new Vector2(130f, -170f), new Vector2(240f, 96f), 30f);
        // With callNow the handler runs during this call, so the video button has to exist
        // already. It only makes the button pressable or not; whether it is visible is up to
        // Buttons.
        KestrolaAdsController.Instance?.RewardedVideoReady.Bind(this, OnVideoReady, callNow: true);
        // These two subscriptions last until OnDestroy, not just while the window is open, so
        // their handlers check the form themselves.
        EventsController.Subscribe<LiveTimerChangedEvent>(this, OnLiveTimer);
        EventsController.Subscribe<LivesAmountChangedEvent>(this, OnLives);
        return true;
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<LiveTimerChangedEvent>(OnLiveTimer);
        EventsController.Unsubscribe<LivesAmountChangedEvent>(OnLives);
        base.OnDestroy();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Each Show adds its handlers anew. Left in place, they would pile up: a second opening
        // would buy twice on one tap, and a booster's video button could also run the lives
        // handler.
        actionButton?.OnClick.RemoveAllListeners();
        adBtn?.OnClick.RemoveAllListeners();
    }

    /// <summary>The restore-lives form; "Live" is the only form by name.</summary>
    public void Show(string mode)
    {
        // An unknown name is logged but not refused; the lives form opens all the same.
        if (mode != LivesMode)
            Log.Warning(this, "Unknown extra game form \"" + mode + "\"; the lives offer is shown");
        Mode = LivesMode;
        InitLives();
        actionButton?.OnClick.AddListener(OnBuyButtonClick);
        // With a limit of 3, a counter of 2 still offers the video and a counter of 3 does not.
        var videos = AdsNode.Data.FreeLivesCounter < GlobalConfigManager.Main.RewardLivesLimit;
        adBtn?.OnClick.AddListener(OnLivesVideo);
        Buttons(buy: true, video: videos);
        StateController?.Show();
    }

    /// <summary>A booster's form: a pack for gems, or for a video when the booster is given for videos.</summary>
    public void Show(BoosterType type)
    {
        Mode = type.ToString();
        InitBooster(type);
        actionButton?.OnClick.AddListener(OnBuyButtonClick);
        var forVideo = BoostersNode.IsBoosterForAds(type);
        // The two offers exclude each other: a booster given for videos has no gem button, and any
        // other has no video button.
        if (forVideo)
            adBtn?.OnClick.AddListener(OnBoosterVideo);
        Buttons(buy: !forVideo, video: forVideo);
        StateController?.Show();
    }

    private void InitBooster(BoosterType type)
    {
        // The window may have shown lives before, so the heart picture and the countdown are
        // switched off here as well as the booster's parts being filled.
        _livesForm = false;
        booster = type;
        boosterInfo = BoosterConfigManager.Instance?.Get(type);
        Boosters.BoosterOfferLook.Show(type, boosterInfo, windowTitle, windowDescription, imageHolder, imageCountText);
        resourceImageHolder?.SetActive(false);
        nextLifeText?.SceneObject.SetActive(false);
        if (actionButtonText != null)
            actionButtonText.Text = Localizer.Get("AdditionalWindowTab/BuyBtn");
        if (resourceAmountText != null)
            resourceAmountText.Text = (boosterInfo?.Price ?? 0).ToString(CultureInfo.InvariantCulture);
        PauseDuringLevel();
    }

    private void InitLives()
    {
        _livesForm = true;
        // Clears what an earlier booster offer left behind, so no old booster stays selected under
        // the lives form.
        booster = BoosterType.None;
        boosterInfo = null;
        imageHolder?.SceneObject.SetActive(false);
        resourceImageHolder?.SetActive(true);
        SetTitle(Localizer.Get("AdditionalWindowTab/LivesGone"));
        if (windowDescription != null)
            windowDescription.Text = LevelKit.Format(Localizer.Get("AdditionalWindowTab/Lives"), GlobalConfigManager.Main.LiveRestoreAmount.ToString(CultureInfo.InvariantCulture));
        if (actionButtonText != null)
            actionButtonText.Text = Localizer.Get("AdditionalWindowTab/BuyBtn");
        if (resourceAmountText != null)
            resourceAmountText.Text = LivesPrice.ToString(CultureInfo.InvariantCulture);
        // A countdown makes sense only while a life is on its way, so it needs a running timer and
        // fewer lives than the maximum.
        ShowNextLife(LivesNode.IsTimerAvailable && !LivesNode.IsMaxLives, LivesNode.LiveTimerLeftTime.Span);
        PauseDuringLevel();
    }

    // Only a level is stopped under the window; the location screen goes on living behind it.
    private void PauseDuringLevel()
    {
        // Runs from both Init methods, so the pause is set on the state controller before Show
        // opens the window. With no session, or one that is not playing, nothing is paused.
        if (GameSessionController.Instance is { IsPlaying: true })
            StateController?.EnablePause(true);
    }

    private void SetTitle(string text)
    {
        if (windowTitle != null)
            windowTitle.Text = "<b>" + text + "</b>";
    }

    // One button sits in the middle; two share the row.
    private void Buttons(bool buy, bool video)
    {
        actionButton?.SceneObject.SetActive(buy);
        adBtn?.SceneObject.SetActive(video);
        // Each button is 240 wide, so centres at -130 and 130 leave a gap of 20 between them.
        // Positions are set on every call because the previous form may have used the other
        // layout.
        var both = buy && video;
        actionButton?.GetComponent<RectTransform>()!.Place(LevelKit.Centre, new Vector2(both ? -130f : 0f, -170f), new Vector2(240f, 96f));
        adBtn?.GetComponent<RectTransform>()!.Place(LevelKit.Centre, new Vector2(both ? 130f : 0f, -170f), new Vector2(240f, 96f));
    }

    public void OnBuyButtonClick()
    {
        if (!_livesForm)
        {
            // A missing config entry and too few gems end the same way: the shop opens and this
            // window is not hidden.
            if (boosterInfo == null || !BalanceNode.CanSpend(boosterInfo.Price, ResourceType.Gems))
            {
                UIManager.Show<ShopWindow>();
                return;
            }
            // BuyPack checks everything again and may still refuse, for instance when the pack is
            // empty; the window then stays open and no gems are taken.
            if (BuyPack(booster))
                Hide();
            return;
        }
        // Lives can fill up by themselves while the window is open; it then closes without taking
        // gems.
        if (LivesNode.IsMaxLives)
        {
            Hide();
            return;
        }
        // Read once, so the check, the statistics and the payment use the same number.
        var cost = LivesPrice;
        if (!BalanceNode.CanSpend(cost, ResourceType.Gems))
        {
            UIManager.Show<ShopWindow>();
            return;
        }
        // Sent before the gems are removed, so the balance reported is the one before the
        // purchase.
        AnalyticsManager.Instance?.SendEventGemsUsed("RestoreLives", ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, cost);
        BalanceNode.RemoveGems(cost, true);
        // The price is for the configured number of lives, so that many come back (up to the maximum).
        for (var i = 0; i < Math.Max(1, GlobalConfigManager.Main.LiveRestoreAmount); i++)
            LivesNode.AddLive();
        // The loop above runs at least once, so a paid restore has called AddLive before the
        // window gives way to level start.
        Hide();
        UIManager.Show<LevelStartWindow>();
    }

    public void OnLivesVideo()
    {
        // Does nothing without an ads controller or a ready video; the button may be pressed just
        // as the video goes away.
        if (KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        ads.TryShowRewardedVideo(LivesVideo, state =>
        {
            // Any other state, such as a video that earned nothing, gives no life and leaves the
            // window open.
            if (state != AdState.RewardReceived)
                return;
            // The use is recorded before the counter is compared with the limit, so the check
            // below already sees this video.
            AdsNode.RewardLiveUsed();
            LivesNode.AddLive();
            if (AdsNode.Data.FreeLivesCounter >= GlobalConfigManager.Main.RewardLivesLimit)
                adBtn?.SceneObject.SetActive(false);
            Hide();
            UIManager.Show<LevelStartWindow>();
        });
    }

    public void OnBoosterVideo()
    {
        if (KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        // Booster and pack size are copied before the video starts, because the fields change if
        // the window is filled with another offer before the callback runs. Without config the
        // pack is 0.
        var type = booster;
        var pack = boosterInfo?.PackAmount ?? 0;
        ads.TryShowRewardedVideo(BoosterVideo, state =>
        {
            if (state != AdState.RewardReceived)
                return;
            BoostersNode.AddBooster(type, pack);
            // Comes after AddBooster, so the pack is in stock when the booster is switched on.
            BoostersNode.ActivateBooster(type);
            EventsController.Fire(new AdForPrebooster());
            Hide();
        });
    }

    /// <summary>
    /// One pack of the booster for gems at the configured price when the gems are there; false, buying nothing,
    /// when they are not or the booster has no pack.
    /// </summary>
    public static bool BuyPack(BoosterType booster)
    {
        var info = BoosterConfigManager.Instance?.Get(booster);
        // The checks run in this order so that a missing entry is never read. All of them come
        // before the first change, so a refusal leaves gems and boosters as they were.
        if (info == null || info.PackAmount <= 0 || !BalanceNode.CanSpend(info.Price, ResourceType.Gems))
            return false;
        // Reports the gems held before the payment, so it has to stay above RemoveGems.
        AnalyticsManager.Instance?.SendEventGemsUsed(booster.ToString(), ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, info.Price);
        BalanceNode.RemoveGems(info.Price, true);
        BoostersNode.AddBooster(booster, info.PackAmount);
        AnalyticsNode.AddPurcasedBoostersStat(info.PackAmount);
        return true;
    }

    private void OnVideoReady(bool ready)
    {
        if (adBtn != null)
            adBtn.Interactable = ready;
    }

    private void OnLiveTimer(LiveTimerChangedEvent e)
    {
        // In the booster form the event is ignored; otherwise it would switch on the countdown
        // that InitBooster has hidden.
        if (_livesForm)
            ShowNextLife(e.IsAvailable && !LivesNode.IsMaxLives, e.Timer.Span);
    }

    private void OnLives(LivesAmountChangedEvent e)
    {
        // Hides the countdown as soon as the lives are full, without waiting for the next timer
        // event. The zero time is not used, as ShowNextLife writes text only when running.
        if (_livesForm && e.Lives >= LivesNode.MaxLives)
            ShowNextLife(false, TimeSpan.Zero);
    }

    private void ShowNextLife(bool running, TimeSpan left)
    {
        if (nextLifeText == null)
            return;
        // When not running, the old text stays in the hidden label; NextLife checks visibility
        // first and so returns an empty string.
        nextLifeText.SceneObject.SetActive(running);
        if (running)
            nextLifeText.Text = LevelKit.Format(Localizer.Get("ExtraGameTab/NextLife"), LivesText.Countdown(left));
    }
}
