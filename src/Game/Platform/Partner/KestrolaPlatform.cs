using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Platform.Partner.Desktop;

namespace Innkeep.Game.Platform.Partner;

/// <summary>
/// The platform side of the bridge: the one SDK the wrappers call, the listener registered with it once, and
/// the queue that brings its callbacks to the main thread. With no SDK of a platform installed the desktop
/// one serves.
/// </summary>
public static class KestrolaPlatform
{
    private const string SplashPlaceholder = "xxx";

    private static readonly SdkCallbackQueue Queue = new();
    private static IPartnerSdk? _sdk;
    private static volatile bool _dispatcherInstalled;

    static KestrolaPlatform() => EngineHost.RegisterStaticReset(Forget);

    /// <summary>The SDK behind the wrappers; made and given its listener on first use.</summary>
    public static IPartnerSdk Sdk
    {
        get
        {
            if (_sdk == null)
                Install(DesktopPartnerSdk.Create());
            return _sdk!;
        }
    }

    /// <summary>Puts an SDK behind the wrappers (a test's, or another platform's) and registers the listener with it.</summary>
    public static void Install(IPartnerSdk sdk)
    {
        _sdk = sdk;
        sdk.SetListener(OnSdkCallback);
    }

    /// <summary>Starts the SDK with the configured identifiers, then lets callbacks through to the handlers.</summary>
    public static void InitAdvert()
    {
        var sdk = Sdk;
        sdk.InitSdk(KestrolaConfig.GetAppId(), KestrolaConfig.GetAppKey());
        var splash = KestrolaConfig.GetIdForSplash();
        if (!string.IsNullOrEmpty(splash) && splash != SplashPlaceholder)
            sdk.SetSplashPlacementId(splash);
        _dispatcherInstalled = true;
    }

    /// <summary>Hands the queued callbacks to the advertising handlers; called once a frame on the main thread.</summary>
    public static void DeliverQueued() => Queue.Drain(Dispatch);

    // On the SDK's thread.
    private static void OnSdkCallback(int flag, int code, string? errorMsg)
    {
        // A callback from before the SDK has started has no one to go to.
        if (_dispatcherInstalled)
            Queue.Enqueue(flag, code, errorMsg);
    }

    private static void Dispatch(SdkCallbackQueue.Entry entry)
    {
        Log.Info(nameof(KestrolaPlatform), "Callback flag " + entry.Flag + ", code " + entry.Code);
        if (!string.IsNullOrEmpty(entry.ErrorMsg))
            Log.Info(nameof(KestrolaPlatform), "Callback message: " + entry.ErrorMsg);
        // Larger flags are the SDK's own business, not adverts.
        if (entry.Flag <= 2000)
            KestrolaAdvertDelegate.Callback(entry.Flag, entry.Code);
    }

    private static void Forget()
    {
        _sdk = null;
        _dispatcherInstalled = false;
        Queue.Clear();
    }
}
