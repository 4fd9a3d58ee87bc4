using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Platform;
using Xunit;

namespace Innkeep.Tests.Startup;

public sealed class SteadyFrameTests
{
    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_waiting_splash_and_the_location_screen_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(Array.Empty<string>()));
        host.Step(3);
        var splash = AllocatedOver(host, 300);

        GdrpWindow.Current!.OnButtonClick();
        host.Step(3);
        GameStart.Instance!.OnPlayButtonClicked();
        // The first level starts by itself: its start transition and objectives tab run out before measuring.
        host.AdvanceRealTime(9.0);
        Assert.NotEqual(GameApp.EntryScene, Scenes.ActiveSceneName);
        // A guest let in starts its check-in, an event rather than a steady frame: the director holds them back.
        Innkeep.Game.Session.GameSessionController.Instance!._mainTree!.DisableTree(pause: true);
        var location = AllocatedOver(host, 300);

        Assert.Equal((0L, 0L), (splash, location));
    }

    [Fact]
    public void Guests_waiting_at_the_desk_with_their_bubbles_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { "--seed", "1" }));
        host.Step(3);
        GdrpWindow.Current!.OnButtonClick();
        host.Step(3);
        GameStart.Instance!.OnPlayButtonClicked();
        host.AdvanceRealTime(3.0);
        host.Step(60 * 20);
        // Nobody serves them; no new guest comes while the frames are counted.
        Innkeep.Game.Session.GameSessionController.Instance!._mainTree!.DisableTree(pause: true);
        Assert.Contains(Scenes.FindAll<Innkeep.Game.UI.Bubbles.RequestBubbleView>(), b => b.IsShown);

        Assert.Equal(0L, AllocatedOver(host, 300));
    }
}
