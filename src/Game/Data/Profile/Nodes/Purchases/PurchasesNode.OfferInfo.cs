namespace Innkeep.Game.Data.Profile;

public partial class PurchasesNode
{
    /// <summary>The last activation of one offer.</summary>
    public class OfferInfo
    {
        /// <summary>Kept in the save; the game never changes it.</summary>
        public int PurchasesCount;
        public int LastLevelActivated;
        public DateTime LastTimeActivated;
        public int CurrentChoosedRGroup;
        public int CurrentChoosedMGroup;
        /// <summary>Why the offer was last activated, an offer show reason's number.</summary>
        public int CurrentReasonToShow;
    }
}
