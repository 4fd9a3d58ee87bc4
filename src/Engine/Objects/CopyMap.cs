using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Innkeep.Engine.Objects;

/// <summary>
/// What one copy of a live object maps to what. Objects, transforms and components of the copied tree map
/// to their copies; things outside it (other scene objects, assets and data marked <see cref="SharedOnCopyAttribute"/>,
/// library services) stay as they are; everything else a component holds (lists, dictionaries, sets, arrays,
/// plain state objects, listener lists) is copied once, so the copy owns all of its state and two references
/// to one object still meet in one copy. Listeners follow their targets: a listener on a copied component
/// calls the copy's component; a lambda is copied only when it captured something of the copied tree.
/// What the copy starts without (<see cref="NotCopiedAttribute"/>) is an empty field, and is left out of
/// lists, sets and dictionaries.
/// </summary>
public sealed class CopyMap
{
    private enum Kind
    {
        Keep,
        Drop,
        Own,
        Struct,
        Delegate,
        Array,
        Collection,
        Text,
    }

    private readonly record struct FieldStep(FieldInfo Field, bool Drop);

    private static readonly Dictionary<Type, Kind> Kinds = new();
    private static readonly Dictionary<(Type, Type?), FieldStep[]> Plans = new();
    private static readonly Dictionary<Type, bool> ReferenceFree = new();
    private static readonly Dictionary<Type, Func<object, CopyMap, object>> CollectionCopiers = new();
    private static readonly Func<object, object> ShallowClone = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal CopyMap()
    {
    }

    /// <summary>The copy's counterpart of a value the original holds, by the same rules as the copied fields.</summary>
    public T Copy<T>(T value) => (T)CopyValue(value)!;

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>Replaces every field of <paramref name="copy"/> declared below <paramref name="stopAt"/> with the copy of the original's value.</summary>
    internal void CopyFields(object original, object copy, Type? stopAt)
    {
        foreach (var step in PlanOf(original.GetType(), stopAt))
        {
            var field = step.Field;
            field.SetValue(copy, step.Drop ? EmptyOf(field.FieldType) : CopyValue(field.GetValue(original)));
        }
    }

