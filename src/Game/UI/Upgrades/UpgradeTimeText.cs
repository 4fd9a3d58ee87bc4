using System.Globalization;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>How the upgrades' waiting times read: the window's long form, the location screen's short one, and what finishing early costs.</summary>
public static class UpgradeTimeText
{
    /// <summary>Minutes a speed-up video takes off a delivery.</summary>
    public const float VideoMinutes = 30f;

    /// <summary>Gems per started quarter of an hour left.</summary>
    public const float MinutesPerGem = 15f;

    /// <summary>
    /// The window's form, "26 h 0 min 0 s": whole days are counted into the hours, so a delivery of more than a
    /// day never reads as a few hours. Without hours the hours are left out.
    /// </summary>
    public static string Long(TimeSpan left, string hourFormat, string minuteFormat, string secondFormat)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        var hours = (long)Math.Floor(left.TotalHours);
        var minutesAndSeconds = Fill(minuteFormat, left.Minutes) + " " + Fill(secondFormat, left.Seconds);
        return hours <= 0 ? minutesAndSeconds : Fill(hourFormat, hours) + " " + minutesAndSeconds;
    }

    /// <summary>The timer item's form: seconds alone, minutes and seconds, hours and minutes, or days and hours.</summary>
    public static string Short(TimeSpan left, string seconds, string minutes, string hours, string days)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        if (left.TotalMinutes < 1)
            return Number(left.Seconds) + seconds;
        if (left.TotalHours < 1)
            return Number(left.Minutes) + minutes + " " + Number(left.Seconds) + seconds;
        if (left.TotalDays < 1)
            return Number(left.Hours) + " " + hours + " " + Number(left.Minutes) + minutes;
        return Number(left.Days) + " " + days + " " + Number(left.Hours) + hours;
    }

    /// <summary>Gems to finish a delivery now: one for every started quarter of an hour, at least one.</summary>
    public static int SpeedUpGems(double minutesLeft) => Math.Max(1, (int)Math.Ceiling(minutesLeft / MinutesPerGem));

    /// <summary>A number in the shortest plain form (10, 1.5).</summary>
    public static string Value(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    // A translated format with a broken placeholder still shows its number.
    private static string Fill(string format, long value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return Number(value) + " " + format;
        }
    }
}
