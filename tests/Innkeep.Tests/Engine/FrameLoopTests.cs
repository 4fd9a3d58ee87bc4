/*
 * Runs FrameLoop.Run on a headless host with a scripted window, then checks how many game frames
 * were stepped, which pauses the components heard of and that the screenshot path was logged once.
 * The loop drives the script itself: BeginFrame advances the host's clock and EndFrame moves the
 * window to its next frame. Further cases cover several game steps per drawn frame and the errors
 * that --fast gives when parsed.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>The one loop both runners share: frames, pauses from the window, the last frame's screenshot.</summary>
public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class PauseLog : Component
    {
        public readonly List<(int Frame, bool Paused)> Seen = new();

        protected internal override void OnApplicationPause(bool paused) => Seen.Add((Time.FrameCount, paused));
    }

    /// <summary>Minimised or unfocused in the frames given; time moves one frame a frame.</summary>
    private sealed class ScriptedWindow : IHostWindow
    {
        private readonly HeadlessHost _host;
        private readonly HashSet<int> _minimised;
        private readonly HashSet<int> _unfocused;
        private int _frame;

        public ScriptedWindow(HeadlessHost host, int[] minimised, int[] unfocused)
        {
            _host = host;
            _minimised = new HashSet<int>(minimised);
            _unfocused = new HashSet<int>(unfocused);
        }

        public int Polls { get; private set; }

        public bool CloseRequested => false;

        public bool IsMinimised => _minimised.Contains(_frame);

        public bool IsFocused => !_unfocused.Contains(_frame);

        public void BeginFrame(int frame) => _host.Clock.Advance(HeadlessHost.FrameSeconds);

        /// <summary>
        /// The script moves on only here, so the loop must end paused frames too; otherwise a
        /// window minimised at frame 3 would stay minimised for good.
        /// </summary>
        public void EndFrame() => _frame++;

        public void PollWhilePaused() => Polls++;
    }

    /// <summary>
    /// The ten frames include the paused ones. Minimised in 3, 4 and 5 leaves 10 - 3 = 7 steps and
    /// makes three polls; unfocused in 2 and 3 leaves 8 steps and makes no poll.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], 10, 0)]
    [InlineData(new[] { 3, 4, 5 }, new int[0], 7, 3)]
    [InlineData(new int[0], new[] { 2, 3 }, 8, 0)]
    public void Only_frames_of_a_shown_focused_window_advance_the_game(int[] minimised, int[] unfocused, int stepped, int polls)
    {
        var log = new SceneObject("Log").AddComponent<PauseLog>();
        var window = new ScriptedWindow(_host, minimised, unfocused);
        var shot = Path.Combine(_host.DataPath, "last.png");
        var options = LaunchOptions.Parse(new[] { "--frames", "10", "--screenshot", shot });

        Assert.Equal(0, FrameLoop.Run(_host.Host, options, window));

        Assert.Equal(stepped, Time.FrameCount);
        Assert.Equal(polls, window.Polls);
        Assert.Single(_host.Log.Entries, e => e.Message.Contains(shot));
        // The paused frames of each row are consecutive, so they make one pause and one resume. A
        // row with a gap between them would need a larger number here.
        var pauses = minimised.Length + unfocused.Length > 0 ? 2 : 0;
        // Each pause and its resume, then the pause of the shut-down.
        Assert.Equal(pauses + 1, log.Seen.Count);
        Assert.True(log.Seen[^1].Paused);
    }

    [Fact]
    public void A_fast_run_steps_n_game_frames_per_drawn_frame_and_shoots_the_last_drawn_one()
    {
        var window = new ScriptedWindow(_host, new int[0], new int[0]);
        var shot = Path.Combine(_host.DataPath, "fast.png");
        var options = LaunchOptions.Parse(new[] { "--fixed-step", "--fast", "4", "--frames", "10", "--screenshot", shot });

        Assert.Empty(options.Errors);
        Assert.Equal(0, FrameLoop.Run(_host.Host, options, window));

        // The limit of 10 counts drawn frames, and each one steps the game 4 times: 10 * 4 = 40.
        Assert.Equal(40, Time.FrameCount);
        Assert.Single(_host.Log.Entries, e => e.Message.Contains(shot));
    }

    [Theory]
    [InlineData(new[] { "--fast", "8" }, "--fast needs --fixed-step")]
    [InlineData(new[] { "--fixed-step", "--fast", "0" }, "--fast needs a positive whole number")]
    [InlineData(new[] { "--fixed-step", "--fast", "x" }, "--fast needs a positive whole number")]
    public void Fast_is_refused_without_a_fixed_step_or_a_positive_count(string[] args, string error)
        => Assert.Equal(new[] { error }, LaunchOptions.Parse(args).Errors);
}
