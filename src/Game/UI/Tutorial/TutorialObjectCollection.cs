using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>
/// The objects of one screen that tutorial steps point at, by name. A screen built by code registers its
/// objects; a scene file names them by their paths beside the collection, found when first asked for.
/// </summary>
public abstract class TutorialObjectCollection<T> : Singleton<T> where T : TutorialObjectCollection<T>
{
    public Dictionary<string, SceneObject?>? TutorialObjects;
    public Dictionary<string, string>? TutorialObjectPaths;

    /// <summary>The object registered under the name, or none.</summary>
    public static SceneObject? GetTutorialObject(string name) => Instance?.Find(name);

    public void Register(string name, SceneObject? target) => (TutorialObjects ??= new Dictionary<string, SceneObject?>(StringComparer.Ordinal))[name] = target;

    public bool Knows(string name) => TutorialObjects?.ContainsKey(name) == true || TutorialObjectPaths?.ContainsKey(name) == true;

    public SceneObject? Find(string name)
    {
        if (TutorialObjects == null && TutorialObjectPaths == null)
        {
            Log.Error(this, "No objects in TutorialObjectCollection");
            return null;
        }
        if (TutorialObjects != null && TutorialObjects.TryGetValue(name, out var found) && found.IsAlive())
            return found;
        if (TutorialObjectPaths == null || !TutorialObjectPaths.TryGetValue(name, out var path))
            return null;
        var resolved = Resolve(path);
        if (resolved != null)
            Register(name, resolved);
        return resolved;
    }

    // Paths start beside the collection: at its parent, or among the scene's top objects.
    private SceneObject? Resolve(string path)
    {
        var parent = Transform.Parent;
        if (parent != null)
            return parent.Find(path)?.SceneObject;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var roots = SceneObject.Scene?.RootObjects ?? Scenes.ActiveScene.RootObjects;
        foreach (var root in roots)
        {
            if (!root.IsAlive() || root.Name != first)
                continue;
            if (slash < 0)
                return root;
            if (root.Transform.Find(path[(slash + 1)..]) is { } child)
                return child.SceneObject;
        }
        return null;
    }
}
