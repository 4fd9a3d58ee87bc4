namespace Innkeep.Game.Data.Profile;

public partial class PassivesNode
{
    /// <summary>One configured passive and whether the player has it.</summary>
    public class PassiveSaveToken
    {
        public PassivesType passiveType;
        public bool isUnlocked;
    }
}
