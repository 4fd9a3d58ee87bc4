namespace Innkeep.Game.Data.Config;

public sealed partial class FortuneWheelConfig
{
    /// <summary>One sector of the wheel, drawn with <see cref="Weight"/> tickets.</summary>
    public sealed class RewardInfo
    {
        public bool IsJackpot;
        public List<LevelConfig.BoosterGiftSettings> Boosters = new();
        public List<ResourceRewardInfo> Resources = new();
        public int Weight;
        public AnimationVariants ExtraResourceAnimation;
    }
}
