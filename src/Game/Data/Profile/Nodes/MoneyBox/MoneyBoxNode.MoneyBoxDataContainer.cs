namespace Innkeep.Game.Data.Profile;

public partial class MoneyBoxNode
{
    /// <summary>The money box's gems and the number of the current box; the field order is the saved order.</summary>
    public class MoneyBoxDataContainer
    {
        public int moneyBoxGemCount;
        /// <summary>Opened boxes plus one.</summary>
        public int moneyBoxNumber;
    }
}
