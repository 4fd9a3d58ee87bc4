namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the level coordinate until the progress node brings the real one.</summary>
public partial class GameProgressStats
{
    public int LocationIndex;
    public int ChapterNumber;
    public int LevelInChapter;
    public int LocationTotalLevel;
    public int GameTotalLevel;
}
