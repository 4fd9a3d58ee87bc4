/*
 * Holds two lists that PetsConfigManager searches by pet type: upgrade configurations and
 * templates.
 */
using Innkeep.Game.Actors;

namespace Innkeep.Game.Data.Config;

public sealed partial class PetsConfig : Config
{
    public List<PetUpgradeBase> PetsConfigList = new();
    public List<PetTemplate> PetsTemplateList = new();
}
