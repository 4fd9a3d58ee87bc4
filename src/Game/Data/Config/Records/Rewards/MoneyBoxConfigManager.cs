/*
 * Exposes the money box settings through the inherited singleton, adding only the folder name.
 */
namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the MoneyBoxConfig asset.</summary>
public sealed partial class MoneyBoxConfigManager : SheetSingleton<MoneyBoxConfig, MoneyBoxConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;
}
