using Innkeep.Engine.Behaviour;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>What an operation called by name from a tree answers: Failure when its target is missing, else Success once done.</summary>
public static class OperationResult
{
    public static TreeStatus On<T>(T? target, Action<T> act) where T : class
    {
        if (target == null)
            return TreeStatus.Failure;
        act(target);
        return TreeStatus.Success;
    }
}
