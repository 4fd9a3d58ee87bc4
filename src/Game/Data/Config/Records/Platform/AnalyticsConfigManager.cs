/*
 * Exposes the analytics settings through the inherited singleton, adding only the folder name.
 */
namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the AnalyticsConfig asset.</summary>
public sealed partial class AnalyticsConfigManager : SheetSingleton<AnalyticsConfig, AnalyticsConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;
}
