using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the GlobalConfig asset.</summary>
public sealed partial class GlobalConfigManager : SheetSingleton<GlobalConfig, GlobalConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    /// <summary>Boosters of that kind a new profile owns; 0 when the kind is not listed.</summary>
    public static int GetBoosterInitialQuanity(BoosterType boosterType)
    {
        foreach (var start in Main.BoosterInitialAmount)
        {
            if (start != null && start.boosterType == boosterType)
                return start.Quanity;
        }
        return 0;
    }
}
