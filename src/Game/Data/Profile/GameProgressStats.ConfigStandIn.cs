/*
 * Carries one level's coordinate and attempt state as plain mutable fields, filled by the
 * constructor or by callers.
 */
namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the level coordinate until the progress node brings the real one.</summary>
public partial class GameProgressStats
{
    public int LocationIndex;
    public int ChapterNumber;
    public int LevelInChapter;
    public int LocationTotalLevel;
    public int GameTotalLevel;
    /// <summary>
    /// Neither constructor assigns this, so a new instance starts as a first attempt with zero
    /// tries.
    /// </summary>
    public bool LevelFirstAttempt = true;
    public int CurrentLevelTries;

    public GameProgressStats()
    {
    }

    /// <summary>
    /// All five arguments are ints, so the compiler accepts swapped ones; keep the order.
    /// </summary>
    public GameProgressStats(int locationIndex, int chapterNumber, int levelInChapter, int locationTotalLevel, int gameTotalLevel)
    {
        LocationIndex = locationIndex;
        ChapterNumber = chapterNumber;
        LevelInChapter = levelInChapter;
        LocationTotalLevel = locationTotalLevel;
        GameTotalLevel = gameTotalLevel;
    }
}
