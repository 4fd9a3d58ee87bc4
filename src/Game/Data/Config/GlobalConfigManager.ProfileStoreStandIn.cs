namespace Innkeep.Game.Data.Config;

/// <summary>Stands in until the configuration managers exist: the game-wide record.</summary>
public partial class GlobalConfigManager
{
    public static GlobalConfig Main { get; } = new();
}
