/*
 * Writes a destination into the character's movement tree and runs that tree through
 * ControllableBehavior. OnStart picks the destination, fills the tree's variables and hands the
 * tree over as behavior before calling the base. OnEnd lets the base finish first, then disables a
 * tree that had not completed.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Walks the character by its movement tree to a transform, an object or a named path point.</summary>
[TreeTask("sharedPathString", "tag", "target", "targetObject")]
public class WalkAction : ControllableBehavior
{
    public SharedTransform target = null!;
    public SharedSceneObject targetObject = null!;
    public string tag = string.Empty;
    public SharedString sharedPathString = null!;
    private MovementController? _movementController;

    public override void OnStart()
    {
        // Cleared first, so that after an early return below OnEnd finds no tree from an earlier
        // walk to disable.
        behavior = null;
        _movementController ??= SceneObject.GetComponent<MovementController>();
        if (_movementController == null)
        {
            Log.Error(this, SceneObject.Name + " is missing a PersonWalker component required for GoTo task!");
            return;
        }
        // The order of preference is target, targetObject, tag, then sharedPathString. Each is
        // tried only if those before gave nothing, so a tag that finds no path point still falls
        // through to the path string.
        var destination = target?.Value ?? targetObject?.Value?.Transform;
        if (destination == null && !string.IsNullOrEmpty(tag))
            destination = PathPoint.FindPoint(tag)?.Transform;
        if (destination == null && !string.IsNullOrEmpty(sharedPathString?.Value))
            destination = PathPoint.FindPoint(sharedPathString!.Value)?.Transform;
        if (destination == null)
        {
            Log.Warning(this, SceneObject.Name + " GoTo: empty target!");
            return;
        }
        var tree = _movementController.behaviorTree;
        if (tree == null)
            return;
        _movementController.SetDestination(destination, out var area);
        tree.SetValue(TreeNames.Self, SceneObject);
        tree.SetValue(TreeNames.TargetGameAreaTransform, area?.Transform);
        tree.SetValue(TreeNames.DestinationTransform, destination);
        behavior = tree;
        base.OnStart();
    }

    public override void OnEnd()
    {
        base.OnEnd();
        // An interrupted walk stops at once.
        if (behavior != null && !behaviorComplete)
            behavior.DisableTree();
    }
}
