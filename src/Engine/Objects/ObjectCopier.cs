using System.Reflection;

namespace Innkeep.Engine.Objects;

/// <summary>
/// Deep copies of live objects. Field values are copied as they are; references to objects, transforms and
/// components inside the copied hierarchy are pointed at their copies, references outside it are kept.
/// Collections are copied shallowly: a list field is shared unless the component copies it itself.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        World.BeginBuild(null);
        SceneObject root;
        try
        {
            root = CopyTree(original, parent, map, copies);
            if (worldPositionStays)
                root.Transform.Position = original.Transform.Position;
            foreach (var (_, copy) in copies)
                Remap(copy, map);
        }
        finally
        {
            World.EndBuild();
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var copy = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf)
            copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var clone = component.CloneDetached();
            map[component] = clone;
            copies.Add((component, clone));
            copy.Attach(clone);
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).SceneObject, copy.Transform, map, copies);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value != null && map.TryGetValue(value, out var replacement))
                field.SetValue(copy, replacement);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var fields))
            return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && (typeof(EngineObject).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(Transform) || f.FieldType == typeof(object)))
                    list.Add(f);
            }
        }
        fields = list.ToArray();
        FieldCache[type] = fields;
        return fields;
    }
}
