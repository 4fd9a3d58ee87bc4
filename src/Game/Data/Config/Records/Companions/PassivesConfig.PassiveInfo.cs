/*
 * Describes one passive's pictures, text key and level limits. An entry that leaves the limits out
 * keeps 0 for MinimumLevel but -1 for AutoUnlockOnLevel.
 */
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class PassivesConfig
{
    public sealed class PassiveInfo
    {
        public PassivesType PassiveType;
        public string ActiveIcon = string.Empty;
        public string DeactiveIcon = string.Empty;
        public string DescriptionKey = string.Empty;
        public int MinimumLevel;
        /// <summary>-1: never unlocked by level.</summary>
        public int AutoUnlockOnLevel = -1;
    }
}
