using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Animation;

/// <summary>
/// A skeletal figure on a scene object: the skeleton (skin, colour) and its animation state (tracks).
/// Each animation is a named clip recipe, not a bone rig: the figure's renderer reads the combined pose
/// from <see cref="Pose"/>. Runs on game time unless told otherwise.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private SkeletonData? _data;

    public SkeletonAnimation() => Build();

    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Build();
        }
    }

    /// <summary>True once the figure has data to play from.</summary>
    public bool IsDataLoaded => _data != null;

    public Skeleton Skeleton { get; private set; } = null!;

    public AnimationState AnimationState { get; private set; } = null!;

    public float TimeScale { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    /// <summary>What the tracks show together, as of the last update.</summary>
    public ClipPose Pose { get; private set; } = ClipPose.Identity;

    public bool HasAnimation(string name) => _data?.FindAnimation(name) != null;

    /// <summary>The length of an animation from the data; 0 when there is none.</summary>
    public float GetAnimationDuration(string name) => _data?.FindAnimation(name)?.Duration ?? 0f;

    protected internal override void Update() => Tick(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal void Tick(float seconds)
    {
        AnimationState.Update(seconds * TimeScale);
        Pose = AnimationState.Pose();
    }

    private void Build()
    {
        Skeleton = new Skeleton(_data);
        AnimationState = new AnimationState(_data);
        Pose = ClipPose.Identity;
    }
}
