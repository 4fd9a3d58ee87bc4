/*
 * Sets the location's progress, builds an object carrying one of the unlocking components and
 * checks which objects are left active. The partly unlocked generator works with the level being
 * played, one more than the levels completed, whereas LevelLocker compares the completed count
 * itself. Progress is static and must be set before the component reads it: on activation for the
 * only-one mode, at the next step for the lockers.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>The parts of a location that show by its progress: generator parts, lockers and a generator group's look.</summary>
public sealed class ProgressPartsTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    public void Dispose() => _run.Dispose();

    private static (PartlyUpgradeUnlocker Unlocker, SceneObject[] Parts) Unlocker(bool onlyOne, params int[] thresholds)
    {
        var obj = new SceneObject("Generator");
        // Kept inactive while the mode and the map are filled in, so that the component wakes at
        // SetActive(true) with its settings complete.
        obj.SetActive(false);
        var unlocker = obj.AddComponent<PartlyUpgradeUnlocker>();
        unlocker.OnlyOneIsActiveMode = onlyOne;
        var parts = thresholds.Select(t => new SceneObject("Part " + t)).ToArray();
        for (var i = 0; i < parts.Length; i++)
            unlocker.partsUnlockMap.Add(new PartlyUpgradeUnlocker.PartsUnlockMap { part = parts[i], unlockLevel = thresholds[i] });
        obj.SetActive(true);
        return (unlocker, parts);
    }

    private static bool[] Shown(SceneObject[] parts) => parts.Select(p => p.ActiveSelf).ToArray();

    /// <summary>
    /// Five completed means level 6 is being played. In only-one mode the highest threshold reached
    /// wins, so 1, 5, 9 shows the 5. In the other mode all thresholds reached stay visible, so 1,
    /// 6, 7 shows the first two.
    /// </summary>
    [Theory]
    [InlineData(true, 5, new[] { 1, 5, 9 }, new[] { false, true, false })]
    [InlineData(true, 0, new[] { 3, 5 }, new[] { false, false })]
    // Of two equal thresholds the later stored one is shown.
    [InlineData(true, 4, new[] { 5, 1, 5 }, new[] { false, false, true })]
    [InlineData(false, 5, new[] { 1, 6, 7 }, new[] { true, true, false })]
    public void Generator_parts_show_by_the_level_being_played(bool onlyOne, int completed, int[] thresholds, bool[] shown)
    {
        ProgressNode.GameProgressStats.LocationTotalLevel = completed;
        var (unlocker, parts) = Unlocker(onlyOne, thresholds);
        // The only-one mode picks its part by itself on activation; the other mode is asked
        // explicitly.
        if (!onlyOne)
            unlocker.UnlockPartsForLevel();

        Assert.Equal(shown, Shown(parts));
    }

    [Fact]
    public void An_only_one_unlocker_follows_progress_at_each_level_start()
    {
        ProgressNode.GameProgressStats.LocationTotalLevel = 0;
        var (_, parts) = Unlocker(true, 1, 5);
        Assert.Equal(new[] { true, false }, Shown(parts));

        // With 4 completed level 5 is being played, which reaches the second threshold. The part
        // changes over once the level start is announced.
        ProgressNode.GameProgressStats.LocationTotalLevel = 4;
        EventsController.Fire(new GameStartEvent());

        Assert.Equal(new[] { false, true }, Shown(parts));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_level_locker_hides_its_object_until_the_location_has_passed_its_levels(int completed, bool shown)
    {
        ProgressNode.GameProgressStats.LocationTotalLevel = completed;
        var obj = new SceneObject("Sign");
        // The threshold is set after the component is added to an active object, so the comparison
        // has to wait for the step below. Three completed levels meet a threshold of 3; two don't.
        obj.AddComponent<LevelLocker>().UnlockOnLevel = 3;
        _run.Host.Step();

        Assert.Equal(shown, obj.ActiveSelf);
    }

    /// <summary>
    /// Being past the location or the chapter is enough by itself: chapter 1 at level 0 shows the
    /// sign although the level is below 3. In location 0 and chapter 0 the level decides, and 3 is
    /// already enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, false)]
    [InlineData(0, 0, 3, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(1, 0, 0, true)]
    public void A_location_locker_compares_location_chapter_and_level_each_on_its_own(int location, int chapter, int level, bool shown)
    {
        ProgressNode.GameProgressStats.LocationIndex = location;
        ProgressNode.GameProgressStats.ChapterNumber = chapter;
        ProgressNode.GameProgressStats.LevelInChapter = level;
        var obj = new SceneObject("Sign");
        var locker = obj.AddComponent<LevelLocationLocker>();
        (locker._lockOnLocation, locker._lockOnChapter, locker._lockBeforeLevel) = (0, 0, 3);
        _run.Host.Step();

        Assert.Equal(shown, obj.ActiveSelf);
    }
}
