using System.Globalization;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// A level coordinate: the location's place in the configured list, the chapter and the next level in it,
/// with the location's count of completed levels. Saved with its fields in this order.
/// </summary>
public class GameProgressStats : IComparable<GameProgressStats>
{
    [SavedRange(0, int.MaxValue)] public int LocationIndex;
    [SavedRange(0, int.MaxValue)] public int ChapterNumber;

    /// <summary>Past the last level of the last chapter once the location's levels are used up.</summary>
    [SavedRange(0, int.MaxValue)] public int LevelInChapter;

    [SavedRange(0, int.MaxValue)] public int LocationTotalLevel;

    /// <summary>An older profile's game-wide total; moved into the node's total at start-up and then 0.</summary>
    [SavedRange(0, int.MaxValue)] public int GameTotalLevel;

    public bool LevelFirstAttempt = true;
    [SavedRange(0, int.MaxValue)] public int CurrentLevelTries;

    public GameProgressStats()
    {
    }

    public GameProgressStats(int locationIndex, int chapterNumber, int levelInChapter, int locationTotalLevel, int gameTotalLevel)
    {
        LocationIndex = locationIndex;
        ChapterNumber = chapterNumber;
        LevelInChapter = levelInChapter;
        LocationTotalLevel = locationTotalLevel;
        GameTotalLevel = gameTotalLevel;
    }

    /// <summary>By location, then chapter, then level; the totals take no part.</summary>
    public int CompareTo(GameProgressStats? other)
    {
        if (other == null)
            return 1;
        var byLocation = LocationIndex.CompareTo(other.LocationIndex);
        if (byLocation != 0)
            return Math.Sign(byLocation);
        var byChapter = ChapterNumber.CompareTo(other.ChapterNumber);
        if (byChapter != 0)
            return Math.Sign(byChapter);
        return Math.Sign(LevelInChapter.CompareTo(other.LevelInChapter));
    }

    public string String() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", LocationIndex, ChapterNumber, LevelInChapter);

    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "Location - {0}, Chapter - {1}, level - {2}, inner - {3}, total - {4}",
            LocationIndex, ChapterNumber, LevelInChapter, LocationTotalLevel, GameTotalLevel);
}
