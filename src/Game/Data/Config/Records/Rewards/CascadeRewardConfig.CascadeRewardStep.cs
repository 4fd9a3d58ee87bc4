/*
 * Describes one cascade step by its resource type, its amount and a coefficient.
 */
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class CascadeRewardConfig
{
    public sealed class CascadeRewardStep
    {
        public ResourceType rewardType;
        public int rewardAmount;
        public float coefficient;
    }
}
