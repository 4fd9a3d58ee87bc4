namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the level coordinate exists: its game-wide total and the five-number constructor.</summary>
public partial class GameProgressStats
{
    public int GameTotalLevel;

    public GameProgressStats()
    {
    }

    public GameProgressStats(int locationIndex, int chapterNumber, int levelInChapter, int locationTotalLevel, int gameTotalLevel)
    {
        GameTotalLevel = gameTotalLevel;
    }
}
