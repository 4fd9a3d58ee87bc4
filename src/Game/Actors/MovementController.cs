/*
 * Holds what a character's walk needs and turns a walk target into a place to go. Awake finds the
 * movement tree, the navigation agent and the animator, and derives the left-facing scale that
 * Face and IsFacingLeft both rely on. SetDestination resolves a target to a transform and its
 * floor, using SetRandomDestination where the target is an area with room markers or a marker
 * itself. Speed is the configured pace, while CurrentSpeed is the momentary one and is passed on
 * to the animators.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Input;
using Innkeep.Engine.Randomness;

namespace Innkeep.Game.Actors;

/// <summary>A walking character's speed, facing, stop flag and movement tree; the walk itself is a tree task.</summary>
[SceneType]
public sealed class MovementController : Component
{
    public float Speed = 4f;
    public bool isStopped;
    public bool isFlipBlocked;
    public float velocity;
    private float _currentSpeed;
    /// <summary>
    /// Made on first use and then moved for each new destination, so a transform returned earlier
    /// moves along with it.
    /// </summary>
    [NotCopied] private Transform? _targetMarker;
    [NotCopied] public NavAgent? navAgent;
    [NotCopied] public BehaviourTree? behaviorTree;
    [NotCopied] public Animator? characterAnimator;
    public Animator? partnerAnimator;
    public Vector3 localScaleLeft;

    public float CurrentSpeed
    {
        get => _currentSpeed;
        set
        {
            _currentSpeed = value;
            SetAnimatorSpeed(characterAnimator, value);
            SetAnimatorSpeed(partnerAnimator, value);
        }
    }

    private static void SetAnimatorSpeed(Animator? animator, float value)
    {
        // Animators without the speed parameter are passed over, so a partner or character may
        // lack it.
        if (animator != null && animator.HasParameter(TreeNames.SpeedParameter))
            animator.SetFloat(TreeNames.SpeedParameter, value);
    }

    public float MaxSpeed => Speed;

    public float GetSpeed() => Speed;

    public void SetSpeed(float speed) => Speed = speed;

    /// <summary>
    /// The exact comparison of floats holds because Face assigns this very stored value; a scale
    /// set elsewhere to another size reads as not facing left.
    /// </summary>
    public bool IsFacingLeft => Transform.LocalScale.X == localScaleLeft.X;

    protected override void Awake()
    {
        behaviorTree = BehaviourTree.Find(SceneObject, TreeNames.Movement);
        if (behaviorTree?.GetVariable(TreeNames.Self) != null)
            behaviorTree.SetValue(TreeNames.Self, SceneObject);
        navAgent = GetComponent<NavAgent>();
        if (navAgent != null)
        {
            // The walk moves the character itself; the agent only plans.
            navAgent.UpdatePosition = false;
            navAgent.Enabled = false;
        }
        characterAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        var scale = Transform.LocalScale;
        // The character must stand facing right when this runs, since left is the mirror of its
        // starting scale: a scale of (2, 1, 1) gives (-2, 1, 1).
        localScaleLeft = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    public void Face(bool left)
    {
        if (isFlipBlocked)
            return;
        Transform.LocalScale = left ? localScaleLeft : new Vector3(-localScaleLeft.X, localScaleLeft.Y, localScaleLeft.Z);
        var attach = GetComponent<BehaviorableEntity>()?.transformAttacher;
        if (attach == null)
            return;
        var p = attach.LocalPosition;
        // Taking the absolute value first makes repeated calls harmless: an X of -0.5 stays -0.5
        // facing left and becomes 0.5 facing right.
        attach.LocalPosition = new Vector3(left ? -MathF.Abs(p.X) : MathF.Abs(p.X), p.Y, p.Z);
    }

    /// <summary>Where to walk for a target, and the floor it lies on.</summary>
    public Transform SetDestination(Transform target, out GameArea? area)
    {
        // The checks run from the most specific target to the least: a path point is used as it
        // stands, even if its object carries an area too.
        if (target.SceneObject.GetComponent<PathPoint>() is { } point)
        {
            area = point.gameArea;
            return target;
        }
        if (target.SceneObject.GetComponent<GameArea>() is { } gameArea)
        {
            area = gameArea;
            var markers = target.SceneObject.GetComponentsInChildren<RoomMarker>();
            if (markers.Count == 0)
                return target;
            // With three markers a random value of 0.5 gives index 1; a value of exactly 1 would
            // give 3, so the result is capped at 2.
            var index = Math.Min((int)(EngineRandom.Value * markers.Count), markers.Count - 1);
            return SetRandomDestination(markers[index].Box) ?? target;
        }
        if (target.SceneObject.GetComponent<RoomMarker>() is { } marker)
        {
            area = marker.gameArea;
            return SetRandomDestination(marker.Box) ?? target;
        }
        // A plain target takes the floor of its nearest parent area, and only without one is the
        // area looked up by FindArea.
        area = target.SceneObject.GetComponentInParent<GameArea>() ?? GameArea.FindArea(target);
        return target;
    }

    /// <summary>A random point inside the box, marked by the character's own marker object.</summary>
    public Transform? SetRandomDestination(BoxCollider2D? box)
    {
        if (box == null)
            return null;
        // A marker that is no longer alive is replaced by a new one under the same name.
        if (_targetMarker == null || !_targetMarker.SceneObject.IsAlive())
            _targetMarker = new SceneObject(SceneObject.Name + "_marker").Transform;
        var marker = _targetMarker!;
        marker.SetParent(box.Transform, worldPositionStays: true);
        var point = box.RandomPoint();
        // The random point has only X and Y, so the depth comes from the box.
        marker.Position = new Vector3(point, box.Transform.Position.Z);
        return marker;
    }
}
