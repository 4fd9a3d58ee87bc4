using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Navigation;

/// <summary>
/// Walks its object along planned paths: a destination is planned in the agent's next update (until then
/// the path is pending), then the agent speeds up to <see cref="Speed"/> and brakes so it stops at the end,
/// on game time. With <see cref="UpdatePosition"/> off it only plans, and the caller moves the object.
/// </summary>
[SceneType]
public sealed class NavAgent : Component
{
    private static readonly List<NavAgent> Active = new();

    private Vector3 _destination;
    private int _nextCorner;
    private float _speed;

    public float Speed = 3.5f;
    public float Acceleration = 8f;

    /// <summary>The agent counts as arrived this close to the end.</summary>
    public float StoppingDistance;

    public int AreaMask = NavMesh.AllAreas;

    public bool UpdatePosition = true;

    /// <summary>Holds the agent still (it keeps its path).</summary>
    public bool IsStopped;

    /// <summary>The agents that are on, for debug drawing.</summary>
    public static IReadOnlyList<NavAgent> All => Active;

    public NavPath Path { get; } = new();

    public bool PathPending { get; private set; }

    public bool HasPath => !PathPending && Path.Corners.Count > 1;

    public Vector3 Destination => _destination;

    public Vector3 Velocity { get; private set; }

    public IReadOnlyList<Vector3> Corners => Path.Corners;

    /// <summary>The corner the agent walks towards.</summary>
    public int NextCorner => _nextCorner;

    /// <summary>The distance left along the path in x and y; infinite while the path is pending.</summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending)
                return float.PositiveInfinity;
            var corners = Path.Corners;
            if (corners.Count == 0 || _nextCorner >= corners.Count)
                return 0f;
            var distance = NavPath.FlatDistance(Transform.Position, corners[_nextCorner]);
            for (var i = _nextCorner + 1; i < corners.Count; i++)
                distance += NavPath.FlatDistance(corners[i - 1], corners[i]);
            return distance;
        }
    }

    /// <summary>Asks for a path to the point; false when it lies too far from any floor of the agent's areas.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!NavMesh.SamplePosition(destination, NavMesh.SnapDistance, AreaMask, out _))
            return false;
        _destination = destination;
        PathPending = true;
        return true;
    }

    /// <summary>Puts the agent at a point at once, without a path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    public void ResetPath()
    {
        Path.Clear();
        PathPending = false;
        _nextCorner = 0;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        if (!Active.Contains(this))
            Active.Add(this);
    }

    protected internal override void OnDisable() => Active.Remove(this);

    protected internal override void Update()
    {
        if (PathPending)
        {
            PathPending = false;
            NavMesh.CalculatePath(Transform.Position, _destination, AreaMask, Path);
            _nextCorner = Path.Corners.Count > 1 ? 1 : Path.Corners.Count;
        }
        if (UpdatePosition)
            Move(Time.DeltaTime);
    }

    private void Move(float dt)
    {
        var corners = Path.Corners;
        if (IsStopped || dt <= 0f || _nextCorner >= corners.Count)
        {
            if (IsStopped || _nextCorner >= corners.Count)
                Velocity = Vector3.Zero;
            return;
        }

        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance)
        {
            _nextCorner = corners.Count;
            _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        // Brake so the speed reaches zero at the stopping point.
        var brakingSpeed = MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance));
        _speed = Math.Min(Math.Min(_speed + Acceleration * dt, Speed), brakingSpeed);
        var step = Math.Max(_speed * dt, 1e-4f);

        var position = Transform.Position;
        var start = position;
        while (step > 0f && _nextCorner < corners.Count)
        {
            var target = corners[_nextCorner];
            var gap = NavPath.FlatDistance(position, target);
            if (gap <= step)
            {
                position = target;
                step -= gap;
                _nextCorner++;
            }
            else
            {
                var t = step / gap;
                position = Vector3.Lerp(position, target, t);
                step = 0f;
            }
        }
        Transform.Position = position;
        var arrived = _nextCorner >= corners.Count;
        if (arrived)
            _speed = 0f;
        Velocity = arrived ? Vector3.Zero : (position - start) / dt;
    }
}
