using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// One of the guest's dealt requests is done: its counter, which also numbers the next one to take, goes down
/// by one and never below none left.
/// </summary>
[TreeTask("requestsCounter")]
public sealed class CountDownRequest : TreeTask
{
    public SharedInt requestsCounter = new();

    public override TreeStatus OnUpdate()
    {
        if (requestsCounter.Value > 0)
            requestsCounter.Value--;
        return TreeStatus.Success;
    }
}
