using System.Globalization;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Content;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.LiveOps;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

/// <summary>
/// A level's file in the built-in resources: where it lies, how its name follows a running A/B test, and how its
/// director settings are read and their empty request references filled from the reference list.
/// </summary>
public static class LevelFile
{
    public const string Folder = "Levels/";
    public const string TreeVersion = "1.6.3";
    private const string ControlVariant = "A_control";

    /// <summary>The main file: the behaviour's name, with "_" and the variant of a running test other than the control.</summary>
    public static string MainPath(LevelConfig.LevelSettings settings)
    {
        var name = settings.LevelBehavior;
        var behavior = BehaviorsManager.Instance.GetBehavior(TestKey(settings));
        if (behavior is { IsTesting: true } && !string.IsNullOrEmpty(behavior.Variant) && behavior.Variant != ControlVariant)
            name += "_" + behavior.Variant;
        return Folder + settings.LevelScene + "/" + name;
    }

    public static string TutorialPath(LevelConfig.LevelSettings settings) => Folder + settings.LevelScene + "/" + settings.TutorBehavior;

    /// <summary>The A/B key of a level: its scene, "-" and its behaviour.</summary>
    public static string TestKey(LevelConfig.LevelSettings settings) => settings.LevelScene + "-" + settings.LevelBehavior;

    /// <summary>The file as one JSON object, plain or scrambled; null with a warning naming the file when it is missing or unreadable.</summary>
    public static JObject? Load(string path)
    {
        var level = Load(path, out var fault);
        if (level == null)
            Log.Warning(nameof(LevelFile), "The level file " + path + " " + fault);
        return level;
    }

    /// <summary>The file as one JSON object; null and what is wrong ("is missing", "is empty", ...) when it cannot be read.</summary>
    public static JObject? Load(string path, out string? fault)
    {
        if (!ContentStore.Exists(path))
        {
            fault = "is missing";
            return null;
        }
        return Parse(ContentStore.LoadText(path), out fault);
    }

    /// <summary>A level text, plain or scrambled, as one JSON object; null with a warning naming the source when it reads as neither.</summary>
    public static JObject? Parse(string? rawText, string source)
    {
        var level = Parse(rawText, out var fault);
        if (level == null)
            Log.Warning(nameof(LevelFile), "The level file " + source + " " + fault);
        return level;
    }

