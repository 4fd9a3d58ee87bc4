/*
 * Checks that device uptime is parsed into whole milliseconds, read without allocation once warm,
 * and replaced by the system tick count when its file is missing. The parser is tested directly on
 * ASCII bytes, the other two cases through a DeviceUptime instance.
 */
using System.Globalization;
using System.Text;
using Innkeep.Engine.Platform;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class DeviceUptimeTests
{
    [Theory]
    [InlineData("12345.67 54321.00\n", 12345670)]
    [InlineData("0.05 1.00\n", 50)]
    [InlineData("7 9\n", 7000)]
    [InlineData("3.14159 2\n", 3141)]
    public void The_first_number_of_the_uptime_file_reads_as_whole_milliseconds(string text, long milliseconds)
    {
        Assert.True(DeviceUptime.ParseSeconds(Encoding.ASCII.GetBytes(text), out var read));
        // Digits past the third decimal are cut off, not rounded: 3.14159 gives 3141. A number
        // without a point, such as 7, gives 7000.
        Assert.Equal(milliseconds, read);
    }

    [Fact]
    public void A_steady_read_of_the_boot_clock_allocates_nothing()
    {
        using var uptime = new DeviceUptime();
        for (var i = 0; i < 10; i++)
            _ = uptime.ElapsedRealtimeMilliseconds;

        var before = GC.GetAllocatedBytesForCurrentThread();
        long last = 0;
        for (var i = 0; i < 1000; i++)
            last = uptime.ElapsedRealtimeMilliseconds;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The comparison is skipped on systems without this file.
        if (File.Exists("/proc/uptime"))
        {
            var text = File.ReadAllText("/proc/uptime");
            var seconds = double.Parse(text.AsSpan(0, text.IndexOf(' ')), CultureInfo.InvariantCulture);
            // The file is read after the last measurement, so last may lag behind it; the lower
            // bound allows a second for that and the upper one 10 ms.
            Assert.InRange(last, (long)(seconds * 1000) - 1000, (long)(seconds * 1000) + 10);
        }
    }

    [Fact]
    public void Without_the_uptime_file_the_tick_count_stands_in()
    {
        // The random name makes sure the path does not exist, which forces the fallback.
        using var uptime = new DeviceUptime(Path.Combine(Path.GetTempPath(), "no-such-uptime-" + Guid.NewGuid().ToString("N")));
        var read = uptime.ElapsedRealtimeMilliseconds;
        // The tick count is taken again after the read, so it cannot be lower than a value drawn
        // from the same clock.
        Assert.InRange(read, Environment.TickCount64 - 1000, Environment.TickCount64);
    }
}