    private object? CopyValue(object? value)
    {
        if (value == null)
            return null;
        if (_map.TryGetValue(value, out var done))
            return done;
        var type = value.GetType();
        switch (KindOf(type))
        {
            case Kind.Keep:
                return value;
            case Kind.Drop:
                return null;
            case Kind.Struct:
            {
                // A boxed struct may be the original's own box (an object field); never write into it.
                var box = ShallowClone(value);
                CopyFields(value, box, null);
                return box;
            }
            case Kind.Delegate:
                return CopyDelegate((Delegate)value);
            case Kind.Array:
                return CopyArray((Array)value);
            case Kind.Collection:
                return CollectionCopierOf(type)(value, this);
            case Kind.Text:
            {
                var text = new StringBuilder(((StringBuilder)value).ToString());
                _map[value] = text;
                return text;
            }
            default:
            {
                var copy = ShallowClone(value);
                _map[value] = copy;
                CopyFields(value, copy, null);
                return copy;
            }
        }
    }

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        _map[source] = copy;
        var elementType = source.GetType().GetElementType()!;
        if (source.Rank != 1 || IsReferenceFree(elementType))
            return copy;
        for (var i = 0; i < source.Length; i++)
            copy.SetValue(CopyValue(source.GetValue(i)), i);
        return copy;
    }

    private Delegate? CopyDelegate(Delegate value)
    {
        Delegate? result = null;
        var changed = false;
        foreach (var listener in value.GetInvocationList())
        {
            var target = listener.Target;
            var entry = listener;
            if (target != null)
            {
                var newTarget = IsClosure(target.GetType()) ? CopyClosure(target) : CopyValue(target);
                if (newTarget == null)
                {
                    changed = true;
                    continue;
                }
                if (!ReferenceEquals(newTarget, target))
                {
                    entry = Delegate.CreateDelegate(listener.GetType(), newTarget, listener.Method);
                    changed = true;
                }
            }
            result = Delegate.Combine(result, entry);
        }
        if (!changed)
            return value;
        if (result != null)
            _map[value] = result;
        return result;
    }

    /// <summary>
    /// A lambda's captured variables are the listener's context, not state of the copied tree: the copy points
    /// the ones that name the copied tree at their copies and shares the rest (a log, a counter outside).
    /// </summary>
    private object CopyClosure(object closure)
    {
        if (_map.TryGetValue(closure, out var done))
            return done;
        if (!ReachesTree(closure))
            return closure;
        var copy = ShallowClone(closure);
        _map[closure] = copy;
        foreach (var field in closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(closure);
            if (value == null)
                continue;
            if (IsClosure(value.GetType()))
                field.SetValue(copy, CopyClosure(value));
            else if (_map.TryGetValue(value, out var mapped))
                field.SetValue(copy, mapped);
        }
        return copy;
    }

    private bool ReachesTree(object closure)
    {
        foreach (var field in closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(closure);
            if (value != null && (_map.ContainsKey(value) || (IsClosure(value.GetType()) && ReachesTree(value))))
                return true;
        }
        return false;
    }

    private static bool IsClosure(Type type) => type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.IsClass;

    private static object? EmptyOf(Type type) => type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : null;

    // ---- rules by type ----

    private static Kind KindOf(Type type)
    {
        if (Kinds.TryGetValue(type, out var kind))
            return kind;
        kind = Decide(type);
        Kinds[type] = kind;
        return kind;
    }

    private static Kind Decide(Type type)
    {
        if (type.IsValueType)
            return IsReferenceFree(type) ? Kind.Keep : Kind.Struct;
        if (type == typeof(string) || type.IsPointer)
            return Kind.Keep;
        if (typeof(Delegate).IsAssignableFrom(type))
            return Kind.Delegate;
        // Objects of the copied tree are in the map already; any other reaching here lives elsewhere.
        if (typeof(EngineObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || type == typeof(Scene))
            return Kind.Keep;
        if (IsMarked<NotCopiedAttribute>(type))
            return Kind.Drop;
        if (IsMarked<SharedOnCopyAttribute>(type))
            return Kind.Keep;
        if (type.IsArray)
            return Kind.Array;
        if (IsCopiedCollection(type))
            return Kind.Collection;
        if (type == typeof(StringBuilder))
            return Kind.Text;
        // Library objects (comparers, types, random sources, parsed JSON) are services or values, not state.
        var space = type.Namespace ?? "";
        if (space.StartsWith("System", StringComparison.Ordinal) || space.StartsWith("Microsoft", StringComparison.Ordinal) || space.StartsWith("Newtonsoft", StringComparison.Ordinal))
            return Kind.Keep;
        return Kind.Own;
    }

    private static bool IsMarked<TAttribute>(Type type) where TAttribute : Attribute
    {
        if (type.IsDefined(typeof(TAttribute), inherit: true))
            return true;
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsDefined(typeof(TAttribute), inherit: false))
                return true;
        }
        return false;
    }

    private static bool IsReferenceFree(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer)
            return true;
        if (!type.IsValueType)
            return false;
        if (ReferenceFree.TryGetValue(type, out var free))
            return free;
        free = true;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!IsReferenceFree(field.FieldType))
            {
                free = false;
                break;
            }
        }
        ReferenceFree[type] = free;
        return free;
    }

    private static FieldStep[] PlanOf(Type type, Type? stopAt)
    {
        if (Plans.TryGetValue((type, stopAt), out var plan))
            return plan;
        var steps = new List<FieldStep>();
        for (var t = type; t != null && t != stopAt && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(SharedOnCopyAttribute), false))
                    continue;
                if (field.IsDefined(typeof(NotCopiedAttribute), false))
                    steps.Add(new FieldStep(field, true));
                else if (!IsReferenceFree(field.FieldType))
                    steps.Add(new FieldStep(field, false));
            }
        }
        plan = steps.ToArray();
        Plans[(type, stopAt)] = plan;
        return plan;
    }

    // ---- collections ----

    private static readonly Type[] CopiedCollections =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
    };

    private static bool IsCopiedCollection(Type type)
        => type.IsGenericType && Array.IndexOf(CopiedCollections, type.GetGenericTypeDefinition()) >= 0;

    private static Func<object, CopyMap, object> CollectionCopierOf(Type type)
    {
        if (CollectionCopiers.TryGetValue(type, out var copier))
            return copier;
        var definition = type.GetGenericTypeDefinition();
        var name = definition == typeof(List<>) ? nameof(CopyList)
            : definition == typeof(Dictionary<,>) ? nameof(CopyDictionary)
            : definition == typeof(HashSet<>) ? nameof(CopySet)
            : definition == typeof(Queue<>) ? nameof(CopyQueue)
            : nameof(CopyStack);
        var method = typeof(CopyMap).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type.GetGenericArguments());
        copier = (source, map) => method.Invoke(null, new[] { source, map })!;
        CollectionCopiers[type] = copier;
        return copier;
    }

    private static List<T> CopyList<T>(List<T> source, CopyMap map)
        => map.Fill(source, source, new List<T>(source.Capacity), static (copy, item) => copy.Add(item));

    private static HashSet<T> CopySet<T>(HashSet<T> source, CopyMap map)
        => map.Fill(source, source, new HashSet<T>(source.Comparer), static (copy, item) => copy.Add(item));

    private static Queue<T> CopyQueue<T>(Queue<T> source, CopyMap map)
        => map.Fill(source, source, new Queue<T>(source.Count), static (copy, item) => copy.Enqueue(item));

    // A stack lists from its top; pushing the bottom first keeps the order.
    private static Stack<T> CopyStack<T>(Stack<T> source, CopyMap map)
        => map.Fill(source, source.Reverse(), new Stack<T>(source.Count), static (copy, item) => copy.Push(item));

    private static Dictionary<TKey, TValue> CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue> source, CopyMap map) where TKey : notnull
    {
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        map._map[source] = copy;
        foreach (var pair in source)
        {
            var key = map.CopyValue(pair.Key);
            var value = map.CopyValue(pair.Value);
            if (key != null && (value != null || pair.Value == null))
                copy[(TKey)key] = (TValue)value!;
        }
        return copy;
    }

    private TCopy Fill<T, TCopy>(object source, IEnumerable<T> items, TCopy copy, Action<TCopy, T> add) where TCopy : class
    {
        _map[source] = copy;
        foreach (var item in items)
        {
            var copied = CopyValue(item);
            if (copied != null || item == null)
                add(copy, (T)copied!);
        }
        return copy;
    }
}
