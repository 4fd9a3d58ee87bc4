using Newtonsoft.Json;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Localization;

/// <summary>The texts of one language, as one file in Content/Localization holds them: "Category/Term" keys.</summary>
[SharedOnCopy]
public sealed class LanguageTable
{
    [JsonProperty("name")]
    public string Name { get; set; } = "";

    [JsonProperty("code")]
    public string Code { get; set; } = "";

    [JsonProperty("terms")]
    public Dictionary<string, string> Terms { get; set; } = new(StringComparer.Ordinal);
}
