using Newtonsoft.Json;

namespace Innkeep.Game.Data.Config;

/// <summary>A built-in data asset. Its name is the name it is stored and registered under, never part of its text.</summary>
public abstract class ConfigAsset : Innkeep.Game.Core.Logging.IDataAsset
{
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;
}
