using System.Globalization;
using Newtonsoft.Json;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// The one JSON set-up of configuration assets: enumerations as numbers, the invariant culture, no type
/// names in the data (polymorphic members go through the closed kind tables of <see cref="ConfigKinds"/>).
/// </summary>
public static class ConfigJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        Culture = CultureInfo.InvariantCulture,
        ContractResolver = new ConfigContractResolver(),
        ObjectCreationHandling = ObjectCreationHandling.Auto,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        FloatParseHandling = FloatParseHandling.Double,
        Formatting = Formatting.Indented,
        Converters = { new ConfigKindConverter<Innkeep.Game.LiveOps.IProduct>(ConfigKinds.Products) },
    };

    /// <summary>Overwrites the members that the text names and leaves the others as they are.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);

    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);

    public static string Serialize(object value) => JsonConvert.SerializeObject(value, Settings);
}
