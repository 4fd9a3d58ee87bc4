using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Core.Version;

/// <summary>
/// The last step of start-up: loads the start screen, repairs saves written by older versions and opens the
/// loader's version gate.
/// </summary>
public sealed class VersionControlManager : DontDestroySingleton<VersionControlManager>
{
    public const string StartSceneName = "StartScreen";
    public const string FirstPurchaseGemsKey = "WasUpdatedFirstPurchaseGems";

    /// <summary>The version step has run: the loader's second gate.</summary>
    public bool versionApplied;

    /// <summary>The installed version is out of date; the update window then offers the update.</summary>
    public bool needUpdate;

    /// <summary>The version check failed; the update gift is then not offered.</summary>
    public bool isNetworkProblem;

    /// <summary>The loader's version gate; closed while no manager exists.</summary>
    public static bool IsVersionApplied => Instance is { versionApplied: true };

    public void CheckVersionUpdate(bool withSceneLoad)
    {
        // The client is made ready, but the game does not ask the service before letting the player in.
        _ = new ForceAppUpdater();
        if (withSceneLoad)
            Scenes.LoadSceneAsync(StartSceneName);
        UpdateCustomChanges();
        versionApplied = true;
        isNetworkProblem = false;
    }

    private static void UpdateCustomChanges()
    {
        ReopenForestLake();
        RaiseMaxLocation();
        RepairFirstPurchaseGems();
    }

    // The game's rule: a player who stopped at exactly 160 levels in an early location sees the forest lake
    // open again. Neighbouring counts are left alone on purpose.
    private static void ReopenForestLake()
    {
        var id = HotelName.ForestLake + "Open";
        if (ProgressNode.IsTutorialEventCompleted(id) && ProgressNode.Data.TotalLevelsPassed == 160
            && ProgressNode.CurrentSelectedLocation <= HotelName.ForestLake)
        {
            ProgressNode.TutorialEvents[id] = 0;
            ProgressNode.Save();
        }
    }

    private static void RaiseMaxLocation()
    {
        if (ProgressNode.Data.MaxLocation != HotelName.WestRoad)
            return;
        var passed = ProgressNode.Data.TotalLevelsPassed;
        if (passed > 40)
            ProgressNode.Data.MaxLocation = HotelName.Island;
        if (passed > 100)
            ProgressNode.Data.MaxLocation = HotelName.ForestLake;
        if (passed > 160)
            ProgressNode.Data.MaxLocation = HotelName.SakuraLeaf;
        ProgressNode.Save();
    }

    private static void RepairFirstPurchaseGems()
    {
        if (StoredSettings.GetInt(FirstPurchaseGemsKey) != 0)
            return;
        var balance = BalanceNode.Data;
        if (balance.IsClaimedGemMultiplyPurchase != balance.IsMadeFirstPurchase)
        {
            balance.IsClaimedGemMultiplyPurchase = balance.IsMadeFirstPurchase;
            // Saved at once: waiting for the node's next save could lose the repair while the setting says done.
            BalanceNode.Save();
        }
        StoredSettings.SetInt(FirstPurchaseGemsKey, 1);
        StoredSettings.Save();
    }
}
