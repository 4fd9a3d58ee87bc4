/*
 * Describes one upgrade of an event by type, level and number; EventConfig lists these in
 * UpgradeSetups.
 */
using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Config;

public sealed partial class SpecialEventsConfig
{
    public sealed class EventUpgradeSetup
    {
        public HotelUpgradeType upgradeType;
        public int upgradeLevel;
        public int sameUpgradeNumber;
    }
}
