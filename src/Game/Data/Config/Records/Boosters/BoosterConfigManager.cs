/*
 * Looks up a booster's settings by kind, scanning the sheet's list in order. The first match wins,
 * and a kind that is not listed gives null, which callers must handle.
 */
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the BoosterConfig asset.</summary>
public sealed partial class BoosterConfigManager : SheetSingleton<BoosterConfig, BoosterConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public BoosterConfig.BoosterInfo? Get(BoosterType boosterType)
    {
        foreach (var info in Main.Boosters)
        {
            if (info != null && info.Key == boosterType)
                return info;
        }
        return null;
    }
}
