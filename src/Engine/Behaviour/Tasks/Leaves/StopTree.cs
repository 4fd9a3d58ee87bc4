using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>Stops another tree, or pauses it; fails when there is no such tree.</summary>
public sealed class StopTree : TreeTask
{
    public SharedSceneObject TargetObject = null!;
    public SharedString TreeName = new();
    public SharedBool Pause = new();

    public override TreeStatus OnUpdate()
    {
        var tree = TreeTarget.Resolve(this, TargetObject, TreeName);
        if (tree == null || tree == Owner)
            return TreeStatus.Failure;
        tree.DisableTree(Pause != null && Pause.Value);
        return TreeStatus.Success;
    }
}
