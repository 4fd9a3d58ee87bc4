/*
 * Lets the partner SDK start once until the engine's static reset, which runs Forget and allows a
 * new start. InitSdk sets the state and then hands over to KestrolaAdvert.InitAdvert; SetLogDebug
 * works independently of it.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform.Partner;

/// <summary>Start-up of the partner SDK: once per run.</summary>
public sealed class KestrolaSDK
{
    static KestrolaSDK() => EngineHost.RegisterStaticReset(Forget);

    private KestrolaSDK()
    {
    }

    public static KestrolaSDK? Instance { get; private set; }

    public static bool IsInitialized { get; private set; }

    public static bool IsDebuggable { get; private set; }

    public static void SetLogDebug(bool value)
    {
        IsDebuggable = value;
        KestrolaAnalytics.SetLogEnabled(value);
    }

    public static void InitSdk()
    {
        if (IsInitialized)
        {
            Log.Warning(nameof(KestrolaSDK), "[Kes Ads] The SDK has been initialized, please do not initialize the SDK repeatedly.");
            return;
        }
        Instance = new KestrolaSDK();
        // Set before InitAdvert runs, so a nested call to InitSdk meets the guard instead of
        // starting again.
        IsInitialized = true;
        KestrolaAdvert.InitAdvert();
    }

    private static void Forget()
    {
        Instance = null;
        IsInitialized = false;
        IsDebuggable = false;
    }
}
