/*
 * Keeps the saved choice of passive and one unlock record per configured passive, all in the
 * node's Data. Lookups go through Find, which hands back the stored record itself, so setting a
 * flag on it changes the data that Save then writes. GetDefaultData builds the records for a new
 * profile, and CheckForConfigUpdates adds those missing from an existing one. Unlocking works only
 * on a type that already has a record, so records must be added before either check can unlock
 * anything.
 */
using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Profile;

/// <summary>The passive perks the player owns and the one chosen for the coming levels.</summary>
public partial class PassivesNode : ProfileNode<PassivesNode.PassivesDataContainer, PassivesNode>
{
    public static PassivesType CurrentSelectedPassive => Data.CurrentSelectedPassive;

    public static List<PassivesConfig.PassiveInfo> AllPassivesConfigConfig => PassivesConfigManager.Main.Passives;

    /// <summary>Saves on every call, changed or not.</summary>
    public static void SelectPassive(PassivesType passiveType)
    {
        Data.CurrentSelectedPassive = passiveType;
        Save();
    }

    /// <summary>
    /// A type without a record counts as locked, the same as one whose record has the flag off.
    /// </summary>
    public static bool IsPassiveUnlocked(PassivesType passiveType) => Find(passiveType)?.isUnlocked ?? false;

    /// <summary>Unlocking a passive also chooses it.</summary>
    public static void UnlockPassive(PassivesType passiveType)
    {
        var record = Find(passiveType);
        // Without a record nothing changes: no choice is made and nothing is saved.
        if (record == null)
            return;
        record.isUnlocked = true;
        Data.CurrentSelectedPassive = passiveType;
        Save();
    }

    public static PassiveSaveToken CreateNewPassiveData(PassivesConfig.PassiveInfo info)
    {
        Log.Info(typeof(PassivesNode), string.Format(CultureInfo.InvariantCulture, "*** New passive data for {0} was created! ***", info.PassiveType));
        return new PassiveSaveToken { passiveType = info.PassiveType, isUnlocked = false };
    }

    public static void AddNewPassiveData(PassivesConfig.PassiveInfo info) => (Data.PassivesData ??= new List<PassiveSaveToken>()).Add(CreateNewPassiveData(info));

    /// <summary>Adds a record for every newly configured passive; while the clock test shows passives, passives the player has reached unlock.</summary>
    public static void CheckForConfigUpdates()
    {
        var behavior = BehaviorsManager.Instance.GetBehavior<ClockBehavior>();
        // A missing behavior turns off unlocking in this pass only; missing records are still
        // added.
        var autoUnlock = behavior != null && behavior.IsShowPassives();
        foreach (var info in AllPassivesConfigConfig)
        {
            if (info == null)
                continue;
            var record = Find(info.PassiveType);
            if (record == null)
            {
                AddNewPassiveData(info);
                // Looked up again because the add returns nothing; with the new record in hand, a
                // passive whose level is already reached unlocks in this same pass.
                record = Find(info.PassiveType);
            }
            // -1 means no unlock by level. With a threshold of 10, 9 passed levels leave it locked
            // and 10 unlock it. Owned passives are skipped, since unlocking again would replace
            // the player's choice.
            if (autoUnlock && info.AutoUnlockOnLevel != -1 && ProgressNode.TotalLevelsPassed >= info.AutoUnlockOnLevel && record is { isUnlocked: false })
                UnlockPassive(info.PassiveType);
        }
        // UnlockPassive saves by itself; this save covers records that were added but stayed
        // locked.
        Save();
    }

    public static void CheckPassivesUnlock()
    {
        foreach (var info in AllPassivesConfigConfig)
        {
            if (info == null || info.AutoUnlockOnLevel == -1)
                continue;
            var record = Find(info.PassiveType);
            // If several unlock in one pass, the last in config order ends up chosen.
            if (record is { isUnlocked: false } && ProgressNode.TotalLevelsPassed >= info.AutoUnlockOnLevel)
                UnlockPassive(info.PassiveType);
        }
    }

    protected override PassivesDataContainer GetDefaultData()
    {
        // Filled through a local container, not AddNewPassiveData, which would write to the node's
        // current Data.
        var data = new PassivesDataContainer { CurrentSelectedPassive = PassivesType.None, PassivesData = new List<PassiveSaveToken>() };
        foreach (var info in AllPassivesConfigConfig)
        {
            if (info != null)
                data.PassivesData.Add(CreateNewPassiveData(info));
        }
        return data;
    }

    private static PassiveSaveToken? Find(PassivesType passiveType)
    {
        var passives = Data.PassivesData;
        if (passives == null)
            return null;
        // A linear search that skips null entries; if a type occurs twice, the first record wins.
        foreach (var passive in passives)
        {
            if (passive != null && passive.passiveType == passiveType)
                return passive;
        }
        return null;
    }
}
