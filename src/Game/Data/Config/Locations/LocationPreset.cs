namespace Innkeep.Game.Data.Config;

/// <summary>A named set of chapters that a test can put in place of a location's chapters.</summary>
public sealed class LocationPreset
{
    [References(typeof(LevelConfig.LocationSettings))] public HotelName Name;
    public List<LevelConfig.ChapterSettings> Chapters = new();
}
