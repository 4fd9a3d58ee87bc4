/*
 * Exposes the store's product lists through the inherited singleton, adding only the folder name.
 */
namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the InappConfig asset.</summary>
public sealed partial class InappConfigManager : SheetSingleton<InappConfig, InappConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;
}
