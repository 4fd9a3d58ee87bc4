using System.Collections;
using System.Reflection;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json;

namespace Innkeep.Tests.Config;

/// <summary>
/// Walks loaded configuration assets and reports every field marked <see cref="ReferencesAttribute"/> whose
/// value names no record: "Asset.record.field: missing X". The keys are the <see cref="RecordKeyAttribute"/>
/// fields of every record found in the same walk, so records and references in any asset meet.
/// </summary>
internal static class ReferenceLint
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly GameAssembly = typeof(ReferencesAttribute).Assembly;

    public static List<string> Check(IEnumerable<(string Asset, object Root)> assets)
    {
        var walk = new Walk();
        foreach (var (asset, root) in assets)
            walk.Visit(asset, root);
        var problems = new List<string>();
        foreach (var (where, target, value) in walk.References)
        {
            if (!walk.Keys.TryGetValue(target, out var keys) || !keys.Contains(value))
                problems.Add(where + ": missing " + value);
        }
        return problems.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>The fields a configuration file can set: public ones and the ones read through a JSON member.</summary>
    public static IEnumerable<FieldInfo> ContentFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(DeclaredFields))
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute)) || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    continue;
                if (field.IsPublic || field.IsDefined(typeof(JsonPropertyAttribute)))
                    yield return field;
            }
        }
    }

    private sealed class Walk
    {
        public readonly Dictionary<Type, HashSet<object>> Keys = new();
        public readonly List<(string Where, Type Target, object Value)> References = new();
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        public void Visit(string asset, object node)
        {
            if (!_seen.Add(node))
                return;
            var type = node.GetType();
            foreach (var field in ContentFields(type))
            {
                var value = field.GetValue(node);
                if (field.IsDefined(typeof(RecordKeyAttribute)) && !NamesNothing(value))
                    AddKey(type, value!);
                var references = field.GetCustomAttribute<ReferencesAttribute>();
                foreach (var item in Items(value))
                {
                    if (references != null && !NamesNothing(item))
                        References.Add((asset + "." + type.Name + "." + field.Name, references.RecordType, item!));
                    if (item != null && IsRecord(item.GetType()))
                        Visit(asset, item);
                }
            }
        }

        // A record is known under its own class and every class it derives from, so a field may name any product.
        private void AddKey(Type type, object key)
        {
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                if (!Keys.TryGetValue(t, out var keys))
                    Keys[t] = keys = new HashSet<object>();
                keys.Add(key);
            }
        }
    }

    private static IEnumerable<object?> Items(object? value)
    {
        if (value is IDictionary map)
        {
            foreach (var item in map.Values)
                yield return item;
        }
        else if (value is IEnumerable list and not string)
        {
            foreach (var item in list)
                yield return item;
        }
        else
        {
            yield return value;
        }
    }

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && type.Assembly == GameAssembly;

    private static bool NamesNothing(object? value)
        => value is null || value is string { Length: 0 } || (value is Enum e && e.ToString() == "None");
}
