using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.UI;
using Innkeep.Tests.UI.Meta;
using Xunit;

namespace Innkeep.Tests.Platform;

/// <summary>The window that waits for a video: it asks once a second and starts the video once.</summary>
public sealed class AdLoadingWindowTests
{
    private static void Tick(TimersManager timers)
    {
        foreach (var handler in timers.OnTimerUpdated.ToList())
            handler();
    }

    [Fact]
    public void It_starts_the_video_at_the_first_tick_one_is_ready_closes_and_stops_listening()
    {
        using var run = new MetaRun();
        var sdk = new ScriptedSdk();
        KestrolaPlatform.Install(sdk);
        var timers = new SceneObject("timers").AddComponent<TimersManager>();
        new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        run.Host.Step();
        var listeners = timers.OnTimerUpdated.Count;
        var outcomes = new List<AdState>();
        var window = UIManager.Show<AdLoadingWindow>(init: w =>
        {
            w.InitAdAction("double_bonus", outcomes.Add);
            w.StateController?.Show();
        })!;
        run.Host.AdvanceRealTime(0.3);
        Assert.Equal(listeners + 1, timers.OnTimerUpdated.Count);

        Tick(timers);
        Tick(timers);
        Assert.DoesNotContain("showVideo double_bonus", sdk.Calls);
        Assert.True(window.SceneObject.ActiveInHierarchy);

        sdk.Ready = true;
        Tick(timers);
        // A tick while it fades out shows nothing more, even with another video ready.
        sdk.Ready = true;
        Tick(timers);
        Assert.Single(sdk.Calls, "showVideo double_bonus");
        run.Host.AdvanceRealTime(1.0);
        Assert.False(window.IsAlive());
        Assert.Equal(listeners, timers.OnTimerUpdated.Count);

        // The caller hears the video's own outcome.
        sdk.Raise(4);
        sdk.Raise(1);
        run.Host.Step();
        Assert.Equal(new[] { AdState.RewardReceived }, outcomes);
    }
}
