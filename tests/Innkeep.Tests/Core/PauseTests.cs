/*
 * Checks PauseManager and the waits that depend on game time. Holders register by object, and
 * Time.TimeScale is 0 while at least one is registered and 1 once none is left. WaitRoutines
 * counts either scaled or real time, so a pause holds back only the first kind. The tests move
 * time forward through the headless host, whose steps also let the manager notice destroyed
 * holders.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Pause;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class PauseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Holder
    {
        /// <summary>
        /// The log tests search for this text, so it must match the string they count.
        /// </summary>
        public override string ToString() => "holder";
    }

    [Fact]
    public void The_game_stands_still_while_any_holder_is_registered()
    {
        object first = new Holder(), second = new Holder();
        PauseManager.PauseBy(first);
        PauseManager.PauseBy(second);
        Assert.Equal(0f, Time.TimeScale);
        PauseManager.UnpauseBy(first);
        Assert.Equal(0f, Time.TimeScale);
        PauseManager.UnpauseBy(second);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Holders_count_once_however_often_they_pause()
    {
        var holder = new Holder();
        PauseManager.PauseBy(holder);
        PauseManager.PauseBy(holder);
        PauseManager.UnpauseBy(holder);
        Assert.Equal(1f, Time.TimeScale);

        // Unpausing with an unknown holder still sets the scale again: no holder is left, so 0.5
        // becomes 1.
        Time.TimeScale = 0.5f;
        PauseManager.UnpauseBy(new Holder());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Unpause_all_forgets_every_holder()
    {
        var holder = new Holder();
        PauseManager.PauseBy(holder);
        PauseManager.PauseBy(new Holder());
        PauseManager.UnpauseAll();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PauseManager.IsPaused);
        // The holder was already forgotten, so a late unpause changes nothing.
        PauseManager.UnpauseBy(holder);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Asking_whether_paused_logs_each_holder()
    {
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(0, _host.Log.Count("holder"));
        for (var i = 0; i < 3; i++)
            PauseManager.PauseBy(new Holder());
        Assert.True(PauseManager.IsPaused);
        // Three holders and one read of IsPaused give three entries, so pausing itself does not
        // log them.
        Assert.Equal(3, _host.Log.Count("holder"));
    }

    [Fact]
    public void A_holder_destroyed_without_unpausing_lets_go_of_the_pause()
    {
        var window = new SceneObject("window");
        PauseManager.PauseBy(window);
        _host.Step();
        Assert.Equal(0f, Time.TimeScale);

        EngineObject.Destroy(window);
        // Nobody calls UnpauseBy here; the pause ends during these steps, after the destroyed
        // window is noticed.
        _host.Step(2);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PauseManager.IsPaused);
        Assert.True(_host.Log.Contains("window was destroyed without unpausing"));
    }

    [Fact]
    public void A_wait_of_no_time_calls_back_at_once_without_a_host()
    {
        var calls = 0;
        Assert.Null(WaitRoutines.Wait(0f, () => calls++));
        Assert.Null(WaitRoutines.WaitRealTime(-1f, () => calls++));
        Assert.Null(WaitRoutines.Wait(0f, null));
        // Zero and negative waits each call back once before returning, and the null callback is
        // accepted.
        Assert.Equal(2, calls);
        Assert.Empty(Scenes.FindAll<WaitRoutinesHost>());
    }

    [Fact]
    public void A_game_time_wait_stands_still_while_paused_and_a_real_time_wait_does_not()
    {
        var game = 0;
        var real = 0;
        var holder = new Holder();
        PauseManager.PauseBy(holder);
        Assert.NotNull(WaitRoutines.Wait(0.5f, () => game++));
        Assert.NotNull(WaitRoutines.WaitRealTime(0.5f, () => real++));

        // 0.6 real seconds pass the 0.5 wait, but at scale 0 no game time has gone by.
        _host.AdvanceRealTime(0.6);
        Assert.Equal((0, 1), (game, real));

        PauseManager.UnpauseBy(holder);
        // Time spent paused is not credited: the game wait stands at 0.4 here and passes 0.5 only
        // with the next 0.2.
        _host.AdvanceRealTime(0.4);
        Assert.Equal(0, game);
        _host.AdvanceRealTime(0.2);
        Assert.Equal((1, 1), (game, real));
    }
}
