using Innkeep.Game.Actors;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Progression;

/// <summary>
/// What the player takes into a level besides boosters: one passive perk and one pet. The select buttons step
/// through the unlocked ones in configuration order, wrapping from the last to the first.
/// </summary>
public static class LevelCompanions
{
    /// <summary>The configured passives the player has unlocked, in configuration order.</summary>
    public static List<PassivesConfig.PassiveInfo> UnlockedPassives()
    {
        var unlocked = new List<PassivesConfig.PassiveInfo>();
        foreach (var info in PassivesNode.AllPassivesConfigConfig)
        {
            if (info != null && PassivesNode.IsPassiveUnlocked(info.PassiveType))
                unlocked.Add(info);
        }
        return unlocked;
    }

    /// <summary>The configured pets the player has unlocked, in configuration order.</summary>
    public static List<PetUpgradeBase> UnlockedPets()
    {
        var unlocked = new List<PetUpgradeBase>();
        foreach (var config in PetsNode.AllPetsConfigConfig)
        {
            if (config != null && PetsNode.IsPetUnlocked(config.petType))
                unlocked.Add(config);
        }
        return unlocked;
    }

    /// <summary>Chooses the unlocked passive after <paramref name="current"/>; the one chosen, or none without any unlocked.</summary>
    public static PassivesConfig.PassiveInfo? SelectNextPassive(PassivesConfig.PassiveInfo? current)
    {
        var next = Helper.GetNext(UnlockedPassives(), current!);
        if (next != null)
            PassivesNode.SelectPassive(next.PassiveType);
        return next;
    }

    /// <summary>Chooses the unlocked pet after <paramref name="current"/>; the one chosen, or none without any unlocked.</summary>
    public static PetUpgradeBase? SelectNextPet(PetUpgradeBase? current)
    {
        var next = Helper.GetNext(UnlockedPets(), current!);
        if (next != null)
            PetsNode.SelectPet(next.petType);
        return next;
    }

    /// <summary>How many saved pet records are unlocked.</summary>
    public static int UnlockedPetCount()
    {
        var count = 0;
        foreach (var token in PetsNode.Data.PetsData ?? new List<PetSaveToken>())
        {
            if (token is { isUnlocked: true })
                count++;
        }
        return count;
    }

    /// <summary>How many saved passive records are unlocked.</summary>
    public static int UnlockedPassiveCount()
    {
        var count = 0;
        foreach (var token in PassivesNode.Data.PassivesData ?? new List<PassivesNode.PassiveSaveToken>())
        {
            if (token is { isUnlocked: true })
                count++;
        }
        return count;
    }

    /// <summary>Pets go into levels only for players in the pet test's two pet variants.</summary>
    public static bool PetButtonShown() => PetGumBehavior.LetsPetsIntoLevels() && UnlockedPetCount() > 0;

    /// <summary>The passive button shows only for players the clock test shows passives to, once a passive's level is reached.</summary>
    public static bool PassiveButtonShown()
    {
        if (BehaviorsManager.Instance.GetBehavior<ClockBehavior>() is not { } clock || !clock.IsShowPassives())
            return false;
        foreach (var info in PassivesNode.AllPassivesConfigConfig)
        {
            if (info != null && info.MinimumLevel <= ProgressNode.TotalLevelsPassed)
                return true;
        }
        return false;
    }
}
