namespace Innkeep.Game.LiveOps;

/// <summary>"PreLevelBooster": whether the level start window offers its extra reward booster.</summary>
public class PreLevelBoosterBehavior : GameBehavior<PreLevelBoosterBehavior.GroupType>
{
    public const string TestName = "PreLevelBooster";
    public const int BoosterVariant = (int)GroupType.C_booster;

    public enum GroupType
    {
        A_control = 0,
        B_no_booster = 1,
        C_booster = 2,
    }

    public PreLevelBoosterBehavior()
        : this(TestName, false, true)
    {
    }

    public PreLevelBoosterBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly)
    {
    }

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable() => Enabled = IsNew;

    /// <summary>The reward booster is offered: enabled, under test and in the booster group.</summary>
    public bool IsBoosterAvailable => Enabled && IsTesting && CurrentVariant == GroupType.C_booster;
}
