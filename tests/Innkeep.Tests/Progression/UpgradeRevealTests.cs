/*
 * Follows a bought level from the saved record to the station in the scene. Each test builds a
 * station on a switched-off object, wakes it at the old level, raises the saved level and fires
 * GameStartEvent and then UpdateEntities, as a level start does. The station must hold back its
 * new state until the routine from CheckForEntitiesUpgrades has run. Time moves only when the host
 * is stepped, so the frame counts decide which moment is checked.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session.EntityLinks;
using Innkeep.Tests.Profile.Nodes.Core;
using Innkeep.Tests.Services;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>A level bought between levels reaches a real station only through the level start's reveal.</summary>
public sealed class UpgradeRevealTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    public UpgradeRevealTests()
    {
        // The service drops from 6 to 4 between its two levels, so the operation time alone tells
        // which level the station shows. The generator's two records are empty because its test
        // looks only at locking.
        var upgrades = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
        upgrades.setOfUpgradesForHotel.Add(new HotelServiceUpgrade
        {
            upgradeType = HotelUpgradeType.HotelService,
            upgradeLevels = { new() { serviceOperationTime = 6 }, new() { serviceOperationTime = 4 } },
        });
        upgrades.setOfUpgradesForHotel.Add(new HotelGeneratorUpgrade
        {
            upgradeType = HotelUpgradeType.DrinkGenerator, upgradeEntity = UpgradeEntity.Generator, unlockLevel = 5,
            upgradeLevels = { new(), new() },
        });
        UpgradeLinks.UseLocation(upgrades);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// An empty component, needed because a routine is started on a component.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    [Fact]
    public void A_bought_level_keeps_the_station_as_it_was_until_the_reveal_shows_it_after_its_effect()
    {
        var obj = new SceneObject("Stand");
        // Kept off while the queue and the upgrade controller are wired, so that the station finds
        // both when it wakes.
        obj.SetActive(false);
        var station = obj.AddComponent<OnsiteService>();
        station.queue = GuestQueueTests.MakeQueue(2);
        station.upgradeController = obj.AddComponent<ServiceUpgradeController>();
        station.upgradeController.upgradeType = HotelUpgradeType.HotelService;
        obj.SetActive(true);
        _run.Host.Step();
        Assert.Equal(6f, station.timeForOperation);

        // Changes the saved record alone. The station learns of it from the two events that
        // follow.
        UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, HotelUpgradeType.HotelService, 0)!.level = 1;
        EventsController.Fire(new GameStartEvent(false));
        EventsController.Fire(new UpdateEntities());

        Assert.True(station.upgradeController.isJustUpgraded);
        Assert.Equal(6f, station.timeForOperation);
        // Looks the mark up afresh on each call, since it may not exist yet; a missing mark counts
        // as not shown.
        var mark = () => obj.Transform.Find(UpgradeLevelMark.MarkName)?.SceneObject.ActiveSelf ?? false;
        Assert.False(mark());

        var reveal = new SceneObject("Runner").AddComponent<Runner>().StartRoutine(new GameEntitiesLinks().CheckForEntitiesUpgrades());
        // After 15 frames the effect exists but the time is still 6. After 45 in all, the time is
        // 4 and the mark is on.
        _run.Host.Step(15);
        // The effect plays first; the new level shows half a second later.
        Assert.NotNull(obj.Transform.Find(UpgradeLevelMark.EffectName));
        Assert.Equal(6f, station.timeForOperation);
        _run.Host.Step(30);
        Assert.Equal(4f, station.timeForOperation);
        Assert.True(mark());
        // Gives the routine time to finish, so the last check shows that it ends by itself.
        _run.Host.Step(120);
        Assert.False(reveal.IsRunning);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_generator_group_opens_at_the_level_start_unless_its_generator_was_just_upgraded_then_with_the_reveal(bool bought, bool openAtStart)
    {
        // The generator unlocks at 5. A total level of 3 keeps the group closed and 4 opens it,
        // one below unlockLevel. The total is set before the object wakes, because the group picks
        // its first state then.
        ProgressNode.GameProgressStats.LocationTotalLevel = 3;
        var obj = new SceneObject("Bar");
        obj.SetActive(false);
        var link = obj.AddComponent<GeneratorUpgradeController>();
        link.upgradeType = HotelUpgradeType.DrinkGenerator;
        var group = obj.AddComponent<ComplexGeneratorUpgrader>();
        group.upgradeController = link;
        group.Unlocked = new SceneObject("Open", obj.Transform);
        group.Locked = new SceneObject("Closed", obj.Transform);
        obj.SetActive(true);
        Assert.True(group.Locked.ActiveSelf);

        ProgressNode.GameProgressStats.LocationTotalLevel = 4;
        if (bought)
            UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, HotelUpgradeType.DrinkGenerator, 0)!.level = 1;
        EventsController.Fire(new GameStartEvent(false));
        EventsController.Fire(new UpdateEntities());
        // Without a purchase the events alone open the group. With one it is still closed here,
        // although the total level already allows it.
        Assert.Equal(openAtStart, group.Unlocked.ActiveSelf);

        // Both cases must end open: the reveal opens the upgraded group and leaves the other as it
        // was.
        new SceneObject("Runner").AddComponent<Runner>().StartRoutine(new GameEntitiesLinks().CheckForEntitiesUpgrades());
        _run.Host.Step(120);
        Assert.True(group.Unlocked.ActiveSelf);
        Assert.False(group.Locked.ActiveSelf);
    }
}
