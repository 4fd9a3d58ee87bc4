using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.Platform;

/// <summary>
/// Waits for a rewarded video to load, checking once a second, then starts it and closes. Whoever opens it
/// gives the placement and the callback first; nothing in the game opens it yet.
/// </summary>
public sealed class AdLoadingWindow : BaseWindow
{
    private string _videoId = string.Empty;
    private Action<AdState>? _onAdReady;
    private Action? _onTick;
    private TimersManager? _timers;
    private bool _asked;

    public override WindowsEnum Type => WindowsEnum.AdWaitWindow;

    public string VideoId => _videoId;

    public void InitAdAction(string videoId, Action<AdState>? onVideoFinished)
    {
        _videoId = videoId ?? string.Empty;
        _onAdReady = onVideoFinished;
    }

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, Localizer.Get("AdWaitWindowTab/Title"), new Vector2(520f, 300f), withClose: true);
        closeButton = look.Close;
        var body = LevelKit.Text(look.Panel.Transform, "Body", Localizer.Get("AdWaitWindowTab/Body"), new Vector2(0f, -10f), new Vector2(440f, 90f), 30f, Palette.InkSoft);
        body.Wrap = true;
        return true;
    }

    protected override void Awake()
    {
        _timers = TimersManager.Instance;
        if (_timers == null)
            return;
        _onTick = OnTick;
        _timers.OnTimerUpdated.Add(_onTick);
    }

    private void OnTick()
    {
        // Once only: a tick while the window fades out must not show a second video.
        if (_asked || KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        _asked = true;
        ads.TryShowRewardedVideo(_videoId, _onAdReady);
        Hide();
    }

    protected override void OnDestroy()
    {
        if (_onTick != null)
            _timers?.OnTimerUpdated.Remove(_onTick);
    }
}
