namespace Innkeep.Engine.Objects;

/// <summary>
/// Copies of live objects: a new tree of objects whose components own their own state (see <see cref="CopyMap"/>
/// for what is copied, what is shared and what is left out). Each copied component then hears
/// <see cref="Component.OnCopied"/> once the whole tree is copied, before any of it wakes.
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var map = new CopyMap();
        var copies = new List<(Component Source, Component Copy)>();
        World.BeginBuild(null);
        SceneObject root;
        try
        {
            root = CopyTree(original, parent, map, copies);
            if (worldPositionStays)
                root.Transform.Position = original.Transform.Position;
            foreach (var (source, copy) in copies)
                map.CopyFields(source, copy, typeof(Component));
            foreach (var (source, copy) in copies)
                copy.CallCopied(source, map);
        }
        finally
        {
            World.EndBuild();
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, CopyMap map, List<(Component, Component)> copies)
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
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var clone = component.CloneDetached();
            map.Add(component, clone);
            copies.Add((component, clone));
            copy.Attach(clone);
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).SceneObject, copy.Transform, map, copies);
        return copy;
    }
}
