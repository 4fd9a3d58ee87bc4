/*
 * Keeps two lists of behavior names by storyline group and copies them for LevelSettings.CopyAs.
 * Copy runs both lists through CopyList, which creates new entries, so editing a copied level
 * leaves its source unchanged.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    /// <summary>Per-storyline replacements of a level's two tutorial files.</summary>
    public sealed partial class StorylineInfo
    {
        public List<BehaviorInfo> TutorBehaviorStory = new();
        public List<BehaviorInfo> BetweenLevelTutorBehaviorStory = new();

        /// <summary>
        /// A null source gives an object with two empty lists, so the result is never null.
        /// </summary>
        public static StorylineInfo Copy(StorylineInfo? source) => new()
        {
            TutorBehaviorStory = CopyList(source?.TutorBehaviorStory),
            BetweenLevelTutorBehaviorStory = CopyList(source?.BetweenLevelTutorBehaviorStory),
        };

        private static List<BehaviorInfo> CopyList(List<BehaviorInfo>? source)
        {
            var copies = new List<BehaviorInfo>();
            if (source == null)
                return copies;
            // Null entries are left out, so the copy can be shorter than the source.
            foreach (var info in source)
            {
                if (info != null)
                    copies.Add(new BehaviorInfo { storylineGroup = info.storylineGroup, behaviorName = info.behaviorName });
            }
            return copies;
        }
    }
}
