using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class GlobalConfig
{
    /// <summary>Boosters of one kind that a new profile owns.</summary>
    public sealed class BoostersStartValue
    {
        [References(typeof(BoosterConfig.BoosterInfo))] public BoosterType boosterType;
        public int Quanity;
    }
}
