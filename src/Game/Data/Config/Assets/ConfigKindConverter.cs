/*
 * Turns JSON objects into one of several concrete types and back, with a tag member choosing the
 * type. Reading looks the tag up in the table given to the constructor, creates that type and lets
 * the serializer fill it; writing searches the same table backwards from the value's type to its
 * tag. A bad tag on reading costs only that member, while an unlisted type on writing throws.
 */
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Reads and writes a member of base type <typeparamref name="TBase"/> as an object whose "Kind" names one
/// entry of a closed table. An unknown or missing kind is logged and read as none.
/// </summary>
public sealed class ConfigKindConverter<TBase> : JsonConverter where TBase : class
{
    public const string KindMember = "Kind";

    private readonly IReadOnlyDictionary<string, Type> _kinds;

    public ConfigKindConverter(IReadOnlyDictionary<string, Type> kinds) => _kinds = kinds;

    /// <summary>
    /// Matches the base type exactly: WriteJson passes the derived value to the same serializer,
    /// and a match on derived types would lead straight back here without end.
    /// </summary>
    public override bool CanConvert(Type objectType) => objectType == typeof(TBase);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var item = JObject.Load(reader);
        var kind = item.Value<string>(KindMember);
        // The last test guards the table itself: a tag mapped to a type outside TBase is handled
        // like an unknown tag.
        if (kind == null || !_kinds.TryGetValue(kind, out var type) || !typeof(TBase).IsAssignableFrom(type))
        {
            Log.Error(nameof(ConfigKindConverter<TBase>), "Unknown kind \"" + kind + "\" of " + typeof(TBase).Name + "; the member is left empty");
            return null;
        }
        // The tag is taken out before filling, so the serializer does not meet it as a member of
        // the created type.
        item.Remove(KindMember);
        // Needs a public parameterless constructor. Members absent from the JSON keep the values
        // that constructor gave them, and existingValue is not reused.
        var value = Activator.CreateInstance(type)!;
        using var fields = item.CreateReader();
        serializer.Populate(fields, value);
        return value;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        string? tag = null;
        foreach (var pair in _kinds)
        {
            // Compares exact types, so a subclass of a listed type gets no tag. With a type listed
            // twice, the later entry wins.
            if (pair.Value == value.GetType())
                tag = pair.Key;
        }
        if (tag == null)
            throw new JsonSerializationException(value.GetType().Name + " has no kind in the table of " + typeof(TBase).Name);
        var item = JObject.FromObject(value, serializer);
        item.AddFirst(new JProperty(KindMember, tag));
        item.WriteTo(writer);
    }
}
