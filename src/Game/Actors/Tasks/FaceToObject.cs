using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Turns the character's scale towards an object: right when it lies further right, else left.</summary>
[TreeTask("objectToFace")]
public class FaceToObject : TreeTask
{
    public SharedSceneObject objectToFace = null!;

    protected virtual SceneObject? Target => objectToFace?.Value;

    public override TreeStatus OnUpdate()
    {
        if (Target is { } target)
            Transform.LocalScale = target.Transform.Position.X > Transform.Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);
        return TreeStatus.Success;
    }
}

