using System.Globalization;

namespace Innkeep.Game.UI.Lives;

/// <summary>How the lives widget writes a countdown: days only when there are any, hours only when there are any.</summary>
public static class LivesText
{
    /// <summary>"1:02:00:00" with days, "01:05:03" with hours, else "00:59"; time already past reads as none left.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        if (left.Days > 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}:{3:D2}", left.Days, left.Hours, left.Minutes, left.Seconds);
        if (left.Hours > 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }
}
