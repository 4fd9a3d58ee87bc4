namespace Innkeep.Game.LiveOps;

/// <summary>Stands in with the storyline groups until the storyline test exists.</summary>
public partial class StorylineBehavior
{
    public enum GroupType
    {
        A_no_story = 0,
        B_family = 1,
        C_romantic = 2,
    }
}
