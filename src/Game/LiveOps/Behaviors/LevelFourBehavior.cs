namespace Innkeep.Game.LiveOps;

/// <summary>A test of a harder fourth level. The registry does not hold it.</summary>
public class LevelFourBehavior : GameBehavior<LevelFourBehavior.GroupType>
{
    public const string TestName = "LevelFour";

    public enum GroupType
    {
        A_control = 0,
        B_hard = 1,
    }

    public LevelFourBehavior()
        : this(TestName, false)
    {
    }

    public LevelFourBehavior(string name, bool isNew)
        : base(name, isNew, false)
    {
    }

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable() => Enabled = true;
}
