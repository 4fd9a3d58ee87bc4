using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Objects;

/// <summary>
/// Named scenes and single-mode loading. A load replaces every object of the active scene except those kept
/// across loads. A synchronous load asked for during a frame happens at the start of the next frame (before
/// its starts); outside a frame it happens at once. An asynchronous load reports progress over a few frames.
/// After each load the new scene's objects wake, then <see cref="SceneLoaded"/> is raised.
/// </summary>
public static class Scenes
{
    private sealed class PendingLoad
    {
        public required string Name;
        public required SceneLoadOperation Operation;
        public bool Async;
        public int FramesLeft;
    }

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<PendingLoad> Pending = new();

    /// <summary>Raised after every scene load, once the new scene's objects are awake.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => World.ActiveScene;

    public static string ActiveSceneName => World.ActiveScene.Name;

    /// <summary>The objects that outlive scene loads.</summary>
    public static Scene Survivors => World.Survivors;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    internal static void Reset()
    {
        Builders.Clear();
        Pending.Clear();
        SceneLoaded = null;
    }

    public static void LoadScene(string name)
    {
        if (!CheckKnown(name))
            return;
        var operation = new SceneLoadOperation(name);
        if (!World.InFrame)
        {
            LoadNow(name, operation);
            return;
        }
        Pending.Add(new PendingLoad { Name = name, Operation = operation });
    }

    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!CheckKnown(name))
        {
            operation.Finish(failed: true);
            return operation;
        }
        Pending.Add(new PendingLoad { Name = name, Operation = operation, Async = true, FramesLeft = 3 });
        return operation;
    }

    private static bool CheckKnown(string name)
    {
        if (Builders.ContainsKey(name))
            return true;
        Logger.Error("[Scenes] Unknown scene \"" + name + "\"; the current scene stays");
        return false;
    }

    /// <summary>Called by the frame loop at the start of each frame.</summary>
    internal static void ProcessPending()
    {
        for (var i = 0; i < Pending.Count; i++)
        {
            var load = Pending[i];
            if (load.Async && load.FramesLeft > 0)
            {
                load.FramesLeft--;
                load.Operation.Progress = 0.9f * (3 - load.FramesLeft) / 3f;
                continue;
            }
            Pending.RemoveAt(i);
            i--;
            LoadNow(load.Name, load.Operation);
        }
    }

    private static void LoadNow(string name, SceneLoadOperation operation)
    {
        var old = World.ActiveScene;
        foreach (var root in old.Roots.ToArray())
            World.DestroyNow(root);
        old.IsLoaded = false;

        var scene = new Scene(name);
        World.ActiveScene = scene;
        World.BeginBuild(scene);
        try
        {
            Builders[name](scene);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Scenes] Building scene \"" + name + "\" failed");
        }
        finally
        {
            World.EndBuild();
        }

        Logger.Info("[Scenes] Scene loaded: " + name);
        operation.Finish(failed: false);
        var handlers = SceneLoaded;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[Scenes] A scene-loaded handler failed");
            }
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        var scene = root.Scene;
        if (scene == World.Survivors)
            return;
        scene?.RemoveRoot(root);
        World.Survivors.AddRoot(root);
    }

    /// <summary>The first T on the active scene's roots, in order, depth first, inactive objects included.</summary>
    public static T? FindFirstInActiveScene<T>() where T : class
    {
        foreach (var root in World.ActiveScene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The first T that is active and enabled, depth first in sibling order, across the loaded scene and then
    /// the surviving objects. A disabled T does not hide an enabled one further down its tree.
    /// </summary>
    public static T? FindFirstActive<T>() where T : class
    {
        foreach (var scene in World.LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FirstOnIn<T>(root);
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    private static T? FirstOnIn<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsActiveAndEnabled)
                return match;
        }
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FirstOnIn<T>(children[i].SceneObject);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every T, depth first, parents before children: the active scene first, then the survivors.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in World.LoadedScenes())
        {
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every T as <see cref="FindAll{T}(List{T}, bool)"/> finds them, for one foreach that allocates nothing.</summary>
    public static FoundComponents<T> Each<T>(bool includeInactive = false) where T : class
        => FoundComponents<T>.Collect(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }
}

public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
}
