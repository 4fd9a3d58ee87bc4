/*
 * Builds a small floor plan, a debug drawer scaled to the panel, and a walker whose behaviour tree
 * repeats pick, walk and wait. The tree's JSON calls NextStop and WalkTo by name, WalkerRegistry
 * supplies both, and the chosen stop passes between them in the tree's Target variable. Floor
 * outlines, stops and the agent share one set of floor units; the drawer's origin and scale turn
 * these into pixels, also for ShowcaseWalkerView.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Showcase;

/// <summary>
/// A walker on a small hotel floor (a lobby wrapped round a block, two rooms and a terrace), sent from stop to
/// stop by a little behaviour tree, with the navigation debug drawing on (F3 switches it).
/// </summary>
public sealed class NavigationShowcase : IShowcasePart
{
    private const float WorldWidth = 18f;
    private const float WorldHeight = 11f;

    private const string WalkerTree = """
        {
          "variables": [ { "name": "Target", "type": "Vector3" } ],
          "root": { "type": "Repeater", "repeatForever": true, "children": [
            { "type": "Sequence", "children": [
              { "type": "CallOperation", "name": "Pick the next stop", "operation": "NextStop", "result": { "var": "Target" } },
              { "type": "CallOperation", "name": "Walk there", "operation": "WalkTo", "argument1": { "var": "Target" } },
              { "type": "Wait", "duration": 0.4 }
            ] }
          ] }
        }
        """;

    /// <summary>
    /// In order these lie on the terrace, in Room B, in the lobby and in Room A, so a round visits
    /// all four areas. The walker is placed on the last one, which makes its first trip a real
    /// walk.
    /// </summary>
    private static readonly Vector3[] Stops =
    {
        new(17f, 4f, 0f), new(11.5f, 10f, 0f), new(7f, 1f, 0f), new(2.5f, 10f, 0f),
    };

    public int Order => 40;

    public string Title => "Behaviour trees and navigation";

    public void Build(Transform panel, ShowcaseArea area)
    {
        // The extra unit on each axis leaves a border, and the smaller ratio makes the plan fit
        // both ways. A 400 by 200 area gives min(21.05, 16.67) = 16.67 pixels per unit; the plan
        // is then 300 wide, and the origin lies 50 pixels in from the left and about 8 above the
        // bottom.
        var scale = MathF.Min(area.Width / (WorldWidth + 1f), area.Height / (WorldHeight + 1f));
        var origin = new Vector2(area.X + (area.Width - WorldWidth * scale) * 0.5f, area.Y + area.Height - (area.Height - WorldHeight * scale) * 0.5f);

        // The rooms and the terrace touch the lobby along an edge: Room A's side at y = 8, from x
        // 0.5 to 4.5, lies on the lobby's side from 0 to 5. Moving one outline alone would part
        // them.
        Floor(panel, "Lobby", (0, 0), (14, 0), (14, 8), (9, 8), (9, 3), (5, 3), (5, 8), (0, 8));
        Floor(panel, "Room A", (0.5f, 8), (4.5f, 8), (4.5f, 11), (0.5f, 11));
        Floor(panel, "Room B", (9.5f, 8), (13.5f, 8), (13.5f, 11), (9.5f, 11));
        Floor(panel, "Terrace", (14, 2), (18, 2), (18, 6), (14, 6));

        var drawer = new SceneObject("Navigation debug", panel).AddComponent<NavDebugDrawer>();
        drawer.Origin = origin;
        drawer.PixelsPerUnit = scale;
        NavDebugDrawer.IsShown = true;

        var walker = new SceneObject("Walker", panel);
        walker.Transform.Position = new Vector3(2.5f, 10f, 0f);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 12f;
        var view = walker.AddComponent<ShowcaseWalkerView>();
        view.Drawer = drawer;
        view.SortingOrder = 1;

        var tree = walker.AddComponent<BehaviourTree>();
        tree.BehaviourName = "Logic";
        tree.ExternalBehaviour = TreeLoader.Load("Showcase/Walker", WalkerTree, null, WalkerRegistry());
    }

    private static TaskRegistry WalkerRegistry()
    {
        var registry = TaskRegistry.WithBuiltIns();
        var next = 0;
        registry.RegisterOperation("NextStop", call =>
        {
            // Straight into the typed variable: SetValue would box the stop at every call.
            if (call.Result is SharedVector3 result)
                result.Value = Stops[next];
            // The index is captured by this lambda, so it belongs to one registry. It runs 0, 1,
            // 2, 3 and back to 0, and advances even when the result isn't a Vector3 variable.
            next = (next + 1) % Stops.Length;
            return TreeStatus.Success;
        });
        registry.RegisterOperation("WalkTo", call =>
        {
            var agent = call.TargetObject.GetComponent<NavAgent>();
            if (agent == null || call.Argument1 is not SharedVector3 target)
                return TreeStatus.Failure;
            // The first call for a stop sets the destination and reports Running; later calls find
            // it unchanged and go on to measure progress. A refused destination ends the task with
            // Failure.
            if (agent.Destination != target.Value)
                return agent.SetDestination(target.Value) ? TreeStatus.Running : TreeStatus.Failure;
            // A path still pending counts as walking, whatever the remaining distance says.
            return agent.PathPending || agent.RemainingDistance > 0.01f ? TreeStatus.Running : TreeStatus.Success;
        });
        return registry;
    }

    private static void Floor(Transform panel, string name, params (float X, float Y)[] points)
    {
        var floor = new SceneObject(name, panel).AddComponent<WalkableArea>();
        floor.AreaName = name;
        foreach (var (x, y) in points)
            floor.Points.Add(new Vector2(x, y));
        floor.MarkChanged();
    }
}
