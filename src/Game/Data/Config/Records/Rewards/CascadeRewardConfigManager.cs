/*
 * Exposes the cascade level and steps through the inherited singleton, adding only the folder
 * name.
 */
namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the CascadeRewardConfig asset.</summary>
public sealed partial class CascadeRewardConfigManager : SheetSingleton<CascadeRewardConfig, CascadeRewardConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;
}
