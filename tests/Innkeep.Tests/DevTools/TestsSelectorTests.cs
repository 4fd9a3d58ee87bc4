/*
 * Tests that applying the A/B test selector writes the chosen variant to disk, and what clearing
 * progress at the same time leaves behind. Each test opens the window on a fresh MetaRun with the
 * developer switch on, sets rows or toggles, and calls Apply. The results are then read from the
 * state files, the stored settings and the data in memory.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.DevTools;
using Innkeep.Game.LiveOps;
using Innkeep.Tests.UI.Meta;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.DevTools;

/// <summary>The A/B test selector writes the state files of the tests the player is already in, and quits.</summary>
public sealed class TestsSelectorTests : IDisposable
{
    private readonly MetaRun _run = new();

    public TestsSelectorTests() => DeveloperBuild.IsOn = true;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Apply_writes_only_existing_state_files_with_the_chosen_variant(bool clearForever, bool forever)
    {
        var levelPath = TestsNode.TestFilePath(LevelTestBehavior.TestName)!;
        var clockPath = TestsNode.TestFilePath(ClockBehavior.TestName)!;
        // Only the level test gets a state file. Its starting values differ from the wanted ones,
        // so Config_2 and isTesting true can only come from Apply.
        File.WriteAllText(levelPath, "{\"isTesting\":false,\"variant\":\"Config_1\",\"isNew\":false,\"testForeverApplied\":true}");
        BehaviorsManager.Instance.GetBehavior<LevelTestBehavior>()!.IsTestForeverApplied = true;
        var window = _run.Open<TestsSelector>();
        var row = window.Rows.Single(r => r.Name == "levelTest");
        row.Variant!.Value = row.Variant.Options.IndexOf("Config_2");
        row.Active!.IsOn = true;
        // The toggle clears the forever mark, so the expected value is its opposite: on gives
        // false, off leaves the true set above.
        window.clearForeverTests!.IsOn = clearForever;

        window.Apply();

        var state = JObject.Parse(File.ReadAllText(levelPath));
        Assert.Equal("Config_2", (string?)state["variant"]);
        Assert.True((bool)state["isTesting"]!);
        Assert.Equal(forever, (bool)state["testForeverApplied"]!);
        Assert.Equal("Config_2", TestsNode.GetTestDataByName(LevelTestBehavior.TestName)!.Variant);
        Assert.False(File.Exists(clockPath));
        Assert.True(AppInfo.IsQuitRequested);
    }

    [Fact]
    public void Clearing_progress_on_apply_keeps_only_the_config_and_override_flags()
    {
        var window = _run.Open<TestsSelector>();
        // This flag is set only to show that it does not survive: its key must be missing
        // afterwards, while the other two read 1.
        window.simulateTestsRandom!.IsOn = true;
        window.overrideTestUsage!.IsOn = true;
        window.useDevConfigs!.IsOn = true;
        window.clearProgressOnApply!.IsOn = true;
        ProgressNode.TotalLevelsPassed = 12;

        window.Apply();

        Assert.False(StoredSettings.HasKey(BehaviorsManager.TestsSimulateRandomKey));
        Assert.Equal(1, StoredSettings.GetInt(BehaviorsManager.TestsOverrideKey));
        Assert.Equal(1, StoredSettings.GetInt(BehaviorsManager.UseDevConfigTestsKey));
        Assert.Equal(0, ProgressNode.TotalLevelsPassed);
        Assert.True(ProfileManager.Data.IsNew);
    }
}
