/*
 * Keeps the saved choice of pet and one record per configured pet, and unlocks pets by the number
 * of levels passed. CheckForConfigUpdates brings the records in line with the config and unlocks
 * only under the pet test, while CheckPetsUnlock adds no records and does not look at the test.
 * Both hand the unlock to UnlockPet, which sets the flag, moves the choice to that pet and saves.
 * Find returns the stored record, so edits to it are edits to the saved data.
 */
using System.Globalization;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Profile;

/// <summary>The pets the player owns and the one chosen for the coming levels.</summary>
public partial class PetsNode : ProfileNode<PetsNode.PetsDataContainer, PetsNode>
{
    public static PetType CurrentSelectedPet => Data.CurrentSelectedPet;

    public static List<PetUpgradeBase> AllPetsConfigConfig => PetsConfigManager.Main.PetsConfigList;

    /// <summary>Saves only when the choice changes.</summary>
    public static void SelectPet(PetType petType)
    {
        // Choosing the current pet again returns before the save, so a repeated selection costs no
        // write.
        if (Data.CurrentSelectedPet == petType)
            return;
        Data.CurrentSelectedPet = petType;
        Save();
    }

    /// <summary>
    /// False both for a locked pet and for a type that has no record.
    /// </summary>
    public static bool IsPetUnlocked(PetType petType) => Find(petType)?.isUnlocked ?? false;

    /// <summary>Unlocking a pet also chooses it.</summary>
    public static void UnlockPet(PetType petType)
    {
        var record = Find(petType);
        // A pet that has no record yet cannot be unlocked; the call leaves the choice and the save
        // alone.
        if (record == null)
            return;
        record.isUnlocked = true;
        Data.CurrentSelectedPet = petType;
        Save();
    }

    public static PetSaveToken CreateNewPetData(PetUpgradeBase config)
    {
        Log.Info(typeof(PetsNode), string.Format(CultureInfo.InvariantCulture, "*** New pet data for {0} was created! ***", config.petType));
        return new PetSaveToken { petType = config.petType, level = 0, isUnlocked = false };
    }

    /// <summary>
    /// Creates the list first when the saved data holds none. It does not look for an existing
    /// record, so callers check with Find to avoid a second one for the same type.
    /// </summary>
    public static void AddNewPetData(PetUpgradeBase config) => (Data.PetsData ??= new List<PetSaveToken>()).Add(CreateNewPetData(config));

    /// <summary>Adds a record for every newly configured pet; while the pet test's unlock arm runs, pets the player has reached unlock.</summary>
    public static void CheckForConfigUpdates()
    {
        var behavior = BehaviorsManager.Instance.GetBehavior<PetGumBehavior>();
        // The "or" joins the two variants inside the "is" pattern, so both still require the test
        // to be running and enabled. With no behavior the result is false and pets are only added,
        // not unlocked.
        var autoUnlock = behavior != null && behavior.IsTesting && behavior.Enabled
            && behavior.CurrentVariant is PetGumBehavior.GroupType.B_pwall or PetGumBehavior.GroupType.C_norm;
        foreach (var config in AllPetsConfigConfig)
        {
            if (config == null)
                continue;
            var record = Find(config.petType);
            if (record == null)
            {
                AddNewPetData(config);
                // Fetches the record just added, so a new pet whose level is already behind the
                // player unlocks now, not at a later check.
                record = Find(config.petType);
            }
            // A pet set to 5 unlocks at 5 passed levels or more; -1 excludes it. The locked test
            // keeps an owned pet from taking over the choice on each run.
            if (autoUnlock && config.autoUnlockOnLevel != -1 && ProgressNode.TotalLevelsPassed >= config.autoUnlockOnLevel && record is { isUnlocked: false })
                UnlockPet(config.petType);
        }
        Save();
    }

    /// <summary>After a completed level: pets whose level the player has passed unlock.</summary>
    public static void CheckPetsUnlock()
    {
        foreach (var config in AllPetsConfigConfig)
        {
            if (config == null || config.autoUnlockOnLevel == -1)
                continue;
            var record = Find(config.petType);
            // Two pets reached together both unlock, and the later one in the config list stays
            // chosen.
            if (record is { isUnlocked: false } && ProgressNode.TotalLevelsPassed >= config.autoUnlockOnLevel)
                UnlockPet(config.petType);
        }
    }

    protected override PetsDataContainer GetDefaultData()
    {
        var data = new PetsDataContainer { CurrentSelectedPet = PetType.None, PetsData = new List<PetSaveToken>() };
        foreach (var config in AllPetsConfigConfig)
        {
            // Null config entries get no record, matching the skip in both checks.
            if (config != null)
                data.PetsData.Add(CreateNewPetData(config));
        }
        return data;
    }

    private static PetSaveToken? Find(PetType petType)
    {
        var pets = Data.PetsData;
        if (pets == null)
            return null;
        foreach (var pet in pets)
        {
            if (pet != null && pet.petType == petType)
                return pet;
        }
        return null;
    }
}
