using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// The photo stand: opens at its own level of the location, serves the first waiting guest and always lets it
/// go; its painted figures cheer or sulk from scene events.
/// </summary>
[SceneType]
public class ZarevivoPhotoService : OnsiteService
{
    public int _unlockLevel;
    public SkeletonData? _zezavidSpineData;
    public SkeletonAnimation?[] _zezavidGuestAnimators = Array.Empty<SkeletonAnimation?>();
    public string _zezavidGuestHappy = string.Empty;
    public string _zezavidGuestAngry = string.Empty;
    public string[] _zezavidGuestIdles = Array.Empty<string>();

    public bool IsLocked => ProgressNode.GameProgressStats.LocationTotalLevel + 1 < _unlockLevel;

    protected override void Start()
    {
        base.Start();
        Init();
    }

    public virtual void Init()
    {
        var isLocked = IsLocked;
        unlocked?.SetActive(!isLocked);
        locked?.SetActive(isLocked);
        SetForcedBlock(isLocked);
    }

    // The stand has no upgrade link: only its own unlock level changes it.
    public override void ApplyUpgradesToService() => Init();

    public override void OnEndLogic(TreeStatus status)
    {
        if (!EndJob(status))
            return;
        currentGuest?.ActiveRequestBehaviour?.SendEvent(CompleteTask);
        onDone.Invoke();
        Release(occupant);
    }

    public void PlayIdleZezavidGuest()
    {
        for (var i = 0; i < _zezavidGuestAnimators.Length; i++)
        {
            if (Figure(i) is { } figure && i < _zezavidGuestIdles.Length)
                figure.AnimationState.SetAnimation(1, _zezavidGuestIdles[i], true);
        }
    }

    public void PlayHappyZezavidGuest() => PlayOnce(_zezavidGuestHappy);

    public void PlayAngryZezavidGuest() => PlayOnce(_zezavidGuestAngry);

    // Each figure plays the reaction once and then goes back to its own idle.
    private void PlayOnce(string animation)
    {
        for (var i = 0; i < _zezavidGuestAnimators.Length; i++)
        {
            if (Figure(i) is not { } figure)
                continue;
            figure.AnimationState.SetAnimation(1, animation, false);
            if (i < _zezavidGuestIdles.Length)
                figure.AnimationState.AddAnimation(1, _zezavidGuestIdles[i], true);
        }
    }

    private SkeletonAnimation? Figure(int i)
        => _zezavidGuestAnimators[i] is { } figure && figure.IsAlive() && figure.SceneObject.ActiveInHierarchy ? figure : null;
}
