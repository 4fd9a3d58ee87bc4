using Innkeep.Engine.Behaviour.Operations;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>
/// Calls a game operation by the name the file gives; the name is looked up in the registry when the file is
/// loaded, so an unknown name is a load error and a call costs no lookup. Answers what the operation answers.
/// </summary>
public sealed class CallOperation : TreeTask
{
    public string OperationName = "";
    public TreeOperation? Operation;
    public SharedSceneObject Target = null!;
    public SharedVariable? Argument1;
    public SharedVariable? Argument2;
    public SharedVariable? Argument3;
    public SharedVariable? Result;

    /// <summary>The object the operation works on: the given target, else the tree's own object.</summary>
    public SceneObject TargetObject => Target?.Value ?? SceneObject;

    public SharedVariable? GetArgument(int index) => index switch
    {
        0 => Argument1,
        1 => Argument2,
        2 => Argument3,
        _ => null,
    };

    public override TreeStatus OnUpdate() => Operation != null ? Operation(this) : TreeStatus.Failure;
}
