/*
 * Exposes the ad settings through the inherited singleton, adding only the folder name.
 */
namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the AdsConfig asset.</summary>
public sealed partial class AdsConfigManager : SheetSingleton<AdsConfig, AdsConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;
}
