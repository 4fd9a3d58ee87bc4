using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Turns the character towards a target, or to a side.</summary>
[TreeTask("direction", "target")]
public sealed class TurnTo : TreeTask
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Flip = 2,
    }

    public SharedSceneObject target = null!;
    public Direction direction;

    public override TreeStatus OnUpdate()
    {
        var movement = SceneObject.GetComponent<MovementController>();
        if (movement == null)
            return TreeStatus.Success;
        if (target?.Value is { } other)
        {
            // The character faces the target, as walking towards it would.
            movement.Face(other.Transform.Position.X <= Transform.Position.X);
            return TreeStatus.Success;
        }
        movement.Face(direction switch
        {
            Direction.Left => true,
            Direction.Right => false,
            _ => !movement.IsFacingLeft,
        });
        return TreeStatus.Success;
    }
}
