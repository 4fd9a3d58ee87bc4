using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Requests;

/// <summary>The scare-monkey kind: served by the hostess at the guest, with its pattern tree and patience windows.</summary>
public sealed class ScareMonkeyRequestConfig : BehavioralRequestConfig<ScareMonkeyRequest>
{
    /// <summary>Patience windows unless the file gives its own: perfect, normal, bad seconds.</summary>
    public static readonly Request.RequestSetup DefaultPatience = new(15f, 25f, 35f);

    public ScareMonkeyRequestConfig()
    {
        employee = Employee.HotelPosition.Hostess;
        requestSetup = DefaultPatience;
    }

    /// <summary>
    /// Reads the kind from a location's assets file: "behaviorAsset" names its pattern under Content/Trees and
    /// is required, "patience" is optional. A config without a pattern is refused at load.
    /// </summary>
    public static object? Read(string name, JObject fields)
    {
        var pattern = fields["behaviorAsset"]?.Type == JTokenType.String ? (string)fields["behaviorAsset"]! : string.Empty;
        if (pattern.Length == 0)
        {
            Log.Error(nameof(ScareMonkeyRequestConfig), "The scare-monkey request " + name + " names no pattern tree");
            return null;
        }
        ActorTasks.EnsureRegistered();
        var config = new ScareMonkeyRequestConfig { Name = name, behaviorAsset = TreeLoader.LoadResource(pattern), requestIcon = RequestAssets.IconOf(fields) };
        config.requestSetup = RequestPatience.Read(name, fields, DefaultPatience);
        return config;
    }
}
