/*
 * Checks a single timer: its JSON form, what survives a round trip, and how completing it treats
 * the flag and the callback. The constructor brings the game clock up at the fixed device date,
 * and the expected time left and time passed are worked out from that same date. No manager takes
 * part, so a timer completes here just when a test calls Complete.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Timers;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class TimerTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The clock must be ready before a timer's spans are read, because LeftTime and TimePassed are
    /// measured against it and the expected texts are exact.
    /// </summary>
    public TimerTaskTests() => TimeTestClock.Ready(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Wraps the timer in a property, so that the tests also cover a null timer, which must be
    /// written as null.
    /// </summary>
    private sealed class Holder
    {
        public TimerTask? Timer;
        public TimerTask? None = null;
    }

    [Fact]
    public void Saved_form_has_its_keys_in_order_with_tick_exact_dates_and_constant_spans()
    {
        var now = TimeTestClock.DeviceUtc;
        // Half a second short of 30 minutes shows the two formats apart: the date trims its
        // fraction to .5, while the span writes all seven digits.
        var timer = new TimerTask("Timer-ID-China-123456", now.AddMinutes(-5), now.AddMinutes(30).AddMilliseconds(-500), null);

        var json = JsonConvert.SerializeObject(new Holder { Timer = timer });

        Assert.Equal(
            "{\"Timer\":{\"ActionId\":\"Timer-ID-China-123456\",\"EventInvokeTime\":\"2024-03-04T10:29:59.5Z\"," +
            "\"TimerStartTime\":\"2024-03-04T09:55:00Z\",\"IsCompleted\":false,\"LeftTime\":\"00:29:59.5000000\"," +
            "\"TimePassed\":\"00:05:00\"},\"None\":null}",
            json);
    }

    [Fact]
    public void Reading_back_keeps_the_id_both_times_and_the_flag_and_drops_the_callback()
    {
        var now = TimeTestClock.DeviceUtc;
        var calls = 0;
        // The odd ticks would be lost by a format that stops at milliseconds, and the two equality
        // checks on the times would then fail.
        var timer = new TimerTask("offer-7", now.AddTicks(1), now.AddDays(1).AddTicks(1234567), () => calls++);
        // Completing before saving sets the flag and runs the callback once; the count of 1 at the
        // end shows that reading back does not run it again.
        timer.Complete();

        var back = JsonConvert.DeserializeObject<Holder>(JsonConvert.SerializeObject(new Holder { Timer = timer }))!.Timer!;

        Assert.Equal("offer-7", back.ActionId);
        Assert.Equal(timer.TimerStartTime, back.TimerStartTime);
        Assert.Equal(timer.EventInvokeTime, back.EventInvokeTime);
        Assert.Equal(DateTimeKind.Utc, back.EventInvokeTime.Kind);
        Assert.True(back.IsCompleted);
        Assert.Null(back.Action);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Reading_ignores_the_computed_spans_and_reads_the_flag_and_plain_date_texts_too()
    {
        // The stored spans are deliberately false. With the clock at 10:00, the dates at 09:00 and
        // 11:00 give one hour each way.
        const string text = "{\"ActionId\":\"a\",\"EventInvokeTime\":\"2024-03-04T11:00:00Z\",\"TimerStartTime\":\"2024-03-04T09:00:00Z\"," +
                            "\"IsCompleted\":true,\"LeftTime\":\"99.00:00:00\",\"TimePassed\":\"-1.02:03:04\"}";
        // With date parsing off, the dates reach the timer's reader as plain strings instead of
        // ready-made date tokens.
        var settings = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };

        var timer = JsonConvert.DeserializeObject<TimerTask>(text, settings)!;

        Assert.Equal(TimeSpan.FromHours(1), timer.LeftTime);
        Assert.Equal(TimeSpan.FromHours(1), timer.TimePassed);
        Assert.True(timer.IsCompleted);
        // A flag that is text instead of a boolean reads as false and does not fail the load.
        Assert.False(JsonConvert.DeserializeObject<TimerTask>(text.Replace("true", "\"yes\""), settings)!.IsCompleted);
    }

    [Fact]
    public void A_corrupt_date_is_a_json_error_for_the_profile_reader()
        => Assert.Throws<JsonSerializationException>(() =>
            JsonConvert.DeserializeObject<TimerTask>("{\"ActionId\":\"a\",\"EventInvokeTime\":\"soon\",\"TimerStartTime\":null}"));

    [Fact]
    public void Complete_sets_the_flag_before_the_callback_runs()
    {
        // Declared before it is built so that the callback can capture it; the lambda reads the
        // variable when Complete runs, by which time it is set.
        TimerTask? timer = null;
        var seen = false;
        timer = new TimerTask("t", DateTime.MinValue, DateTime.MinValue, () => seen = timer!.IsCompleted);
        timer.Complete();
        Assert.True(seen);
        new TimerTask("quiet", DateTime.MinValue, DateTime.MinValue, null).Complete();
    }

    [Fact]
    public void An_overdue_timer_has_negative_time_left()
    {
        var now = TimeTestClock.DeviceUtc;
        var timer = new TimerTask("t", now.AddMinutes(-2), now.AddMinutes(-1), null);
        Assert.Equal(TimeSpan.FromMinutes(-1), timer.LeftTime);
        Assert.Equal("-00:01:00", JObject.Parse(JsonConvert.SerializeObject(timer))["LeftTime"]!.Value<string>());
    }
}
