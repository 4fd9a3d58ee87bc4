using System.Collections;
using System.Numerics;
using System.Reflection;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Brings a container's saved numbers into the ranges its fields declare with <see cref="SavedRangeAttribute"/>,
/// before the container is read: a number too large for its field would otherwise make the whole container
/// unreadable, and a negative balance would be taken as it is. Nested records, lists and maps keyed by text are walked too.
/// </summary>
public static class SavedRanges
{
    private const string Sender = nameof(SavedRanges);

    /// <summary>The container text with every ranged number clamped (each clamp logged); the same text when nothing was out of range or it is no JSON object.</summary>
    public static string Clamp(Type container, string key, string text)
    {
        if (!HasRanges(container, new HashSet<Type>()))
            return text;
        JObject record;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
            record = JObject.Load(reader);
        }
        catch (JsonException)
        {
            // The reader reports the text as unreadable in its own words.
            return text;
        }
        return Walk(container, record, key) ? record.ToString(Formatting.None) : text;
    }

    private static bool Walk(Type type, JObject record, string path)
    {
        var clamped = false;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var token = record[field.Name];
            if (token == null)
                continue;
            var range = field.GetCustomAttribute<SavedRangeAttribute>();
            if (range != null)
            {
                clamped |= ClampValue(record, field, range, token, path + "." + field.Name);
                continue;
            }
            if (MapValueType(field.FieldType) is { } valueType && token is JObject map)
            {
                foreach (var entry in map.Properties())
                {
                    if (entry.Value is JObject item)
                        clamped |= Walk(valueType, item, path + "." + field.Name + "[" + entry.Name + "]");
                }
                continue;
            }
            var inner = ElementType(field.FieldType);
            if (inner == null)
                continue;
            if (token is JObject nested && inner == field.FieldType)
                clamped |= Walk(inner, nested, path + "." + field.Name);
            else if (token is JArray list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is JObject item)
                        clamped |= Walk(inner, item, path + "." + field.Name + "[" + i + "]");
                }
            }
        }
        return clamped;
    }

    private static bool ClampValue(JObject record, FieldInfo field, SavedRangeAttribute range, JToken token, string path)
    {
        if (token.Type != JTokenType.Integer)
            return false;
        var value = token.ToObject<BigInteger>();
        var max = Math.Min(range.Max, field.FieldType == typeof(int) ? int.MaxValue : long.MaxValue);
        var min = Math.Max(range.Min, field.FieldType == typeof(int) ? int.MinValue : long.MinValue);
        if (value >= min && value <= max)
            return false;
        var kept = value < min ? min : max;
        record[field.Name] = kept;
        Log.Warning(Sender, path + " was saved as " + value + ", outside " + min + " to " + max + "; it is read as " + kept);
        return true;
    }

    // The record type a field holds, itself or as a list's element; null for numbers, text and dictionaries.
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return IsRecord(type.GetElementType()!) ? type.GetElementType() : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return IsRecord(type.GetGenericArguments()[0]) ? type.GetGenericArguments()[0] : null;
        return IsRecord(type) ? type : null;
    }

    // The record type a dictionary keyed by text holds; null for any other type.
    private static Type? MapValueType(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>))
            return null;
        var arguments = type.GetGenericArguments();
        return arguments[0] == typeof(string) && IsRecord(arguments[1]) ? arguments[1] : null;
    }

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type);

    private static bool HasRanges(Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type))
            return false;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(SavedRangeAttribute)))
                return true;
            var inner = MapValueType(field.FieldType) ?? ElementType(field.FieldType);
            if (inner != null && HasRanges(inner, seen))
                return true;
        }
        return false;
    }
}
