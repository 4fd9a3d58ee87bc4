using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The vehicle of a transport service: seats that cycle, a skin per upgrade level and two loops.</summary>
[SceneType]
public class Transport : BehaviorableEntity
{
    public SkeletonAnimation? skeleton;
    public List<Transform?> personPosition = new();
    public int personCounter;
    public string activeAnimationKey = string.Empty;
    public string idleAnimationKey = string.Empty;

    /// <summary>The next seat; a full vehicle starts again from the first seat.</summary>
    public Transform? PlacePerson() => VehicleSeats.Next(this, personPosition, ref personCounter);

    public void ClearInfo() => personCounter = 0;

    public void SetSkin(int level)
    {
        if (skeleton == null)
            return;
        skeleton.Skeleton.SetSkin("Level_" + level);
        skeleton.Skeleton.SetSlotsToSetupPose();
    }

    public void PlayActive() => skeleton?.AnimationState.SetAnimation(0, activeAnimationKey, true);

    public void PlayIdle() => skeleton?.AnimationState.SetAnimation(0, idleAnimationKey, true);

    protected override void OnDisable() => VehicleSeats.Empty(personPosition);
}
