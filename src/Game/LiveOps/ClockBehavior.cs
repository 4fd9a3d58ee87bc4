namespace Innkeep.Game.LiveOps;

/// <summary>The variants of the clock A/B test, saved and configured by their numbers.</summary>
public partial class ClockBehavior
{
    public enum GroupType
    {
        A_cont = 0,
        B_pwall = 1,
        C_norm = 2,
    }
}
