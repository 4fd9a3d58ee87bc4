using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    /// <summary>Boosters of one kind in a gift or reward.</summary>
    public sealed class BoosterGiftSettings
    {
        [References(typeof(BoosterConfig.BoosterInfo))] public BoosterType Type;
        public int Amount;
    }
}
