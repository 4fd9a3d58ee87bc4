/*
 * Feeds command lines to LaunchOptions.Parse and checks the typed values or the errors that come
 * back; bad input is collected in Errors and not thrown. It also steps a scripted swipe through
 * its frames and checks that seeded random numbers repeat and keep within their ranges.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Randomness;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Command_line_is_read_into_options()
    {
        // The second array names the flags that belong to the game; HasFlag finds --autoplay
        // through it. Repeated --tap and --key options add up in the order given.
        var options = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--seed", "7", "--frames", "120", "--fixed-step",
            "--screenshot", "out.png", "--tap", "640,360@30", "--tap", "10.5,20@31", "--headless", "--autoplay",
            "--size", "960x720", "--key", "escape@12", "--key", "Space@3", "--swipe", "100,400,100,250@40",
        }, new[] { "--autoplay" });
        Assert.Empty(options.Errors);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.Equal(7, options.Seed);
        Assert.Equal(120, options.Frames);
        Assert.True(options.FixedStep && options.Headless);
        Assert.Equal(new[] { new ScriptedTap(640, 360, 30), new ScriptedTap(10.5f, 20, 31) }, options.Taps);
        Assert.True(options.HasFlag("--autoplay"));
        Assert.Equal((960, 720), options.Size);
        Assert.Equal(new[] { new ScriptedKey(Innkeep.Engine.Input.Key.Escape, 12), new ScriptedKey(Innkeep.Engine.Input.Key.Space, 3) }, options.Keys);
        Assert.Equal(new[] { new ScriptedSwipe(100, 400, 100, 250, 40) }, options.Swipes);
    }

    [Fact]
    public void A_swipe_presses_at_its_start_moves_to_its_end_and_releases_there()
    {
        // A swipe lasts three frames from its own: pressed at the start in 5, pressed at the end
        // in 6, released at the end in 7. Outside these it gives null.
        var swipe = new ScriptedSwipe(10, 20, 30, 40, 5);
        Assert.Null(swipe.At(4));
        Assert.Equal((new System.Numerics.Vector2(10, 20), true), swipe.At(5));
        Assert.Equal((new System.Numerics.Vector2(30, 40), true), swipe.At(6));
        Assert.Equal((new System.Numerics.Vector2(30, 40), false), swipe.At(7));
        Assert.Null(swipe.At(8));
    }

    /// <summary>
    /// Each row must give at least one error. Sizes need two positive numbers below some upper
    /// limit, key names cannot be digits or "Count", and coordinates must be finite.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--tap", "10@3")]
    [InlineData("--swipe", "1,2,3@4")]
    [InlineData("--swipe", "1,2,3,4")]
    [InlineData("--swipe", "1,2,3,NaN@4")]
    [InlineData("--swipe", "1,2,3,4@-1")]
    [InlineData("--seed", "x")]
    [InlineData("--data-dir", "")]
    [InlineData("--log", " ")]
    [InlineData("--fixed-stp", "")]
    [InlineData("--size", "960")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "-960x720")]
    [InlineData("--size", "960x99999")]
    [InlineData("--key", "Escape")]
    [InlineData("--key", "Nope@3")]
    [InlineData("--key", "0@3")]
    [InlineData("--key", "Count@3")]
    [InlineData("--key", "Escape@-1")]
    public void Bad_values_are_reported(string flag, string value)
        => Assert.NotEmpty(LaunchOptions.Parse(new[] { flag, value }).Errors);

    [Fact]
    public void Same_seed_gives_the_same_numbers_and_ranges_hold()
    {
        EngineRandom.Seed(42);
        var first = new[] { EngineRandom.Range(0, 100), EngineRandom.Range(0, 100), EngineRandom.Range(0, 100) };
        // Seeding again restarts the sequence, so the next three numbers must equal the first
        // three.
        EngineRandom.Seed(42);
        var second = new[] { EngineRandom.Range(0, 100), EngineRandom.Range(0, 100), EngineRandom.Range(0, 100) };
        Assert.Equal(first, second);
        for (var i = 0; i < 1000; i++)
        {
            // The upper end is left out for whole numbers, so 3 to 5 gives 3 or 4; an empty range
            // such as 5 to 5 gives its lower end.
            var n = EngineRandom.Range(3, 5);
            Assert.InRange(n, 3, 4);
            Assert.InRange(EngineRandom.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(5, EngineRandom.Range(5, 5));
    }
}
