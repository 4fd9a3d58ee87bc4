/*
 * Checks how UpgradeTimeText words a time span in full and in brief, and how it prices the time
 * left in gems; the tests pass plain values to its static methods and need no host.
 */
using Innkeep.Game.UI.Upgrades;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

public sealed class UpgradeTimeTextTests
{
    // Whole days count into the hours: a day and two hours is 26 hours, never 2.
    [Theory]
    [InlineData(26 * 60 * 60, "26 h 0 min 0 s")]
    [InlineData(90 * 60 + 5, "1 h 30 min 5 s")]
    [InlineData(59 * 60 + 30, "59 min 30 s")]
    [InlineData(0, "0 min 0 s")]
    [InlineData(-5, "0 min 0 s")]
    public void The_window_reads_hours_minutes_and_seconds_with_days_counted_into_the_hours(int seconds, string text)
        => Assert.Equal(text, UpgradeTimeText.Long(TimeSpan.FromSeconds(seconds), "{0} h", "{0} min", "{0} s"));

    /// <summary>
    /// Unlike the long form, days stand apart here: 53 hours reads "2 d 5h". A single part is
    /// enough below a minute.
    /// </summary>
    [Theory]
    [InlineData(90 * 60, "1 h 30m")]
    [InlineData(59 * 60 + 30, "59m 30s")]
    [InlineData(30, "30s")]
    [InlineData((2 * 24 + 5) * 60 * 60, "2 d 5h")]
    public void A_timer_item_reads_the_two_largest_parts(int seconds, string text)
        => Assert.Equal(text, UpgradeTimeText.Short(TimeSpan.FromSeconds(seconds), "s", "m", "h", "d"));

    /// <summary>
    /// The price is minutes divided by 15, rounded up: 15 costs 1, while 15.01 already costs 2.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(15, 1)]
    [InlineData(15.01, 2)]
    [InlineData(29, 2)]
    [InlineData(31, 3)]
    [InlineData(60, 4)]
    public void Finishing_early_costs_a_gem_for_every_started_quarter_hour(double minutes, int gems)
        => Assert.Equal(gems, UpgradeTimeText.SpeedUpGems(minutes));

    /// <summary>
    /// "{s}" has no slot for the value, so the 0 seconds are put in front of it.
    /// </summary>
    [Fact]
    public void A_translated_format_that_lost_its_placeholder_still_shows_the_number()
        => Assert.Equal("2 h 1 min 0 {s}", UpgradeTimeText.Long(TimeSpan.FromMinutes(121), "{0} h", "{0} min", "{s}"));
}
