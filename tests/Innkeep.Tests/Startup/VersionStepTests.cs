/*
 * Checks the repairs that a version step makes to a stored profile. Each test creates a host,
 * writes the profile state, then runs the step through RunStep, or calls
 * GameInitMenu.MigrateOldLevelCounter for the old counter, and reads the same nodes back. The
 * state must be written first, because the repair runs at once and no frame is stepped.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Startup;

public class VersionStepTests
{
    private static VersionControlManager RunStep()
    {
        var manager = new SceneObject("Version").AddComponent<VersionControlManager>();
        manager.CheckVersionUpdate(false);
        return manager;
    }

    /// <summary>
    /// Both conditions must hold: 160 with Island or ForestLake resets the event to 0, while 159,
    /// 161, or 160 in SakuraLeaf leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(160, HotelName.Island, 0)]
    [InlineData(160, HotelName.ForestLake, 0)]
    [InlineData(159, HotelName.Island, 1)]
    [InlineData(161, HotelName.Island, 1)]
    [InlineData(160, HotelName.SakuraLeaf, 1)]
    public void Forest_lake_opens_again_only_at_exactly_160_levels_in_an_early_location(int passed, HotelName current, int after)
    {
        using var host = new HeadlessHost();
        // Starts at 1 so that a 0 afterwards can come only from the step.
        ProgressNode.TutorialEvents["ForestLakeOpen"] = 1;
        ProgressNode.Data.TotalLevelsPassed = passed;
        ProgressNode.CurrentSelectedLocation = current;
        var manager = RunStep();
        Assert.Equal(after, ProgressNode.TutorialEvents["ForestLakeOpen"]);
        Assert.True(manager.versionApplied);
        Assert.False(manager.isNetworkProblem);
    }

    /// <summary>
    /// Each bound is exclusive: 40 levels keep WestRoad and 41 give Island, with the next raises
    /// seen at 101 and 161. A profile already at Island is left alone even with 200 levels.
    /// </summary>
    [Theory]
    [InlineData(HotelName.WestRoad, 40, HotelName.WestRoad)]
    [InlineData(HotelName.WestRoad, 41, HotelName.Island)]
    [InlineData(HotelName.WestRoad, 101, HotelName.ForestLake)]
    [InlineData(HotelName.WestRoad, 161, HotelName.SakuraLeaf)]
    [InlineData(HotelName.Island, 200, HotelName.Island)]
    public void Highest_location_is_raised_from_the_levels_passed(HotelName max, int passed, HotelName expected)
    {
        using var host = new HeadlessHost();
        ProgressNode.Data.MaxLocation = max;
        ProgressNode.Data.TotalLevelsPassed = passed;
        RunStep();
        Assert.Equal(expected, ProgressNode.Data.MaxLocation);
    }

    /// <summary>
    /// The stored key marks the repair as done: 0 lets it run and 1 skips it. Both rows end with 1,
    /// so a later start does not repeat it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void First_purchase_gems_are_repaired_once_per_device(int storedBefore, bool repaired)
    {
        using var host = new HeadlessHost();
        StoredSettings.SetInt(VersionControlManager.FirstPurchaseGemsKey, storedBefore);
        BalanceNode.Data.IsMadeFirstPurchase = true;
        BalanceNode.Data.IsClaimedGemMultiplyPurchase = false;
        RunStep();
        Assert.Equal(repaired, BalanceNode.Data.IsClaimedGemMultiplyPurchase);
        Assert.Equal(1, StoredSettings.GetInt(VersionControlManager.FirstPurchaseGemsKey));
    }

    /// <summary>
    /// The larger count wins and the two are not added: 12 and 57 give 57, 60 and 57 give 60, and
    /// an old counter of 0 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(12, 57, 57)]
    [InlineData(60, 57, 60)]
    [InlineData(12, 0, 12)]
    public void Old_level_counter_moves_over_without_losing_levels(int passed, int oldCounter, int expected)
    {
        using var host = new HeadlessHost();
        ProgressNode.Data.TotalLevelsPassed = passed;
        ProgressNode.GameProgressStats.GameTotalLevel = oldCounter;
        GameInitMenu.MigrateOldLevelCounter();
        Assert.Equal(expected, ProgressNode.Data.TotalLevelsPassed);
        // The old counter is cleared even when it lost, so running the move again leaves the total
        // as it is.
        Assert.Equal(0, ProgressNode.GameProgressStats.GameTotalLevel);
    }
}
