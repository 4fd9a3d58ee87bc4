using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>
/// Moves an object (the tree's own by default) in a straight line to a place at a steady speed, on game time,
/// so a vehicle that drives or sails off the walkable ground gets there and stands still while the game is paused.
/// </summary>
[TreeTask("actor", "faceTarget", "speed", "target", "targetObject")]
public sealed class GlideTo : TreeTask
{
    public SharedTransform target = null!;
    public SharedSceneObject targetObject = null!;
    public SharedSceneObject actor = null!;
    public float speed = 3f;

    /// <summary>The mover looks the way it goes (its scale turned round for leftwards).</summary>
    public bool faceTarget;

    private Transform? _mover;
    private Transform? _destination;

    public override void OnStart()
    {
        _mover = actor?.Value?.Transform ?? Transform;
        _destination = target?.Value ?? targetObject?.Value?.Transform;
        if (!faceTarget || _mover == null || _destination == null)
            return;
        var dx = _destination.Position.X - _mover.Position.X;
        if (MathF.Abs(dx) > 0.001f)
        {
            var scale = _mover.LocalScale;
            _mover.LocalScale = new Vector3(MathF.Abs(scale.X) * (dx < 0 ? -1f : 1f), scale.Y, scale.Z);
        }
    }

    public override TreeStatus OnUpdate()
    {
        if (_mover == null || _destination == null)
            return TreeStatus.Failure;
        var from = _mover.Position;
        var to = new Vector3(_destination.Position.X, _destination.Position.Y, from.Z);
        var left = to - from;
        var step = speed * Time.DeltaTime;
        if (left.Length() <= step || speed <= 0f)
        {
            _mover.Position = to;
            return TreeStatus.Success;
        }
        _mover.Position = from + Vector3.Normalize(left) * step;
        return TreeStatus.Running;
    }
}

/// <summary>
/// Puts an object (the tree's own by default) at a place at once; with `attach` it rides along with that place,
/// with `show` it is switched on (a vehicle just taken from its pool); `show` or `detach` (getting out of a
/// vehicle before it goes back to its pool, which would hide whoever still sits in it) need no place.
/// </summary>
[TreeTask("actor", "attach", "detach", "show", "target", "targetObject")]
public sealed class PlaceAt : TreeTask
{
    public SharedTransform target = null!;
    public SharedSceneObject targetObject = null!;
    public SharedSceneObject actor = null!;
    public bool attach;
    public bool show;
    public bool detach;

    public override TreeStatus OnUpdate()
    {
        var mover = actor?.Value?.Transform ?? Transform;
        var destination = target?.Value ?? targetObject?.Value?.Transform;
        if (show)
            mover.SceneObject.SetActive(true);
        if (detach)
            mover.SetParent(null);
        if (destination == null)
            return show || detach ? TreeStatus.Success : TreeStatus.Failure;
        var z = mover.Position.Z;
        mover.Position = new Vector3(destination.Position.X, destination.Position.Y, z);
        if (attach)
            mover.SetParent(destination);
        return TreeStatus.Success;
    }
}
