/*
 * Checks when a component may start a routine from its own Awake. StartsInAwake starts a counting
 * routine there and can switch itself off straight after; the tests step a HeadlessHost and read
 * the count. An enabled host gets its routine, while one already disabled when it wakes is refused
 * with a log entry.
 */
using System.Collections;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class WakeRoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class StartsInAwake : Component
    {
        /// <summary>
        /// Static because Awake can run before AddComponent returns, too early to set an instance
        /// field. It outlasts a test, so each test sets it first.
        /// </summary>
        public static bool SwitchOffInAwake;
        public int Ticks;

        protected internal override void Awake()
        {
            StartRoutine(Count());
            if (SwitchOffInAwake)
                Enabled = false;
        }

        private IEnumerator Count()
        {
            while (true)
            {
                // Counting before the yield makes the start itself a tick: 1 + 3 frames = 4.
                Ticks++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 1)]
    public void A_routine_started_in_awake_runs_while_its_host_is_on(bool builtInTemplate, bool switchesOffInAwake, int ticksAfterThreeFrames)
    {
        StartsInAwake.SwitchOffInAwake = switchesOffInAwake;
        StartsInAwake host;
        if (builtInTemplate)
        {
            Templates.Register("Test/Starter", parent => new SceneObject("starter", parent));
            var made = Templates.Instantiate("Test/Starter")!;
            host = made.AddComponent<StartsInAwake>();
        }
        else
        {
            host = new SceneObject("starter").AddComponent<StartsInAwake>();
        }

        _host.Step(3);

        // The first tick comes at once, then one a frame; a host that switched itself off stopped at the first.
        Assert.Equal(ticksAfterThreeFrames, host.Ticks);
        Assert.Equal(!switchesOffInAwake, host.Enabled);
        Assert.False(_host.Log.Contains("cannot start a routine"));
    }

    [Fact]
    public void A_disabled_host_is_still_refused_in_its_awake()
    {
        StartsInAwake.SwitchOffInAwake = false;
        var obj = new SceneObject("off");
        obj.SetActive(false);
        // The object is inactive, so Enabled can be cleared before SetActive wakes the component.
        var host = obj.AddComponent<StartsInAwake>();
        host.Enabled = false;
        obj.SetActive(true);
        _host.Step(2);
        Assert.Equal(0, host.Ticks);
        Assert.True(_host.Log.Contains("cannot start a routine"));
    }
}
