using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

public partial class PurchasesNode
{
    /// <summary>A timed offer that is on; its timer is armed under the offer's id.</summary>
    public class OfferTimer
    {
        public string Id = string.Empty;
        public TimerTask? Timer;
        /// <summary>The offer has had its one last-chance extension.</summary>
        public bool IsLastChance;
    }
}
