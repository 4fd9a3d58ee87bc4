namespace Innkeep.Game.Data.Config;

/// <summary>The kinds of level goals. The main goal reports itself as GetGold whatever it counts.</summary>
public enum LevelGoalType
{
    GetGold = 0,
    GetLikes = 1,
    GetStars = 2,
    Served = 3,
    NoMiss = 4,
    NoTrash = 5,
    NoLose = 6,
    CheckIn = 7,
    Goals = 8,
    CheckInColor = 9,
}
