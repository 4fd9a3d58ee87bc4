/*
 * Boots the showcase scene on a headless host and checks its pooled buttons, its fades and the
 * memory use of a steady frame. Every test starts from Boot, which has already stepped three
 * frames, and timed checks must allow for them.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Showcase;
using Xunit;

namespace Innkeep.Tests.Showcase;

/// <summary>The engine's visual test scene run headless: its pooled copies, fades and steady frame.</summary>
public sealed class ShowcaseTests
{
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { "--showcase" }));
        host.Step(3);
        Assert.Equal(ShowcaseScene.SceneName, Scenes.ActiveSceneName);
        return host;
    }

    /// <summary>
    /// Sorted by name so that an index means the same copy in every check, whatever order the scene
    /// search returns.
    /// </summary>
    private static List<ClickCounter> Copies()
    {
        var copies = Scenes.FindAll<ClickCounter>().FindAll(c => c.Caption == "Tap");
        copies.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return copies;
    }

    [Fact]
    public void Each_pooled_copy_of_the_button_counts_only_its_own_presses_on_its_own_caption()
    {
        using var host = Boot();
        var copies = Copies();
        Assert.Equal(new[] { "Tap 1", "Tap 2", "Tap 3" }, copies.ConvertAll(c => c.Name));
        Assert.Equal(3, copies.ConvertAll(c => c.GetComponent<Button>()).Distinct().Count());

        // The counts differ, with none for the middle copy, so a press that reached a neighbour or
        // a shared counter would show.
        var presses = new[] { 2, 0, 1 };
        for (var i = 0; i < copies.Count; i++)
        {
            for (var n = 0; n < presses[i]; n++)
            {
                // The tap goes to the button's place on screen, so it passes through the input
                // path and does not call the counter directly.
                var centre = ScreenRect.Of(copies[i].GetComponent<RectTransform>()!).Center;
                host.Tap(centre.X, centre.Y);
            }
        }

        Assert.Equal(presses, copies.ConvertAll(c => c.Clicks));
        Assert.Equal(new[] { "Tap ×2", "Tap ×0", "Tap ×1" }, copies.ConvertAll(c => c.GetComponentInChildren<Label>()!.Text));
    }

    [Fact]
    public void The_fading_sprite_and_image_are_half_seen_halfway_through_their_state()
    {
        using var host = Boot();
        var sprite = Scenes.FindAll<SpriteRenderer>().Find(s => s.Name == "FadingSprite")!;
        var image = Scenes.FindAll<Image>().Find(s => s.Name == "FadingImage")!;
        var length = sprite.GetComponent<Animator>()!.GetCurrentStateInfo().Length;
        // The three frames stepped by Boot are subtracted, so the animation stands at half its
        // length. The range around 0.5 leaves room for frame rounding.
        host.AdvanceRealTime(length / 2f - 3 * HeadlessHost.FrameSeconds);
        Assert.InRange(((IAlphaTarget)sprite).Alpha, 0.4f, 0.6f);
        Assert.InRange(((IAlphaTarget)image).Alpha, 0.4f, 0.6f);
    }

    [Fact]
    public void A_steady_showcase_frame_allocates_nothing()
    {
        using var host = Boot();
        // The first eight seconds stay outside the measurement, so one-off allocations at the
        // start do not count.
        host.AdvanceRealTime(8.0);
        // This counter covers only the calling thread, so the check speaks for work done on the
        // thread that steps the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.AdvanceRealTime(10.0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
