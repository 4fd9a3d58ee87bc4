namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    /// <summary>One level: the files it plays, its main goal and target, and the additional goals it switches on.</summary>
    public class LevelSettings
    {
        /// <summary>The group of level files: the level plays "Levels/" + LevelScene + "/" + LevelBehavior.</summary>
        public string LevelScene = string.Empty;
        public string LevelBehavior = string.Empty;
        public string TutorBehavior = string.Empty;
        public string BetweenLevelTutorBehavior = string.Empty;
        public StorylineInfo StorylineInfo = new();
        public LevelPossibleMainGoal MainGoalType;
        public int GoalTargetValue;
        /// <summary>Not read by the game.</summary>
        public int LevelTimeLimit;
        public bool ExpireRequestGoal;
        public bool ItemDropGoal;
        public bool FailedRequestGoal;
        /// <summary>The gold earned in a hard level is doubled at a win.</summary>
        public bool HardLevel;

        /// <summary>Copies every field into <paramref name="copy"/>, the storyline lists as new lists of new entries.</summary>
        public T CopyAs<T>(T copy) where T : LevelSettings
        {
            copy.LevelScene = LevelScene;
            copy.LevelBehavior = LevelBehavior;
            copy.TutorBehavior = TutorBehavior;
            copy.BetweenLevelTutorBehavior = BetweenLevelTutorBehavior;
            copy.StorylineInfo = StorylineInfo.Copy(StorylineInfo);
            copy.MainGoalType = MainGoalType;
            copy.GoalTargetValue = GoalTargetValue;
            copy.LevelTimeLimit = LevelTimeLimit;
            copy.ExpireRequestGoal = ExpireRequestGoal;
            copy.ItemDropGoal = ItemDropGoal;
            copy.FailedRequestGoal = FailedRequestGoal;
            copy.HardLevel = HardLevel;
            return copy;
        }
    }
}
