using Innkeep.Game.Data.Config;
using Newtonsoft.Json.Linq;

namespace Innkeep.ContentGen;

/// <summary>Writes a manager asset the way the game reads it: the manager's own fields with the record inside.</summary>
internal static class AssetWriter
{
    public static string Manager<TM>(object record) where TM : ConfigAsset, new() => Wrap<TM>("_localInstance", record);

    public static string Dictionary<TM>(object items) where TM : ConfigAsset, new() => Wrap<TM>("_items", items);

    private static string Wrap<TM>(string member, object content) where TM : ConfigAsset, new()
    {
        var manager = new TM();
        var holder = new JObject { [member] = JToken.Parse(ConfigJson.Serialize(content)) };
        ConfigJson.Populate(holder.ToString(), manager);
        return ConfigJson.Serialize(manager).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }
}
