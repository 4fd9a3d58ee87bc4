using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;

namespace Innkeep.Game.Session;

/// <summary>The new-location window, once per location, when its chapter's levels are all played and a next location exists.</summary>
public static class LocationOpening
{
    /// <summary>Shows the window when it is due and marks it shown; true when it was shown.</summary>
    public static bool ShowIfDue(HotelName location)
    {
        var key = location + "Open";
        var locations = LevelConfigManager.Instance?.GetLocations().Count ?? 0;
        if (!ProgressNode.IsLevelsEndedInChapter() || ProgressNode.IsTutorialEventCompleted(key) || (int)location + 1 >= locations)
            return false;
        UIManager.Show<LocationOpenWindow>();
        ProgressNode.CompleteTutorialEvent(key);
        return true;
    }
}
