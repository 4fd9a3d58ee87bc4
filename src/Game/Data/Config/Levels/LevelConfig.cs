namespace Innkeep.Game.Data.Config;

/// <summary>The tree of the game's content: locations, their chapters and levels, and the special-case locks.</summary>
public sealed partial class LevelConfig : Config
{
    public List<LocationSettings> Locations = new();
    public List<SpecialLocks> SpecialCasesLocks = new();
}
