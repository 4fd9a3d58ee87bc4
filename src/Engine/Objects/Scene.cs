/*
 * Keeps an ordered list of root objects in step with each object's RootScene: AddRoot and
 * RemoveRoot change both, while MoveRoot only reorders.
 */
namespace Innkeep.Engine.Objects;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal List<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.RootScene = this;
        _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        // An object already added to another scene keeps that newer link.
        if (obj.RootScene == this)
            obj.RootScene = null;
    }

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj))
            return;
        // The removal has shortened the list: of three roots, index 5 clamps to 2, the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
