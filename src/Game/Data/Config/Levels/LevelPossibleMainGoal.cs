namespace Innkeep.Game.Data.Config;

/// <summary>What a level's main goal counts; configured as its number.</summary>
public enum LevelPossibleMainGoal
{
    GetGold = 0,
    GetLikes = 1,
    GetStars = 2,
    CheckIn = 3,
    CheckInColor = 4,
}
