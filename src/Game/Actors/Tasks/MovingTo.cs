/*
 * Walks the character along a path the NavAgent plans but does not walk. OnStart asks the agent
 * for the path; OnUpdate waits for it, copies the corners, turns the agent off and from then on
 * sets the Transform itself. Each frame Advance turns elapsed time into a distance along the path,
 * and PointAt turns that distance into a position. Plan must run before Advance, since it sets the
 * phase lengths and times Advance reads; it runs on leaving Paused and on a speed change.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// The movement tree's walk: one planned path, walked with a speed profile of its own (speed up, cruise,
/// brake to a stop at the end), coasting while the character is held still.
/// </summary>
[TreeTask("targetObject", "targetTransform")]
public sealed class MovingTo : TreeTask
{
    public enum State
    {
        Acceleration = 0,
        ConstantVelocity = 1,
        Braking = 2,
        Stopped = 3,
        Paused = 4,
    }

    public SharedTransform targetTransform = null!;
    public SharedSceneObject targetObject = null!;
    private NavAgent? _agent;
    private Transform? target;
    private MovementController? _movementController;
    private List<Vector3>? path;
    // Room for a long walk's corners, made with the task rather than on its first walks.
    private readonly List<Vector3> _corners = new(16);
    public State state;
    /// <summary>
    /// Distances count along the path: s0 is where the current plan began, s1, s2 and s3 are the
    /// lengths of speeding up, cruising and braking. v0 and v1 are the starting and top speeds, and
    /// t is the time spent in the current phase, not in the whole walk.
    /// </summary>
    public float pathDistance, walkedDistance, v0, v1, s0, s1, s2, s3, maxVelocity, acceleration, t, tAcc, tVel, tBrake;
    // Made with the task: a reused movement tree wakes again for every guest that takes it.
    private readonly Action _onSpeedChanged;

    public MovingTo() => _onSpeedChanged = OnSpeedChanged;

    public override void OnAwake()
    {
        _agent = SceneObject.GetComponent<NavAgent>();
        _movementController = SceneObject.GetComponent<MovementController>();
    }

    public override void OnStart()
    {
        target = targetTransform?.Value ?? targetObject?.Value?.Transform;
        // A target with DistanceForEmployee is swapped for its closest standing point; if it
        // offers none, the target itself stays the goal.
        if (target != null && target.SceneObject.GetComponent<DistanceForEmployee>() is { } stands && stands.GetClosestPointTo(Transform) is { } stand)
            target = stand;
        // Null makes OnUpdate fetch new corners; otherwise a reused task would go on along its
        // last path.
        path = null;
        if (_agent != null && target != null)
        {
            _agent.Enabled = true;
            _agent.Warp(Transform.Position);
            _agent.SetDestination(target.Position);
        }
        Owner.RegisterEvent(TreeNames.SpeedChanged, _onSpeedChanged);
    }

    private void OnSpeedChanged()
    {
        // A paused walk needs no plan here, because OnUpdate plans afresh with the new speed once
        // the character is free.
        if (state != State.Stopped && state != State.Paused)
            Plan();
    }

    public override TreeStatus OnUpdate()
    {
        if (_agent == null || _movementController == null)
            return TreeStatus.Failure;
        if (_agent.Enabled && path == null)
        {
            if (_agent.PathPending)
                return TreeStatus.Running;
            // The walk keeps its own copy of the corners (the agent's change with its next path), one list for every walk.
            _corners.Clear();
            _corners.AddRange(_agent.Corners);
            path = _corners;
            _agent.Enabled = false;
            // Fewer than two corners leave no segment to walk, so the task succeeds without moving
            // the character.
            if (path.Count < 2)
                return TreeStatus.Success;
            pathDistance = 0f;
            for (var i = 1; i < path.Count; i++)
                pathDistance += NavPath.FlatDistance(path[i - 1], path[i]);
            walkedDistance = 0f;
            // Starting as Paused makes the first frame in which the character is not held call
            // Plan.
            state = State.Paused;
        }
        // Reached when the agent is off and no path was taken, as when OnStart found no target.
        if (path == null)
            return TreeStatus.Failure;
        var dt = Time.DeltaTime;
        float distance;
        if (_movementController.isStopped)
        {
            // While held, the character rolls on at its falling speed; Paused then makes the walk
            // replan from whatever speed and distance remain.
            state = State.Paused;
            walkedDistance += _movementController.velocity * dt;
            _movementController.velocity = MathF.Max(0f, _movementController.velocity - acceleration * dt);
            distance = walkedDistance;
        }
        else
        {
            if (state == State.Paused)
                Plan();
            distance = Advance(dt);
            walkedDistance = distance;
        }
        var point = PointAt(distance);
        // Arrival leaves the walker at rest, whichever phase reached the end.
        if (state == State.Stopped)
            _movementController.velocity = 0f;
        // Snapping moves only the drawn position. The next frame starts again from walkedDistance,
        // so the corrections do not add up.
        if (NavMesh.SamplePosition(point, 2f, _agent.AreaMask, out var snapped))
            point = snapped;
        var old = Transform.Position;
        Transform.Position = point;
        var delta = point - old;
        // A zero step cannot be normalized, so speed and facing stay as they were.
        if (delta.LengthSquared() > 0f)
        {
            var d = Vector3.Normalize(delta);
            // Speed is scaled by the squared X and Y parts of the direction: at velocity 2 along
            // (0.6, 0, 0.8) it is 2 * 0.36 = 0.72.
            _movementController.CurrentSpeed = MathF.Abs(_movementController.velocity * (d.X * d.X + d.Y * d.Y));
            if (d.X != 0f)
                _movementController.Face(d.X < 0f);
        }
        return state == State.Stopped ? TreeStatus.Success : TreeStatus.Running;
    }

    public override void OnEnd()
    {
        if (_agent != null)
        {
            _agent.Warp(Transform.Position);
            _agent.Enabled = false;
        }
        Owner.UnregisterEvent(TreeNames.SpeedChanged, _onSpeedChanged!);
        if (_movementController != null)
            _movementController.CurrentSpeed = 0f;
    }

    /// <summary>Plans speeding up, cruising and braking over the distance left, from the current speed.</summary>
    public void Plan()
    {
        var speed = _movementController!.Speed;
        maxVelocity = speed;
        acceleration = 5f * speed;
        var a = acceleration;
        s0 = walkedDistance;
        v0 = _movementController.velocity;
        var remaining = pathDistance - walkedDistance;
        // Squared top speed if the walker sped up and then braked to rest exactly at the end, with
        // no cruise. From rest with speed 2, acceleration is 10; 0.1 left gives 1, so it peaks at
        // 1 and spends 0.05 on each phase.
        var peak = v0 * v0 / 2f + a * remaining;
        // Too fast to stop in the distance left: speed drops at once and braking starts without a
        // cruise. PointAt ends the walk at the last corner.
        if (v0 * v0 > peak)
        {
            v0 = v1 = MathF.Sqrt(peak);
            _movementController.velocity = v1;
            s2 = 0f;
            tVel = 0f;
        }
        else if (peak > speed * speed)
        {
            v1 = speed;
            // Cruising fills what speeding up and braking leave. From rest at speed 2 with 4 to
            // go: 4 - 8 / 20 = 3.6, taking 1.8 seconds, with 0.2 of distance on either side.
            s2 = remaining - (2f * speed * speed - v0 * v0) / (2f * a);
            tVel = s2 / speed;
        }
        else
        {
            v1 = MathF.Sqrt(peak);
            s2 = 0f;
            tVel = 0f;
        }
        t = 0f;
        state = State.Acceleration;
        tBrake = v1 / a;
        tAcc = (v1 - v0) / a;
        s3 = v1 * tBrake - a * tBrake * tBrake / 2f;
        s1 = v0 * tAcc + a * tAcc * tAcc / 2f;
    }

    private float Advance(float dt)
    {
        var a = acceleration;
        var mc = _movementController!;
        while (true)
        {
            switch (state)
            {
                case State.Acceleration:
                    t += dt;
                    if (t < tAcc)
                    {
                        mc.velocity += a * dt;
                        return s0 + v0 * t + a * t * t / 2f;
                    }
                    // Only the part of the frame before the phase's end speeds the walker up; the
                    // rest passes to the next phase, so results do not hang on frame length. With
                    // tAcc 0.2, t 0.19 and a frame of 0.05, 0.01 is used here and 0.04 carries
                    // over.
                    var beforeEnd = dt - (t - tAcc);
                    mc.velocity += a * beforeEnd;
                    dt = t - tAcc;
                    t = 0f;
                    state = tVel > 0f ? State.ConstantVelocity : State.Braking;
                    if (dt <= 0f)
                        return s0 + s1;
                    continue;
                case State.ConstantVelocity:
                    t += dt;
                    mc.velocity = v1;
                    if (t < tVel)
                        return s0 + s1 + v1 * t;
                    dt = t - tVel;
                    t = 0f;
                    state = State.Braking;
                    if (dt <= 0f)
                        return s0 + s1 + s2;
                    continue;
                case State.Braking:
                    t += dt;
                    if (t < tBrake)
                    {
                        mc.velocity -= a * dt;
                        return s0 + s1 + s2 + v1 * t - a * t * t / 2f;
                    }
                    // Arrival: the speed lands on exactly zero.
                    mc.velocity = 0f;
                    state = State.Stopped;
                    return s0 + s1 + s2 + s3;
                default:
                    return walkedDistance;
            }
        }
    }

    private Vector3 PointAt(float distance)
    {
        var corners = path!;
        // Reaching the end also sets Stopped, so a held character that coasts there finishes the
        // walk too.
        if (distance >= pathDistance)
        {
            state = State.Stopped;
            return corners[^1];
        }
        var r = distance;
        for (var i = 1; i < corners.Count; i++)
        {
            var length = NavPath.FlatDistance(corners[i - 1], corners[i]);
            // Segments of 3 and 2 with distance 4 leave r = 1 on the second, halfway along it. Two
            // equal corners would divide by zero, hence the length check.
            if (r <= length)
                return length <= 0f ? corners[i] : Vector3.Lerp(corners[i - 1], corners[i], r / length);
            r -= length;
        }
        return corners[^1];
    }
}
