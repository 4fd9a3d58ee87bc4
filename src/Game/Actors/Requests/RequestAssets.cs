using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// Item request configs read from a location's assets file: the kind's fields by name, the wanted item kind
/// ("itemSpecifier"), the pattern tree under Content/Trees ("behaviorAsset") and the patience windows
/// ("patience": perfect, normal, bad seconds). Doorman-served unless the file names another role.
/// </summary>
public static class RequestAssets
{
    public const string ItemPatternFile = "Trees/ItemRequestPattern";
    public const string DispensePatternFile = "Trees/ItemDispensePattern";
    public const string SelfGoPatternFile = "Trees/SelfGoItemPattern";

    /// <summary>Patience windows of an item request unless its file gives its own.</summary>
    public static readonly Request.RequestSetup ItemPatience = new(15f, 25f, 35f);

    public static object? Item(string name, JObject fields)
    {
        var config = Read<ItemRequestConfig, ItemRequest>(name, fields, ItemPatternFile, out var kind);
        if (config != null)
            config.itemSpecifier = kind;
        return config;
    }

    public static object? Variant(string name, JObject fields)
    {
        var config = Read<ItemRequestVariantConfig, ItemRequestVariant>(name, fields, ItemPatternFile, out var kind);
        if (config != null)
            config.itemSpecifier = kind;
        return config;
    }

    public static object? Dispense(string name, JObject fields)
    {
        var config = Read<ItemDispenseRequestConfig, ItemDispenseRequest>(name, fields, DispensePatternFile, out var kind);
        if (config != null)
            config.itemSpecifier = kind;
        return config;
    }

    public static object? SelfGo(string name, JObject fields)
    {
        var config = Read<SelfGoItemRequestConfig, SelfGoItemRequest>(name, fields, SelfGoPatternFile, out var kind);
        if (config != null)
            config.itemSpecifier = kind;
        return config;
    }

    /// <summary>
    /// A request kind that wants no item: the escort, target, activation, ghost, special and taxi requests. Its
    /// pattern tree is named by the file ("behaviorAsset"); without one it has none.
    /// </summary>
    public static object? Other<TConfig, TRequest>(string name, JObject fields)
        where TConfig : BehavioralRequestConfig<TRequest>, new()
        where TRequest : BehavioralRequest, new()
        => Populate<TConfig, TRequest>(name, fields, null);

    private static readonly string[] OwnKeys = { "itemSpecifier", "behaviorAsset", "patience", "requestIcon", "requestSetup" };

    /// <summary>A config without an item kind is refused at load, so a level never deals a request no station can serve.</summary>
    private static TConfig? Read<TConfig, TRequest>(string name, JObject fields, string defaultPattern, out string kind)
        where TConfig : BehavioralRequestConfig<TRequest>, new()
        where TRequest : BehavioralRequest, new()
    {
        kind = fields["itemSpecifier"]?.Type == JTokenType.String ? (string)fields["itemSpecifier"]! : string.Empty;
        if (kind.Length == 0)
        {
            Log.Error(nameof(RequestAssets), "The item request " + name + " names no item kind");
            return null;
        }
        return Populate<TConfig, TRequest>(name, fields, defaultPattern);
    }

    private static TConfig? Populate<TConfig, TRequest>(string name, JObject fields, string? defaultPattern)
        where TConfig : BehavioralRequestConfig<TRequest>, new()
        where TRequest : BehavioralRequest, new()
    {
        ActorTasks.EnsureRegistered();
        var config = new TConfig { Name = name };
        var rest = (JObject)fields.DeepClone();
        foreach (var key in OwnKeys)
            rest.Remove(key);
        try
        {
            ConfigJson.Populate(rest.ToString(), config);
        }
        catch (JsonException e)
        {
            Log.Error(nameof(RequestAssets), "The request " + name + " cannot be read: " + e.Message);
            return null;
        }
        config.requestSetup = RequestPatience.Read(name, fields, ItemPatience);
        var pattern = fields["behaviorAsset"]?.Type == JTokenType.String ? (string)fields["behaviorAsset"]! : defaultPattern;
        if (pattern != null)
            config.behaviorAsset = TreeLoader.LoadResource(pattern);
        config.requestIcon = IconOf(fields) ?? config.requestIcon;
        return config;
    }

    /// <summary>The bubble's picture, named by its recipe ("requestIcon"); none when the file names none.</summary>
    public static Engine.Graphics.Sprite? IconOf(JObject fields)
    {
        if (fields["requestIcon"]?.Type != JTokenType.String)
            return null;
        Innkeep.Game.UI.Art.GameArt.Register();
        return Engine.Art.ArtLibrary.GetSprite((string)fields["requestIcon"]!);
    }
}
