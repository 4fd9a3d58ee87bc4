using System.Globalization;
using Innkeep.Engine.SceneFiles;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// A request kind's "patience" in a location's assets file: perfect, normal and bad seconds, each counted from the
/// start of waiting. Anything but three numbers is logged with the file and record, and the kind keeps its default.
/// </summary>
public static class RequestPatience
{
    public static Request.RequestSetup Read(string name, JObject fields, Request.RequestSetup fallback)
    {
        var token = fields["patience"];
        if (token == null || token.Type == JTokenType.Null)
            return fallback;
        if (token is JArray { Count: 3 } windows && windows.All(w => w.Type is JTokenType.Integer or JTokenType.Float))
            return new Request.RequestSetup((float)windows[0], (float)windows[1], (float)windows[2]);
        Log.Error(nameof(RequestPatience), (SceneFile.AssetBeingRead ?? "asset \"" + name + "\"") + ": \"patience\" is "
            + token.ToString(Formatting.None) + ", not three numbers (perfect, normal, bad seconds); it keeps "
            + string.Format(CultureInfo.InvariantCulture, "[{0}, {1}, {2}]", fallback.perfectTime, fallback.normalTime, fallback.badTime));
        return fallback;
    }
}
