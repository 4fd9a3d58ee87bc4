/*
 * Pairs a storyline group with a behavior name; StorylineInfo.CopyList must copy each field added
 * here.
 */
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    public sealed partial class StorylineInfo
    {
        public sealed class BehaviorInfo
        {
            public StorylineBehavior.GroupType storylineGroup;
            public string behaviorName = string.Empty;
        }
    }
}
