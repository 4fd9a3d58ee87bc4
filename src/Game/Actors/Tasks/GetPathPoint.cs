/*
 * Looks the point up by its key on each update and hands its object to later tasks through the
 * shared variable.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Stores a named path point's object in a variable.</summary>
[TreeTask("result", "returnSuccess", "waypointKey")]
public sealed class GetPathPoint : TreeTask
{
    public string waypointKey = string.Empty;
    public bool returnSuccess = true;
    public SharedSceneObject result = null!;

    public override TreeStatus OnUpdate()
    {
        var point = PathPoint.FindPoint(waypointKey);
        // A failed lookup writes null over any earlier value, even when returnSuccess makes the
        // task report Success.
        if (result != null)
            result.Value = point?.SceneObject;
        return returnSuccess || point != null ? TreeStatus.Success : TreeStatus.Failure;
    }
}
