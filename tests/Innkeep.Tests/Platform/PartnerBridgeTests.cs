/*
 * Exercises the static partner wrappers in both directions on a headless host. Outgoing calls end
 * in the scripted SDK installed by the constructor, which records them as text. Incoming callbacks
 * start with Raise, wait in a queue, and reach the handlers when DeliverQueued runs; a callback
 * raised before InitSdk is lost, so the callback tests call Start first. The second class leaves
 * the scripted SDK out and reads the identifiers from a configuration file in a temporary content
 * folder.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.Platform.Partner.Desktop;
using Xunit;
using static Innkeep.Game.Platform.Partner.KestrolaConstants;

namespace Innkeep.Tests.Platform;

/// <summary>The bridge to the partner SDK: which call each wrapper makes and how the SDK's one callback reaches the handlers.</summary>
public sealed class PartnerBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedSdk _sdk = new();
    private readonly List<string> _heard = new();

    public PartnerBridgeTests()
    {
        KestrolaPlatform.Install(_sdk);
        // Both handlers write to the same list under their own prefix, so a callback that lands at
        // the wrong one shows up in the comparison.
        KestrolaAdvert.SetRewardVideoDelegate((e, rewarded) => _heard.Add("video " + e + " " + rewarded));
        KestrolaAdvert.SetInterstitialDelegate(e => _heard.Add("interstitial " + e));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Starting the SDK is what lets callbacks through. The calls made during the start are
    /// cleared, so that a test sees just what follows.
    /// </summary>
    private void Start()
    {
        KestrolaSDK.InitSdk();
        _sdk.Calls.Clear();
    }

    /// <summary>
    /// Codes 0 and 1 both close the video and differ only in the reward. Codes without a meaning of
    /// their own, such as -2 and 7, end as a failed load.
    /// </summary>
    [Theory]
    [InlineData(1, AdEvent.AdEventClose, true)]
    [InlineData(0, AdEvent.AdEventClose, false)]
    [InlineData(2, AdEvent.AdEventClick, false)]
    [InlineData(3, AdEvent.AdEventLoaded, false)]
    [InlineData(4, AdEvent.AdEventShowSuccess, false)]
    [InlineData(5, AdEvent.AdEventShowFail, false)]
    [InlineData(-1, AdEvent.AdEventLoadFail, false)]
    [InlineData(-2, AdEvent.AdEventLoadFail, false)]
    [InlineData(7, AdEvent.AdEventLoadFail, false)]
    public void A_video_code_reaches_the_handler_as_its_event_and_only_code_1_as_rewarded(int code, AdEvent adEvent, bool rewarded)
    {
        Start();
        _sdk.Raise(code);
        KestrolaPlatform.DeliverQueued();
        Assert.Equal(new[] { "video " + adEvent + " " + rewarded }, _heard);
    }

    /// <summary>
    /// The code is 3 in each case, so the flag alone decides who hears it. The flags 2000 and 2001
    /// are accepted but reach neither handler.
    /// </summary>
    [Theory]
    [InlineData(1002, "interstitial AdEventLoaded")]
    [InlineData(1003, "video AdEventLoaded False")]
    [InlineData(2000, null)]
    [InlineData(2001, null)]
    public void Each_flag_goes_to_its_own_handler_and_no_other(int flag, string? heard)
    {
        Start();
        _sdk.Raise(3, flag);
        KestrolaPlatform.DeliverQueued();
        Assert.Equal(heard == null ? Array.Empty<string>() : new[] { heard }, _heard);
    }

    [Fact]
    public void After_the_reset_a_callback_reaches_no_handler()
    {
        Start();
        // The reset takes away both handlers, which is why a video and an interstitial callback
        // are raised after it.
        KestrolaAdvertDelegate.Reset();
        _sdk.Raise(1);
        _sdk.Raise(3, KestrolaAdvertDelegate.InterstitialFlag);
        KestrolaPlatform.DeliverQueued();
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_callback_from_the_sdks_thread_is_handled_on_the_main_thread_at_the_next_delivery_in_order()
    {
        Start();
        var mainThread = Environment.CurrentManagedThreadId;
        var handlerThreads = new List<int>();
        // Setting a handler replaces the one from the constructor: the expected entries below
        // carry no "video" prefix.
        KestrolaAdvert.SetRewardVideoDelegate((e, _) =>
        {
            _heard.Add(e.ToString());
            handlerThreads.Add(Environment.CurrentManagedThreadId);
        });

        var sdkThread = new Thread(() =>
        {
            _sdk.Raise(4);
            _sdk.Raise(1);
        });
        sdkThread.Start();
        // Joining makes sure both callbacks were raised before the list is checked. That it is
        // still empty proves that raising alone runs no handler.
        sdkThread.Join();
        Assert.Empty(_heard);

        KestrolaPlatform.DeliverQueued();
        Assert.Equal(new[] { "AdEventShowSuccess", "AdEventClose" }, _heard);
        // This check would pass on an empty list; the comparison before it guarantees that two
        // callbacks were handled.
        Assert.All(handlerThreads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void A_callback_before_the_sdk_has_started_is_dropped_and_a_second_start_changes_nothing()
    {
        // Raised before the start and followed by a delivery after it, so the empty list shows
        // that the callback was dropped and not merely kept waiting.
        _sdk.Raise(3);
        KestrolaSDK.InitSdk();
        KestrolaSDK.InitSdk();
        KestrolaPlatform.DeliverQueued();

        Assert.Empty(_heard);
        // The second start makes no SDK call and only logs the message counted below.
        Assert.Single(_sdk.Calls, c => c.StartsWith("initSDK", StringComparison.Ordinal));
        Assert.Equal(1, _host.Log.Count("The SDK has been initialized, please do not initialize the SDK repeatedly."));
    }

    /// <summary>
    /// A null case leaves the key out of the dictionary, for which the scripted SDK answers with an
    /// empty string. Neither that nor "xxx" leads to a placement call.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("xxx", false)]
    [InlineData("splash-7", true)]
    public void The_sdk_starts_with_the_configured_identifiers_and_a_splash_id_only_when_it_is_real(string? splash, bool placed)
    {
        _sdk.Identifiers[KestrolaConfig.AppIdKey] = "app-1";
        _sdk.Identifiers[KestrolaConfig.AppKeyKey] = "key-2";
        if (splash != null)
            _sdk.Identifiers[KestrolaConfig.SplashKey] = splash;

        KestrolaSDK.InitSdk();

        Assert.Equal("initSDK app-1 key-2", _sdk.Calls[0]);
        Assert.Equal(placed, _sdk.Calls.Contains("setSplashPlacementId " + splash));
    }

    /// <summary>
    /// The match is case-sensitive: "BX_enter_game" goes out as an ordinary event. These calls also
    /// reach the SDK without InitSdk.
    /// </summary>
    [Theory]
    [InlineData("bx_enter_game", "onEnterGame")]
    [InlineData("bx_enter_launch_loading", "onEnterLaunchLoading")]
    [InlineData("BX_enter_game", "event BX_enter_game")]
    [InlineData("level_up", "event level_up")]
    public void Two_event_names_have_calls_of_their_own_matched_exactly(string eventId, string call)
    {
        KestrolaAnalytics.Event(eventId);
        Assert.Equal(new[] { call }, _sdk.Calls);
    }

    [Fact]
    public void Interstitial_wrappers_pass_no_must_show_flag_and_a_must_show_asks_nothing()
    {
        // The scripted SDK answers false, so a true result can only come from the wrapper itself,
        // and the empty call list confirms it.
        Assert.True(KestrolaAdvert.CanShowInterstitial(true));
        Assert.Empty(_sdk.Calls);
        Assert.False(KestrolaAdvert.CanShowInterstitial(false));
        KestrolaAdvert.ShowInterstitialAd(true);
        Assert.Equal(new[] { "canShowInterstitial", "showInterstitialAd " }, _sdk.Calls);
    }
}

/// <summary>Where the desktop SDK takes its identifiers from: the game's configuration, empty without it.</summary>
public sealed class PartnerIdentifiersTests : IDisposable
{
    /// <summary>
    /// A random name gives each test its own folder, so tests running side by side do not touch
    /// each other's files.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "innkeep-ids-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_content))
            Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// With a null text the Platform folder exists but holds no file. The file is written before
    /// the host is built, so the host finds it from the start.
    /// </summary>
    private HeadlessHost HostWith(string? file)
    {
        Directory.CreateDirectory(Path.Combine(_content, "Platform"));
        if (file != null)
            File.WriteAllText(Path.Combine(_content, PartnerIdentifiers.ResourcePath), file);
        return new HeadlessHost(contentRoot: _content);
    }

    /// <summary>
    /// A number where text is expected yields an empty identifier without spoiling its neighbour,
    /// and an unknown key is ignored. Unreadable JSON gives the same result as a missing file.
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("{\"mGameId_AppId\":\"app-9\",\"mGameId_AppKey\":\"key-9\"}", "app-9", "key-9")]
    [InlineData("{\"mGameId_AppId\":5,\"mGameId_AppKey\":\"key-9\",\"stray\":\"x\"}", "", "key-9")]
    [InlineData("not json", "", "")]
    public void Identifiers_come_from_the_configuration_file_and_are_empty_without_it(string? file, string appId, string appKey)
    {
        // The using declaration ends the host when the method returns, before Dispose deletes the
        // folder it reads from.
        using var host = HostWith(file);
        Assert.Equal(appId, KestrolaConfig.GetAppId());
        Assert.Equal(appKey, KestrolaConfig.GetAppKey());
        Assert.Equal(string.Empty, KestrolaConfig.GetIdForVideo());
        // None of the four cases logs an error, the unreadable file included.
        Assert.Equal(0, host.Log.Count(string.Empty, LogLevel.Error));
    }
}
