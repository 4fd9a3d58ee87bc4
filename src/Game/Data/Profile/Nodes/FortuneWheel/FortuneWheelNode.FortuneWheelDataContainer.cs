using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

public partial class FortuneWheelNode
{
    /// <summary>The wheel's spins and restore timer; the field order is the saved order. Missing counts read as the maxima.</summary>
    public class FortuneWheelDataContainer
    {
        public int AdSpins = FortuneWheelConfigManager.Main.MaxAdSpins;
        public int FreeSpins = FortuneWheelConfigManager.Main.MaxFreeSpins;
        /// <summary>Spins since the jackpot was last taken.</summary>
        public int UsedSpins;
        public TimerTask? FreeSpinsTimer;
        /// <summary>Kept in the save; nothing in the game starts it.</summary>
        public TimerTask? AdSpinsTimer;
    }
}
