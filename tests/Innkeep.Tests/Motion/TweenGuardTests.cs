/*
 * Checks the guard against tweens that are made and then forgotten. A tween nobody starts must be
 * logged with the method that made it, and must also make the host's Dispose throw; one that was
 * played, paused, killed or put into a sequence must not be reported.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Xunit;

namespace Innkeep.Tests.Motion;

public sealed class TweenGuardTests
{
    /// <summary>
    /// Kept out of line so the method stays a frame of its own on the stack; the test looks for its
    /// name in the report.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeAFadeAndForgetIt(SceneObject obj) => obj.Transform.ScaleTo(2f, 0.5f);

    [Fact]
    public void A_tween_made_and_never_started_is_reported_where_it_was_made_and_fails_the_test_host()
    {
        // Without a using, because Dispose is expected to throw and is called inside the assertion
        // below.
        var host = new HeadlessHost();
        MakeAFadeAndForgetIt(new SceneObject("forgotten"));
        host.Step();

        var warning = Assert.Single(host.Log.Entries, e => e.Message.Contains("never started", StringComparison.Ordinal));
        Assert.Contains(nameof(MakeAFadeAndForgetIt), warning.Message);
        var failure = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains(nameof(MakeAFadeAndForgetIt), failure.Message);
    }

    [Theory]
    [InlineData("played")]
    [InlineData("paused")]
    [InlineData("killed")]
    [InlineData("in a sequence")]
    public void A_tween_its_maker_decided_about_is_not_reported(string how)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("decided");
        var tween = obj.Transform.ScaleTo(2f, 0.5f);
        switch (how)
        {
            case "played": tween.Play(); break;
            case "paused": tween.Pause(); break;
            case "killed": tween.Kill(); break;
            // Here the sequence is what gets played; the tween itself is never told to start, yet
            // belonging to the sequence counts as a decision.
            default: Tweens.Sequence().Append(tween).Play(); break;
        }
        host.Step(40);

        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("never started", StringComparison.Ordinal));
    }
}
