using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>
/// The start screen's controller: brings the saved progress and the profile nodes into line with the
/// configuration, then enters the current location.
/// </summary>
public sealed class GameInitMenu : MonoStartController<GameInitMenu>
{
    public string version { get; private set; } = string.Empty;

    public string userIdLabel { get; private set; } = string.Empty;

    protected override void Start()
    {
        StoredSettings.SetInt("offline", 0);
        StoredSettings.Save();
        version = AppInfo.Version;
        var userId = (CloudSaveController.Instance?.GetUserId() ?? string.Empty);
        userIdLabel = userId.Length > 0 && (CloudSaveController.Instance?.IsLoggedToAnyPlatform() ?? false) ? userId : string.Empty;

        if (SpecialEventsNode.cameFromLocation != HotelName.None)
        {
            ProgressNode.SilentlyChangeLocation(SpecialEventsNode.cameFromLocation);
            SpecialEventsNode.ClearCameFromLocation();
        }
        FixLevelEnd();
        MigrateOldLevelCounter();
        ProgressNode.CheckLocationsForUnlock();
        PetsNode.CheckForConfigUpdates();
        BalanceNode.CheckForCascadeReward();
        SpecialEventsNode.CheckForConfigUpdates();
        SoundController.Instance?.InitManager();
        SpecialOfferConfigManager.Instance?.Init();

        var location = ProgressNode.CurrentSelectedLocation;
        if (!LocationScenes.IsConfigured(location))
        {
            // A save from a build with more locations must not leave the player stuck on this screen.
            Log.Warning(this, "Location " + location + " is not configured; entering " + LocationScenes.FirstLocation);
            location = LocationScenes.FirstLocation;
        }
        ProgressNode.ChangeLocation(location, true, null);
    }

    private static void FixLevelEnd() => ProgressNode.MovePastEndedLevels();

    internal static void MigrateOldLevelCounter()
    {
        var stats = ProgressNode.GameProgressStats;
        if (stats.GameTotalLevel == 0)
            return;
        // The old counter may lag behind levels won since; the player never loses counted levels.
        ProgressNode.Data.TotalLevelsPassed = Math.Max(ProgressNode.Data.TotalLevelsPassed, stats.GameTotalLevel);
        stats.GameTotalLevel = 0;
    }
}
