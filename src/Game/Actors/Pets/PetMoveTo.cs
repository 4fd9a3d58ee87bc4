/*
 * Moves the pet in a straight line towards a transform, one step per update, and reports the
 * current speed to the MovementController until it arrives or the task ends.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// A pet goes straight to a place at its walking speed: pets climb to the rooms' galleries, where the
/// staff's walkways do not reach.
/// </summary>
[TreeTask("target")]
public sealed class PetMoveTo : TreeTask
{
    public SharedTransform target = null!;
    private MovementController? _movement;
    private Transform? _target;

    public override void OnAwake() => _movement = SceneObject.GetComponent<MovementController>();

    /// <summary>
    /// The transform is chosen once per run, but its position is read each update, so a moving
    /// target is followed.
    /// </summary>
    public override void OnStart() => _target = target?.Value;

    public override TreeStatus OnUpdate()
    {
        if (_target == null)
            return TreeStatus.Failure;
        var from = Transform.Position;
        // Keeps the pet's own depth; only X and Y change.
        var to = new Vector3(_target.Position.X, _target.Position.Y, from.Z);
        var offset = to - from;
        var distance = offset.Length();
        var step = (_movement?.Speed ?? 2f) * Time.DeltaTime;
        // Snapping prevents overshoot and keeps a zero distance from the division below. At speed
        // 2.5 and 0.02 s the step is 0.05.
        if (distance <= step)
        {
            Transform.Position = to;
            SetSpeed(0f);
            return TreeStatus.Success;
        }
        Transform.Position = from + offset / distance * step;
        // A purely vertical move keeps the last facing.
        if (offset.X != 0f)
            Transform.LocalScale = new Vector3(offset.X > 0f ? 1f : -1f, 1f, 1f);
        SetSpeed(_movement?.Speed ?? 0f);
        return TreeStatus.Running;
    }

    public override void OnEnd() => SetSpeed(0f);

    private void SetSpeed(float speed)
    {
        if (_movement != null && _movement.CurrentSpeed != speed)
            _movement.CurrentSpeed = speed;
    }
}
