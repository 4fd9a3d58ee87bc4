using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Actors;

/// <summary>
/// Guest configs read from a location's assets file. A pool lists its kinds inline, each with its "type" and
/// fields, so a pool never names an asset that may not exist.
/// </summary>
public static class GuestAssets
{
    public static T Kind<T>(string name, JObject fields) where T : GuestConfig, new()
    {
        var config = new T { Name = name };
        ConfigJson.Populate(fields.ToString(), config);
        return config;
    }

    public static object? Pool(string name, JObject fields)
    {
        var pool = new GuestsPool { Name = name };
        var kinds = new List<GuestConfigBasic>();
        var index = 0;
        foreach (var entry in fields["guestConfigsPool"] as JArray ?? new JArray())
        {
            // Spawned guests are named after their kind; a "/" would read as a path.
            var entryName = name + " " + ++index;
            if (entry is not JObject kind)
                continue;
            var body = (JObject)kind.DeepClone();
            var type = (string?)body["type"];
            body.Remove("type");
            GuestConfigBasic? made = type switch
            {
                "GuestConfig" or null => Kind<GuestConfig>(entryName, body),
                "CoupleGuestConfig" => Kind<CoupleGuestConfig>(entryName, body),
                "VipGuestConfig" => Kind<VipGuestConfig>(entryName, body),
                _ => null,
            };
            if (made == null)
                Log.Error(nameof(GuestAssets), "The guest pool " + name + " lists an unknown kind " + type);
            else
                kinds.Add(made);
        }
        pool.guestConfigsPool = kinds.ToArray();
        return pool;
    }
}
