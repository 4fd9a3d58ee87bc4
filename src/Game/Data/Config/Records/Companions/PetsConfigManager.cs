/*
 * Looks up a pet's upgrade configuration or template name by scanning the lists of Main from the
 * front. The first non-null entry with the wanted pet type wins; a miss logs an error and returns
 * null, which the caller must handle.
 */
using System.Globalization;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the PetsConfig asset.</summary>
public sealed partial class PetsConfigManager : SheetSingleton<PetsConfig, PetsConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public PetUpgradeBase? GetPetConfig(PetType petType)
    {
        foreach (var config in Main.PetsConfigList)
        {
            if (config != null && config.petType == petType)
                return config;
        }
        Log.Error(this, string.Format(CultureInfo.InvariantCulture, "No pet config for {0}, may be you forgot to assign it", petType));
        return null;
    }

    /// <summary>The name of the pet's template.</summary>
    public string? GetPetTemplate(PetType petType)
    {
        foreach (var pet in Main.PetsTemplateList)
        {
            // A matching entry whose template was left empty returns that empty string without an
            // error; only a missing entry gives null.
            if (pet != null && pet.petType == petType)
                return pet.template;
        }
        Log.Error(this, string.Format(CultureInfo.InvariantCulture, "No pet template for {0}, may be you forgot to assign it", petType));
        return null;
    }
}
