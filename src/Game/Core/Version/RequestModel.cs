using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;

namespace Innkeep.Game.Core.Version;

/// <summary>The body of a validation request; the field order is the order of the keys on the wire.</summary>
public sealed class RequestModel
{
    public string bundleID;
    public string platform;
    public string version;

    public RequestModel()
        : this(AppInfo.Identifier, AppInfo.Version)
    {
    }

    public RequestModel(string bundleId, string appVersion)
    {
        bundleID = bundleId;
        // The service only knows the one platform the game was first published on.
        platform = "android";
        version = appVersion;
        Log.Info(nameof(RequestModel), "Bundle id: " + bundleID);
    }

    public string GetPostRequestBody() => JsonConvert.SerializeObject(this, Formatting.None);
}
