using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;

namespace Innkeep.Game.Session;

/// <summary>
/// The new-location window, once per location, when its chapter's levels are all played and a next location exists.
/// The opening is one step: it is marked done only together with the move to the next location, in one write,
/// so a quit or a crash while the window is up offers it again at the next start.
/// </summary>
public static class LocationOpening
{
    /// <summary>The tutorial event that marks the location after <paramref name="location"/> as opened.</summary>
    public static string KeyOf(HotelName location) => location + "Open";

    /// <summary>Shows the window when it is due (or keeps the one already up); true when the window is up.</summary>
    public static bool ShowIfDue(HotelName location)
    {
        var locations = LevelConfigManager.Instance?.GetLocations().Count ?? 0;
        if (!ProgressNode.IsLevelsEndedInChapter() || (int)location + 1 >= locations)
            return false;
        RepairLostOpening(location);
        if (ProgressNode.IsTutorialEventCompleted(KeyOf(location)))
            return false;
        if (UIManager.Instance?.IsWindowsOpened(WindowsEnum.LocationOpenWindow) != true)
            UIManager.Show<LocationOpenWindow>();
        return true;
    }

    /// <summary>
    /// The Open press: the opening is marked done and the player moves on, and both are written at once. A next
    /// location that is only announced is not entered: the opening is marked done and nothing else changes.
    /// False when the next location is not configured, and then nothing changes.
    /// </summary>
    public static bool Open(HotelName from, Action? onComplete)
    {
        var next = LevelConfigManager.Instance?.GetLocationInfoByName(NextOf(from));
        if (next == null)
            return false;
        ProgressNode.CompleteTutorialEvent(KeyOf(from));
        if (!next.IsComingSoon)
            ProgressNode.ChangeLocation(next.Name, false, onComplete);
        ProfileManager.Save();
        return true;
    }

    // Older saves marked the opening done when the window showed; one that quit before Open stays stuck on the
    // last level for good. Marked done but the next location never entered: the mark goes and the window is offered again.
    private static void RepairLostOpening(HotelName location)
    {
        var key = KeyOf(location);
        var next = NextOf(location);
        var config = LevelConfigManager.Instance?.GetLocationInfoByName(next);
        if (config == null || config.IsComingSoon || ProgressNode.CurrentSelectedLocation != location || ProgressNode.MaxLocation >= next
            || !ProgressNode.IsTutorialEventCompleted(key))
            return;
        Log.Warning(nameof(LocationOpening), key + " was marked done but " + next + " was never entered; the opening is offered again");
        ProgressNode.TutorialEvents[key] = 0;
        ProgressNode.Save();
    }

    public static HotelName NextOf(HotelName location) => (HotelName)((int)location + 1);
}
