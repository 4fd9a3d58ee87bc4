using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Profile;

/// <summary>The front end of the social sign-in. The desktop has no social platform: initialisation reports success and nobody ever signs in.</summary>
public partial class SocialNode : ProfileNode<SocialDataContainer, SocialNode>
{
    static SocialNode() => EngineHost.RegisterStaticReset(ForgetCallbacks);

    /// <summary>Told of every social result: the kind, its data and an additional object.</summary>
    public static event Action<SNCallbackType, object?, object?>? OnFBCallback;

    public static bool IsLogged => false;

    public static void InitializeFacebook()
    {
        Log.Info(typeof(SocialNode), "FB initing");
        HandleInitialized();
    }

    public static void InitCallback()
    {
        Log.Warning(typeof(SocialNode), "FB initialisation failed");
        OnFBCallback?.Invoke(SNCallbackType.OnInitResult, false, null);
    }

    /// <summary>Without a social platform a sign-in goes no further than the reachability check.</summary>
    public static void TryLoginFacebook()
    {
        if (!AppInfo.IsNetworkReachable)
            Log.Info(typeof(SocialNode), "Internet not reachable");
    }

    public static void TryLogoutFacebook()
    {
    }

    protected override SocialDataContainer GetDefaultData() => new();

    private static void HandleInitialized()
    {
        Log.Info(typeof(SocialNode), "FB inited");
        OnFBCallback?.Invoke(SNCallbackType.OnInitResult, true, null);
    }

    private static void ForgetCallbacks() => OnFBCallback = null;
}
