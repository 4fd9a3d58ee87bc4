using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>Starts (or resumes) another tree; fails when there is no such tree.</summary>
public sealed class StartTree : TreeTask
{
    public SharedSceneObject TargetObject = null!;
    public SharedString TreeName = new();

    public override TreeStatus OnUpdate()
    {
        var tree = TreeTarget.Resolve(this, TargetObject, TreeName);
        if (tree == null || tree == Owner)
            return TreeStatus.Failure;
        tree.EnableTree();
        return TreeStatus.Success;
    }
}
