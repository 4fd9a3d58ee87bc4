/*
 * Checks that the NotBuiltYet notice is logged once per host run, and that a second
 * ApplicationHandler gives way to the first.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.Core;

public class StandInTests
{
    [Fact]
    public void A_stand_in_that_does_nothing_says_so_once_per_run()
    {
        using (var host = new HeadlessHost())
        {
            for (var i = 0; i < 3; i++)
            {
                NotBuiltYet.Say("Sample", "Member");
            }
            Assert.Equal(
                new[] { "[Sample] Member" },
                NotBuiltLines(host));
        }
        // A new host starts a new run, so the same notice has to appear again; a memory that
        // outlived the first host would leave this list empty.
        using (var next = new HeadlessHost())
        {
            NotBuiltYet.Say("Sample", "Member");
            Assert.Equal(new[] { "[Sample] Member" }, NotBuiltLines(next));
        }
    }

    [Fact]
    public void The_back_key_handler_is_one_run_long_manager()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<ApplicationHandler>();
        new SceneObject("second").AddComponent<ApplicationHandler>();
        // The surplus handler is counted only after a step, which gives its removal time to take
        // effect.
        host.Step();
        Assert.Same(first, ApplicationHandler.Instance);
        Assert.Single(Scenes.FindAll<ApplicationHandler>());
    }

    /// <summary>
    /// The filter guarantees that the phrase is found; without it IndexOf could return -1 and the
    /// slice would throw.
    /// </summary>
    private static string[] NotBuiltLines(HeadlessHost host)
        => host.Log.Entries.Where(e => e.Message.Contains("is not built yet"))
            .Select(e => e.Message[..e.Message.IndexOf(" is not built yet", StringComparison.Ordinal)]).ToArray();
}
