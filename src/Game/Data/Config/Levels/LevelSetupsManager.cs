/*
 * Finds a level setup by its preset name, scanning the sheet's list in order. The first exact,
 * case-sensitive match wins, and an unknown name gives null without a log entry.
 */
namespace Innkeep.Game.Data.Config;

public sealed class LevelSetupsManager : SheetSingleton<LevelSetups, LevelSetupsManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public LevelSetups.LocationSetup? GetSetupById(string id)
    {
        foreach (var setup in Main.Setups)
        {
            if (setup != null && setup.presetName == id)
                return setup;
        }
        return null;
    }
}