    private static JObject? Parse(string? rawText, out string? fault)
    {
        if (string.IsNullOrWhiteSpace(rawText))
        {
            fault = "is empty";
            return null;
        }
        var text = Helper.TryDecryptFile(rawText, out var failure);
        if (text == null)
        {
            fault = "cannot be read: " + failure;
            return null;
        }
        try
        {
            fault = null;
            return JObject.Parse(text);
        }
        catch (JsonException e)
        {
            fault = "is not a JSON object: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// What keeps a read level file from being played, each in a few words: session settings of the wrong
    /// kind or out of their sane ranges, an "objects" value that is no list, a missing or broken director
    /// tree. Empty when the level can be played; <paramref name="record"/> is its settings, when it has any.
    /// </summary>
    public static List<string> Check(JObject level, ScriptableObjectContainer? configs, string source, out GameSessionSetup.SettingsDataContainer? record)
    {
        var problems = new List<string>();
        record = ParseSettingsContainer(level, configs, out var fault);
        if (fault != null)
            problems.Add("the session settings cannot be read: " + fault);
        if (record != null)
            problems.AddRange(SettingsBounds.Check(record));
        var objects = level["objects"];
        if (objects != null && objects.Type is not (JTokenType.Array or JTokenType.Null))
            problems.Add("\"objects\" is a " + objects.Type + ", not a list");
        var tree = TreeText(level);
        if (tree == null)
        {
            problems.Add(level["level"] == null ? "there is no director tree (\"level\")" : "\"level\" is a " + level["level"]!.Type + ", not a tree");
            return problems;
        }
        var errors = new List<string>();
        var list = configs != null ? configs.GetConfigs(Objects(level)) : new List<object?>();
        if (TreeLoader.TryLoad(source, tree, list, null, errors) == null)
        {
            for (var i = 0; i < errors.Count; i++)
            {
                if (errors[i].StartsWith(source + ": ", StringComparison.Ordinal))
                    errors[i] = errors[i][(source.Length + 2)..];
            }
            problems.Add("the tree does not load: " + string.Join("; ", errors));
        }
        return problems;
    }

    /// <summary>The director tree's text: the "level" value, written as an object or as a string holding one.</summary>
    public static string? TreeText(JObject level)
        => level["level"] switch
        {
            JObject tree => tree.ToString(Formatting.None),
            JValue { Type: JTokenType.String } text => (string?)text,
            _ => null,
        };

    /// <summary>The "objects" list; empty when the file has none.</summary>
    public static JArray Objects(JObject level) => level["objects"] as JArray ?? new JArray();

    /// <summary>
    /// Reads "sessionSetup" into a new record and fills its empty request references, in the fixed order, from
    /// "sessionSetupReferences". Null when the file has no settings; the caller's record then stays as it was.
    /// </summary>
    public static GameSessionSetup.SettingsDataContainer? ParseSettingsContainer(JObject level, ScriptableObjectContainer? configs, string source = "")
    {
        var record = ParseSettingsContainer(level, configs, out var fault);
        if (fault != null)
            Log.Warning(nameof(LevelFile), "The session settings of " + source + " cannot be read: " + fault);
        return record;
    }

    /// <summary>The same without a word in the log: null and the reason when the settings are of the wrong kind.</summary>
    public static GameSessionSetup.SettingsDataContainer? ParseSettingsContainer(JObject level, ScriptableObjectContainer? configs, out string? fault)
    {
        fault = null;
        var setupText = SetupText(level["sessionSetup"]);
        if (string.IsNullOrEmpty(setupText))
            return null;
        GameSessionSetup.SettingsDataContainer? record;
        GameSessionSetup.MappingContainer? mapping;
        try
        {
            var serializer = JsonSerializer.Create(Settings(configs));
            record = JToken.Parse(setupText).ToObject<GameSessionSetup.SettingsDataContainer>(serializer);
            var references = SetupText(level["sessionSetupReferences"]);
            mapping = string.IsNullOrEmpty(references) ? null : JToken.Parse(references).ToObject<GameSessionSetup.MappingContainer>(serializer);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            fault = e.Message;
            return null;
        }
        if (record == null)
            return null;
        FillReferences(record, mapping?.Mapping ?? new List<GameSessionSetup.Map>(), configs);
        return record;
    }

    private static string? SetupText(JToken? token) => token switch
    {
        null => null,
        JValue { Type: JTokenType.String } text => (string?)text,
        JValue { Type: JTokenType.Null } => null,
        _ => token.ToString(Formatting.None),
    };

    /// <summary>Pre, main and post lists (each kind's request, then its additionals), then the regular guests' pools.</summary>
    private static void FillReferences(GameSessionSetup.SettingsDataContainer record, List<GameSessionSetup.Map> references, ScriptableObjectContainer? configs)
    {
        var next = 0;
        RequestConfig? Take(RequestConfig? current)
        {
            if (current != null || next >= references.Count)
                return current;
            var guid = references[next++]?.UniqGUID ?? string.Empty;
            return configs?.GetReqestByGuid(guid);
        }
        foreach (var list in new[] { record.PrerequestsForSessionSettings, record.RequestsForSessionSettings, record.PostrequestsForSessionSettings })
        {
            foreach (var kind in list?.RequestsForSession ?? new List<GameSessionSetup.RequestCount>())
            {
                if (kind == null)
                    continue;
                kind.Request = Take(kind.Request);
                foreach (var additional in kind.AdditionalRequests)
                {
                    if (additional != null)
                        additional.Request = Take(additional.Request);
                }
            }
        }
        foreach (var guest in record.regularGuestsConfig?.GuestInfos ?? new List<RegularGuestsConfig.RegularGuestInfo>())
        {
            for (var i = 0; guest != null && i < guest.RequestsPool.Count; i++)
                guest.RequestsPool[i] = Take(guest.RequestsPool[i]);
        }
    }

    /// <summary>The author's check of a record: the limits it breaks, each also logged; it changes nothing.</summary>
    public static List<string> Validate(GameSessionSetup.SettingsDataContainer record, string source)
    {
        var problems = new List<string>();
        var settings = record.RequestsForSessionSettings;
        if (settings?.RequestsForSession == null)
            return problems;
        var total = 0;
        foreach (var kind in settings.RequestsForSession)
            total += kind?.Count ?? 0;
        var guests = record.guestsInSession;
        if (total < guests * settings.MinCountPerGuest)
            problems.Add(source + ": too few requests for the per-guest minimum; the minimum will be ignored");
        if (guests * settings.MaxCountPerGuest < total)
            problems.Add(source + ": too many requests for the per-guest maximum; the rest will be dropped");
        foreach (var kind in settings.RequestsForSession)
        {
            if (kind != null && kind.MaxCountPerGuest > 0 && kind.MaxCountPerGuest * guests < kind.Count)
                problems.Add(string.Format(CultureInfo.InvariantCulture, "{0}: too many requests of kind {1}; the rest will be dropped", source, kind.Request?.Name ?? "(none)"));
        }
        foreach (var problem in problems)
            Log.Error(nameof(LevelFile), problem);
        return problems;
    }

    private static JsonSerializerSettings Settings(ScriptableObjectContainer? configs) => new()
    {
        TypeNameHandling = TypeNameHandling.None,
        Culture = CultureInfo.InvariantCulture,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Converters = { new RequestReference(configs) },
    };

    /// <summary>A request field in the text: a registered name holds that configuration; anything else is empty and filled from the references.</summary>
    private sealed class RequestReference : JsonConverter<RequestConfig>
    {
        private readonly ScriptableObjectContainer? _configs;

        public RequestReference(ScriptableObjectContainer? configs) => _configs = configs;

        public override RequestConfig? ReadJson(JsonReader reader, Type objectType, RequestConfig? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            var token = JToken.Load(reader);
            return token is JValue { Type: JTokenType.String } name && ((string?)name)?.Length > 0 ? _configs?.GetReqestByGuid((string)name!) : null;
        }

        public override void WriteJson(JsonWriter writer, RequestConfig? value, JsonSerializer serializer) => writer.WriteValue(value?.Name);
    }
}
