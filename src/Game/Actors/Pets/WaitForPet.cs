using Innkeep.Engine.Behaviour;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The guest holds on while a pet is on its way to it.</summary>
[TreeTask]
public sealed class WaitForPet : TreeTask
{
    private Guest? _guest;

    public override void OnStart() => _guest = SceneObject.GetComponent<Guest>();

    public override TreeStatus OnUpdate() => _guest is { IsWaitingForPet: true } ? TreeStatus.Running : TreeStatus.Success;
}
