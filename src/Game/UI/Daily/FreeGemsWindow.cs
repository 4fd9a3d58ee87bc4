/*
 * Offers gems for a rewarded video on two screens built by the base window, only one of which
 * shows at a time. WatchAdsSecondChance asks for the video, and its callback records the reward
 * and swaps the start screen for the reward screen. From there both Get and the close button end
 * in TakeReward, which pays once, sends the gems flying and leaves a routine to hide the window.
 * The flags _watching, _videoReceived and rewardInProcess mark these stages and keep a repeated
 * press from running one twice.
 */
using System.Collections;
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Daily;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI;

/// <summary>
/// The free gems for a video: the offer with its video button; once the video has paid, the gems with Get. Get,
/// or closing the window then, pays them, starts the cool-down and closes the window after the gems' flight.
/// </summary>
public sealed class FreeGemsWindow : VideoRewardWindow
{
    public const string VideoPlacement = "FreeGemsVideo";
    /// <summary>
    /// The window hides 0.1 seconds before the 1.5 second flight ends, so the last gems land after
    /// it has gone.
    /// </summary>
    public const float HideDelaySeconds = 1.4f;
    public const float FlightSeconds = 1.5f;
    /// <summary>
    /// Limits only the icons in the air, not the payment: a grant of 20 would still fly as 5 gems.
    /// </summary>
    public const int MaxFlyingGems = 5;

    public override WindowsEnum Type => WindowsEnum.FreeGemsWindow;

    private RectTransform? _gemStartPos;
    private bool _videoReceived;
    /// <summary>
    /// True from the request for a video until its callback; it disables the video button and turns
    /// away a second request.
    /// </summary>
    private bool _watching;

    /// <summary>A received video has earned the gems, which Get or the close button pays.</summary>
    public bool HasEarned => _videoReceived && !rewardInProcess;

    protected override bool BuildLook(RectTransform root)
    {
        BuildScreens(root, "FreeGemsWindow/Title", new Vector2(560f, 420f), "FreeGemsWindow/Watch", "FreeGemsWindow/Get", new Vector2(0f, -125f));
        // BuildScreens has to run first, because it creates the screens and buttons that the
        // null-forgiving operators below take for granted.
        var start = _startScreen!.GetComponent<RectTransform>()!;
        MetaLook.Line(start, "Body", "FreeGemsWindow/Body", new Vector2(0f, 100f), new Vector2(460f, 80f));
        LevelKit.Icon(start.Transform, "Gems", "icon_gem", Vector2.Zero, new Vector2(110f, 110f));
        Amount(start, new Vector2(80f, -30f));
        var reward = _rewardScreen!.GetComponent<RectTransform>()!;
        MetaLook.Line(reward, "Body", "FreeGemsWindow/RewardBody", new Vector2(0f, 100f), new Vector2(460f, 60f), 30f);
        _gemStartPos = LevelKit.Icon(reward.Transform, "Gems", "icon_gem", Vector2.Zero, new Vector2(110f, 110f)).RectTransform;
        Amount(reward, new Vector2(80f, -30f));
        _getRewardButton!.OnClick.AddListener(TakeReward);
        _adRewardButton!.OnClick.AddListener(WatchAdsSecondChance);
        RefreshVideoButton();
        return true;
    }

    private static void Amount(RectTransform screen, Vector2 position)
    {
        var amount = MetaLook.Line(screen, "Amount", null, position, new Vector2(100f, 50f), 36f);
        amount.Text = "<b>x" + FreeGemsGrant.Amount + "</b>";
    }

    protected override void Start()
    {
        // Closing the window once the video has paid still pays the gems.
        closeButton?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.AddListener(CloseWithReward);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The screens are chosen from _videoReceived on each enable, so a window enabled again
        // after a paid video returns to Get and not to the offer.
        _startScreen?.SetActive(!_videoReceived);
        _rewardScreen?.SetActive(_videoReceived);
        RefreshVideoButton();
    }

    protected override void RefreshVideoButton()
    {
        if (_adRewardButton != null)
            _adRewardButton.Interactable = !_watching && VideoLoaded;
    }

    public void WatchAdsSecondChance()
    {
        if (_watching || _videoReceived || KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        // Set before the ads call, so a callback that came back at once could still clear it.
        _watching = true;
        RefreshVideoButton();
        ads.TryShowRewardedVideo(VideoPlacement, state =>
        {
            // Cleared for every outcome, so a video that ended without a reward can be tried
            // again. The callback may outlive the window, hence the check before any screen is
            // touched.
            _watching = false;
            if (IsDestroyed)
                return;
            RefreshVideoButton();
            if (state != AdState.RewardReceived)
                return;
            _videoReceived = true;
            _startScreen?.SetActive(false);
            _rewardScreen?.SetActive(true);
            Showed = true;
        });
    }

    /// <summary>Pays the gems a received video earned; without one it pays nothing.</summary>
    public void TakeReward()
    {
        if (rewardInProcess)
            return;
        if (!_videoReceived)
        {
            Log.Warning(this, "No video has paid for the free gems; nothing is given");
            return;
        }
        // Raised before the payment and not lowered in this class, so a second press of Get or
        // close returns above without paying again.
        rewardInProcess = true;
        var amount = FreeGemsGrant.Take();
        FlyGems(Math.Min(MaxFlyingGems, amount));
        StartRoutine(HideLater());
    }

    public void CloseWithReward()
    {
        // Pressing close during the pay-out also comes here, and TakeReward then returns at once;
        // the running routine still hides the window.
        if (_rewardScreen is { ActiveSelf: true } && _videoReceived)
        {
            TakeReward();
            return;
        }
        Hide();
    }

    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(HideDelaySeconds);
        Hide();
    }

    private void FlyGems(int count) => RewardFlight.ToCounter(_goldPool, _gemStartPos?.Transform, true, count, FlightSeconds);
}
