namespace Innkeep.Game.LiveOps;

/// <summary>The variants of the storyline A/B test, saved and configured by their numbers.</summary>
public partial class StorylineBehavior
{
    public enum GroupType
    {
        A_no_story = 0,
        B_family = 1,
        C_romantic = 2,
    }
}
