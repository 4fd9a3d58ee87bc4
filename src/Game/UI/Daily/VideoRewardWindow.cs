using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Platform;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI.Daily;

/// <summary>
/// A location-screen window that pays for rewarded videos: its start screen with the video button, its reward
/// screen with Get, and the pool its coins or gems fly from. The video button follows whether a video is loaded.
/// </summary>
public abstract class VideoRewardWindow : BaseWindow
{
    private bool _showed;

    public SceneObject? _startScreen { get; private set; }
    public SceneObject? _rewardScreen { get; private set; }
    public Button? _getRewardButton { get; private set; }
    public Button? _adRewardButton { get; private set; }
    protected GoldPool? _goldPool { get; private set; }

    /// <summary>A pay-out is under way; presses wait for it.</summary>
    public bool rewardInProcess { get; protected set; }

    /// <summary>A background tap may close the window once it has shown what it pays.</summary>
    public bool Showed
    {
        get => _showed;
        set
        {
            _showed = value;
            if (StateController is { } controller)
                controller.CanHideByBackgroundTap = value;
        }
    }

    /// <summary>The shared panel with its close button and the two empty screens; the caller fills them.</summary>
    protected WindowPanel BuildScreens(RectTransform root, string titleTerm, Vector2 size, string videoTerm, string getTerm, Vector2 buttonAt)
    {
        DailyArt.Register();
        var look = MetaLook.Panel(root, titleTerm, size, withClose: true);
        closeButton = look.Close;
        _startScreen = Screen(look.Panel, "StartScreen");
        _rewardScreen = Screen(look.Panel, "RewardScreen");
        var start = _startScreen.GetComponent<RectTransform>()!;
        _adRewardButton = MetaLook.Button(start, "Watch", videoTerm, "button_blue", buttonAt + new Vector2(20f, 0f), new Vector2(260f, 78f), 30f);
        LevelKit.Icon(_adRewardButton.Transform, "Video", DailyArt.Video, new Vector2(-100f, 4f), new Vector2(44f, 44f));
        _getRewardButton = MetaLook.Button(_rewardScreen.GetComponent<RectTransform>()!, "Get", getTerm, "button_green", buttonAt, new Vector2(260f, 78f), 30f);
        _rewardScreen.SetActive(false);
        // The coins fly over the panel and finish their flight after it has gone.
        _goldPool = UiBuilder.Element(root.Transform, "Coins").SceneObject.AddComponent<GoldPool>();
        KestrolaAdsController.Instance?.RewardedVideoReady.Bind(this, _ => RefreshVideoButton());
        return look;
    }

    private static SceneObject Screen(RectTransform panel, string name)
    {
        var screen = UiBuilder.Element(panel.Transform, name);
        screen.Stretch();
        return screen.SceneObject;
    }

    protected static bool VideoLoaded => KestrolaAdsController.Instance?.IsRewardedVideoAvailable ?? false;

    /// <summary>Sets the video button for what the window allows now.</summary>
    protected abstract void RefreshVideoButton();
}
