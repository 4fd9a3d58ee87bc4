using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.DevTools;

/// <summary>
/// The developer switch that outlines every tap area (2D collider) of the active scene, and of each scene
/// loaded while it is on; in a developer build only. It is not saved: every run starts with it off.
/// </summary>
public static class HighlightController
{
    private static bool _enabled;
    private static HashSet<ColliderHighlighter>? _highlighters;

    static HighlightController() => EngineHost.RegisterStaticReset(() =>
    {
        if (_enabled)
            Scenes.SceneLoaded -= OnSceneLoaded;
        _enabled = false;
        _highlighters = null;
    });

    public static bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            if (value && !DeveloperBuild.IsOn)
            {
                Log.Warning(nameof(HighlightController), "Tap areas are outlined only in a developer build");
                return;
            }
            _enabled = value;
            if (value)
            {
                Scenes.SceneLoaded += OnSceneLoaded;
                Create();
            }
            else
            {
                Scenes.SceneLoaded -= OnSceneLoaded;
                DestroyAll();
            }
        }
    }

    /// <summary>The outlines alive now.</summary>
    public static int Count => _highlighters?.Count ?? 0;

    /// <summary>An outline went with its scene or its collider's object.</summary>
    public static void OnDestroyHighlighter(ColliderHighlighter highlighter) => _highlighters?.Remove(highlighter);

    private static void OnSceneLoaded(Scene scene) => Create();

    private static void Create()
    {
        _highlighters ??= new HashSet<ColliderHighlighter>();
        var made = 0;
        foreach (var collider in Helper.FindObjectsOfTypeAll<Collider2D>())
        {
            // A collider keeps one outline however often the areas are outlined again.
            if (HasOutline(collider))
                continue;
            var outline = new SceneObject(ColliderHighlighter.ObjectName).AddComponent<ColliderHighlighter>();
            outline.Transform.SetParent(collider.Transform, worldPositionStays: false);
            outline.Fit(collider);
            _highlighters.Add(outline);
            made++;
        }
        Log.Info(nameof(HighlightController), "Tap areas outlined: " + made);
    }

    private static bool HasOutline(Collider2D collider)
    {
        foreach (var highlighter in _highlighters!)
        {
            if (highlighter.Target == collider)
                return true;
        }
        return false;
    }

    private static void DestroyAll()
    {
        var all = _highlighters;
        _highlighters = null;
        if (all == null)
            return;
        foreach (var highlighter in all)
        {
            if (highlighter.SceneObject.IsAlive())
                EngineObject.Destroy(highlighter.SceneObject);
        }
    }
}
