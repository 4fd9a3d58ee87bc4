/*
 * Pairs a preset's name, the key a setup is looked up by, with the preset itself, which may be
 * absent.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LevelSetups
{
    public sealed class LocationSetup
    {
        public string presetName = string.Empty;
        public LocationPreset? locationPreset;
    }
}
