/*
 * Runs the game headless with the autoplay flag and follows the consent window from first
 * appearance to destruction. The test advances real time by hand, checks the window's state on the
 * way, then reads the host's log to prove the order of show, save, press and hide.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Platform;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>The consent at the first start is a window like any other: stacked over the dim, saved at push and pop, faded out.</summary>
public sealed class ConsentWindowTests
{
    [Fact]
    public void Autoplay_accepts_the_consent_once_it_is_shown_and_it_fades_out_with_a_save_at_its_push_and_its_pop()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag }));
        host.Step(3);
        var consent = GdrpWindow.Current!;
        Assert.Same(consent.StateController, UIManager.CurrentWindowState);
        Assert.True(UIManager.Manager.Background.SceneObject.ActiveSelf);

        host.AdvanceRealTime(0.2);
        Assert.False(consent.IsDestroyed);
        host.AdvanceRealTime(0.3);
        Assert.True(consent.IsDestroyed);

        var lines = host.Log.Entries.Select(e => e.Message).Where(m =>
            m.Contains("GdrpWindow", StringComparison.Ordinal) || m.Contains("Store save", StringComparison.Ordinal) || m.Contains("Pressed consent", StringComparison.Ordinal)).ToList();
        string[] expected =
        {
            "ShowWindowDirect: Innkeep.Game.Platform.GdrpWindow", "Show: Innkeep.Game.Platform.GdrpWindow",
            "GdrpWindow Appear", "Store save", "GdrpWindow Shown", "GdrpWindow Disappear", "Store save", "Pressed consent Accept", "GdrpWindow Hidden",
        };
        // The expected texts are matched as an ordered subsequence: `at` moves on when a line
        // contains the next one, and other lines in between are skipped. A missing or misplaced
        // step leaves `at` short of the full count, so the final equality fails.
        var at = 0;
        foreach (var line in lines)
        {
            if (at < expected.Length && line.Contains(expected[at], StringComparison.Ordinal))
                at++;
        }
        Assert.Equal(expected.Length, at);
        Assert.False(host.Log.Contains("No prefab"));
    }
}
