/*
 * Turns JSON tokens from a tree file into typed values for task fields. TaskType<T> hands most of
 * these methods to its field setters as parsers, and a setter runs them with the field's token and
 * the current FieldContext. A wrong value is recorded through the context and a fallback is
 * returned instead of an exception, so one pass can gather several problems. The result alone
 * doesn't tell a fallback from a real value; the error list does. TryReadVector3 differs: it
 * records nothing and signals failure only by returning false.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour.Variables;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>Readers of the plain field kinds; each reports a wrong kind of value through the context.</summary>
public static class FieldReaders
{
    public static bool ReadBool(JToken token, FieldContext context)
    {
        if (token.Type == JTokenType.Boolean)
            return (bool)token;
        context.Error("expected true or false, found " + Show(token));
        return false;
    }

    public static int ReadInt(JToken token, FieldContext context)
    {
        // The range is tested on the long value, so the cast to int can't wrap: 3000000000 is
        // reported. A number written as 3.0 is a Float token and is refused as well.
        if (token.Type == JTokenType.Integer && (long)token >= int.MinValue && (long)token <= int.MaxValue)
            return (int)token;
        context.Error("expected a whole number, found " + Show(token));
        return 0;
    }

    public static float ReadFloat(JToken token, FieldContext context)
    {
        if (token.Type is JTokenType.Float or JTokenType.Integer)
            return (float)token;
        context.Error("expected a number, found " + Show(token));
        return 0f;
    }

    public static string ReadString(JToken token, FieldContext context)
    {
        if (token.Type == JTokenType.String)
            return (string)token!;
        // Null counts as empty text and not as an error, so the field gets "" and not null.
        if (token.Type == JTokenType.Null)
            return "";
        context.Error("expected a text, found " + Show(token));
        return "";
    }

    /// <summary>An enum value by its exact name or its number.</summary>
    public static TEnum ReadEnum<TEnum>(JToken token, FieldContext context) where TEnum : struct, Enum
    {
        // Enum.TryParse also accepts digits inside quotes, so the int test refuses the text "2",
        // while the plain number 2 takes the branch below. IsDefined then drops parsed values that
        // match no declared member.
        if (token.Type == JTokenType.String && Enum.TryParse<TEnum>((string)token!, ignoreCase: false, out var named)
            && !int.TryParse((string)token!, out _) && Enum.IsDefined(named))
            return named;
        if (token.Type == JTokenType.Integer)
        {
            var number = token.ToObject<TEnum>();
            if (Enum.IsDefined(number))
                return number;
        }
        context.Error("expected one of " + string.Join(", ", Enum.GetNames<TEnum>()) + ", found " + Show(token));
        return default;
    }

    /// <summary>{"object": n}: the n-th entry of the object list, which must be a <typeparamref name="T"/>.</summary>
    public static T? ReadObject<T>(JToken token, FieldContext context) where T : class
    {
        if (token.Type == JTokenType.Null)
            return null;
        if (!FieldContext.IsReference(token))
        {
            context.Error("expected {\"object\": index}, found " + Show(token));
            return null;
        }
        var reference = context.ResolveReference(token);
        if (reference is T typed)
            return typed;
        // A null has two causes: an index out of range, which ResolveReference has already
        // reported, or a null entry in the object list, which is accepted. Reporting only a wrong
        // type avoids a second message.
        if (reference != null)
            context.Error("object " + token["object"] + " is a " + reference.GetType().Name + ", not a " + typeof(T).Name);
        return null;
    }

    public static List<TItem> ReadList<TItem>(JToken token, FieldContext context, FieldParser<TItem> item)
    {
        var list = new List<TItem>();
        if (token.Type == JTokenType.Null)
            return list;
        if (token is not JArray array)
        {
            context.Error("expected a list, found " + Show(token));
            return list;
        }
        // A failed item still adds its parser's fallback, so positions match the file: [1, "x", 3]
        // read with ReadInt gives 1, 0, 3 and one error.
        foreach (var element in array)
            list.Add(item(element, context));
        return list;
    }

    /// <summary>A variable with its own value: {"type": "Int", "value": 3}, or a binding {"var": name}.</summary>
    public static SharedVariable? ReadTypedValue(JToken token, FieldContext context)
    {
        if (token.Type == JTokenType.Null)
            return null;
        // Callers sort out bindings with FieldContext.IsBinding first; a binding that arrives here
        // has no "type" and is reported.
        if (token is not JObject o || o["type"]?.Type != JTokenType.String)
        {
            context.Error("expected {\"type\": name, \"value\": ...} or {\"var\": name}, found " + Show(token));
            return null;
        }
        var typeName = (string)o["type"]!;
        var variable = VariableTypes.Create(typeName);
        if (variable == null)
        {
            context.Error("unknown variable type \"" + typeName + "\" (known: " + VariableTypes.KnownNames() + ")");
            return null;
        }
        foreach (var property in o.Properties())
        {
            if (property.Name != "type" && property.Name != "value")
                context.Error("unknown key \"" + property.Name + "\" in a typed value");
        }
        // Without a "value" key the variable keeps the state it was created with, and no error is
        // recorded.
        if (o.TryGetValue("value", out var value))
            variable.ReadValue(value, context);
        return variable;
    }

    public static bool TryReadVector3(JToken token, out Vector3 value)
    {
        value = default;
        if (token is JArray array && array.Count is >= 2 and <= 3)
        {
            // Checks the kind of each element before any cast; [1, 2] then gives (1, 2, 0).
            for (var i = 0; i < array.Count; i++)
            {
                if (array[i].Type is not (JTokenType.Float or JTokenType.Integer))
                    return false;
            }
            value = new Vector3((float)array[0], (float)array[1], array.Count > 2 ? (float)array[2] : 0f);
            return true;
        }
        if (token is JObject o)
        {
            float Part(string key) => o.TryGetValue(key, out var t) && t.Type is JTokenType.Float or JTokenType.Integer ? (float)t : 0f;
            foreach (var property in o.Properties())
            {
                // Other keys and non-numbers are refused here, so the 0 that Part returns stands
                // only for an absent key: {"y": 2} gives (0, 2, 0), and {} gives the zero vector.
                if (property.Name is not ("x" or "y" or "z") || property.Value.Type is not (JTokenType.Float or JTokenType.Integer))
                    return false;
            }
            value = new Vector3(Part("x"), Part("y"), Part("z"));
            return true;
        }
        return false;
    }

    internal static string Show(JToken token)
    {
        var text = token.ToString(Formatting.None);
        // 57 characters plus three dots keep a shortened value at exactly 60.
        return text.Length > 60 ? text.Substring(0, 57) + "..." : text;
    }
}
