/*
 * Checks which Window Scenes.FindFirstActive returns when some are disabled or sit on inactive
 * objects. Add attaches a window to an object, and the tests build small trees whose order decides
 * the answer. Objects kept across loads are searched after those of the scene.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class FirstActiveLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Window : Component
    {
    }

    private static Window Add(SceneObject obj, bool enabled = true)
    {
        var window = obj.AddComponent<Window>();
        // Switches off the component and not its object, so children of that object can still be
        // found.
        window.Enabled = enabled;
        return window;
    }

    [Fact]
    public void An_enabled_window_under_a_root_whose_own_window_is_disabled_is_found()
    {
        var root = new SceneObject("root");
        // The disabled window must be passed over without giving up on the root's children.
        Add(root, enabled: false);
        var child = new SceneObject("child", root.Transform);
        var wanted = Add(child);
        // Also a valid match, but its root comes later, so the child under the first root must
        // win.
        Add(new SceneObject("later"));

        Assert.Same(wanted, Scenes.FindFirstActive<Window>());
    }

    [Fact]
    public void Inactive_branches_are_passed_over_in_tree_order_and_survivors_come_after_the_scene()
    {
        var survivor = Add(new SceneObject("survivor"));
        // Created first, yet searched last once it is kept across loads.
        Scenes.KeepAcrossLoads(survivor.SceneObject);
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root.Transform);
        Add(hidden);
        // The window itself stays enabled; it is the inactive object that hides it.
        hidden.SetActive(false);
        var second = new SceneObject("second", root.Transform);
        var inScene = Add(new SceneObject("deep", second.Transform));

        Assert.Same(inScene, Scenes.FindFirstActive<Window>());
        // With the scene's last candidate gone, the search must go on to the kept objects, and
        // return null once that one is inactive too.
        inScene.Enabled = false;
        Assert.Same(survivor, Scenes.FindFirstActive<Window>());
        survivor.SceneObject.SetActive(false);
        Assert.Null(Scenes.FindFirstActive<Window>());
    }
}
