/*
 * Checks the conversions, arithmetic and text of the millisecond time value, which the makers
 * build from seconds, spans or long milliseconds and the asserts read back as numbers, spans or
 * text. Rounding depends on the route: seconds round, spans are cut, and multiplication goes
 * through a float. The tests share no state.
 */
using Innkeep.Game.Core;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class TimeUtilTests
{
    [Theory]
    [InlineData(2.0625f, 2063L)]
    [InlineData(-2.0625f, -2063L)]
    [InlineData(0.0005f, 1L)]
    [InlineData(1.5f, 1500L)]
    [InlineData(0f, 0L)]
    public void Seconds_round_to_whole_milliseconds_half_away_from_zero(float seconds, long milliseconds)
    {
        // 2.0625 has an exact float form, so the half in 2062.5 is real: away from zero gives
        // 2063, where rounding to even would give 2062.
        var value = TimeUtil.FromSeconds(seconds);
        Assert.Equal(milliseconds, value.Milliseconds);
        Assert.Equal(TimeSpan.FromTicks(milliseconds * TimeSpan.TicksPerMillisecond), value.Span);
    }

    [Fact]
    public void Milliseconds_cut_toward_zero_and_text_shows_them()
    {
        // 19,000 ticks are 1.9 ms, so rounding would give 2; the cut gives 1, and -1 below zero,
        // where a floor would give -2.
        var value = TimeUtil.FromSpan(TimeSpan.FromTicks(19_000));
        Assert.Equal(1L, value.Milliseconds);
        Assert.Equal("(1)", value.ToString());
        Assert.Equal(-1L, TimeUtil.FromSpan(TimeSpan.FromTicks(-19_000)).Milliseconds);
    }

    /// <summary>
    /// 16,777,217 is 2^24 + 1, which a float cannot hold, so even a factor of 1 loses a
    /// millisecond.
    /// </summary>
    [Theory]
    [InlineData(1000L, 1.5f, 1500L)]
    [InlineData(999L, 2f, 1998L)]
    [InlineData(16_777_217L, 1f, 16_777_216L)]
    public void Multiplication_runs_in_single_precision(long milliseconds, float factor, long expected)
        => Assert.Equal(expected, (TimeUtil.FromMsLong(milliseconds) * factor).Milliseconds);

    /// <summary>
    /// 9,999,000 ticks are 999.9 ms: cut first, 999 x 2 is 1998; multiplied first, 1999.8 would be
    /// cut to 1999.
    /// </summary>
    [Fact]
    public void Multiplying_cuts_a_part_millisecond_before_it_multiplies()
        => Assert.Equal(1998L, (TimeUtil.FromSpan(TimeSpan.FromTicks(9_999_000)) * 2f).Milliseconds);

    /// <summary>
    /// FormattedTime folds days into hours, so 1 day 2 hours reads 26; in a negative span the
    /// minutes and the seconds carry their own minus signs.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "1:02:03:04", "26:03:04")]
    [InlineData(4, 4, 0, 0, "4:04:00:00", "100:00:00")]
    [InlineData(0, 0, 0, 59, "0:00:00:59", "00:00:59")]
    [InlineData(0, 0, -1, -5, "0:00:-01:-05", "00:-01:-05")]
    public void Clock_texts(int days, int hours, int minutes, int seconds, string withDays, string withHours)
    {
        var value = TimeUtil.FromSpan(new TimeSpan(days, hours, minutes, seconds));
        Assert.Equal(withDays, value.FormattedTimeDays);
        Assert.Equal(withHours, value.FormattedTime);
    }

    [Fact]
    public void Makers_agree_and_arithmetic_works_on_the_spans()
    {
        Assert.Equal(TimeUtil.FromSeconds(90f), TimeUtil.FromMinutes(1.5f));
        Assert.Equal(TimeUtil.FromMinutes(90f), TimeUtil.FromHours(1.5f));
        Assert.Equal(TimeUtil.FromMsLong(2500), TimeUtil.FromMsLong(2000) + TimeUtil.FromMsLong(500));
        Assert.True((TimeUtil.FromMsLong(500) - TimeUtil.FromMsLong(500)).IsZero);
        Assert.True(TimeUtil.Zero.IsZero);
    }

    [Fact]
    public void Seconds_beyond_a_span_fail_with_the_overflow_error()
        => Assert.Throws<OverflowException>(() => TimeUtil.FromSeconds(float.MaxValue));
}
