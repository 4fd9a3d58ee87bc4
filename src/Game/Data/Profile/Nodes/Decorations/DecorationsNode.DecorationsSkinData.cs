namespace Innkeep.Game.Data.Profile;

public partial class DecorationsNode
{
    /// <summary>One skin; skin 0 is owned from the start.</summary>
    public class DecorationsSkinData
    {
        public bool isOwned;
    }
}
