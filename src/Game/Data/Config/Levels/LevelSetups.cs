namespace Innkeep.Game.Data.Config;

/// <summary>Named location presets that a test can put in place of a location's chapters.</summary>
public sealed partial class LevelSetups : Config
{
    public List<LocationSetup> Setups = new();
}
