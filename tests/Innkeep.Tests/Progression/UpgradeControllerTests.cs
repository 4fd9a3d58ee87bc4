/*
 * Builds stations over a small upgrade definition and follows a saved level through to what each
 * station reports and shows. Save changes only the stored level; a station picks it up when it is
 * linked, at a level start, or when upgrades are applied instantly. After a level start the new
 * values count at once, but the art normally waits for ApplyUpgradeArt, which acts as the reveal.
 * Helpers build the station, fire the start events and find the art on show, so a test mostly
 * saves a level, triggers one of these moments and compares.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;
using Innkeep.Game.Session;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>
/// Stations' upgrade links: the level they read when they wake and at each level start, the wait for the
/// reveal, the record and unlock level of their own number, their art per level and their tap area.
/// </summary>
public sealed class UpgradeControllerTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    public UpgradeControllerTests()
    {
        var upgrades = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
        for (var number = 0; number < 2; number++)
        {
            // Number 0 opens at level 1 and number 1 at level 11, far enough apart to tell whose
            // unlock level a station reads.
            var service = new HotelServiceUpgrade { upgradeType = HotelUpgradeType.HotelService, upgradeNumberId = number, unlockLevel = 1 + 10 * number };
            var generator = new HotelGeneratorUpgrade { upgradeType = HotelUpgradeType.DrinkGenerator, upgradeNumberId = number, upgradeEntity = UpgradeEntity.Generator };
            for (var level = 0; level < 3; level++)
            {
                // Each value encodes its number and level, so an expected figure names its record:
                // service number 1 at level 2 takes 10 * 2 + 2 = 22, and generator number 1 at
                // level 0 takes 100 * 2 + 0 = 200.
                service.upgradeLevels.Add(new() { serviceOperationTime = 10 * (number + 1) + level, serviceSprite = "service_" + number + "_" + level });
                generator.upgradeLevels.Add(new() { productionTime = 100 * (number + 1) + level, generatorSprite = "generator_" + number + "_" + level });
            }
            upgrades.setOfUpgradesForHotel.Add(service);
            upgrades.setOfUpgradesForHotel.Add(generator);
        }
        // Handed over once the definition is complete, before any station is linked to it.
        UpgradeLinks.UseLocation(upgrades);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Writes the stored level and raises no event, so stations already built keep their old level
    /// until one is fired. The upgrade must be defined for the location.
    /// </summary>
    private static void Save(HotelUpgradeType type, int number, int level)
        => UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, type, number)!.level = level;

    /// <summary>
    /// Art and options are set in the callback, not on the returned link, because the station has
    /// already read its level and shown its art by the time Add returns. Passing 0 for artLevels
    /// gives an empty list.
    /// </summary>
    private static T Station<T>(HotelUpgradeType type, int number, int artLevels = 3, Action<T>? setUp = null) where T : BaseUpgradeController, new()
    {
        var obj = new SceneObject(type + " " + number);
        return UpgradeLinks.Add<T>(obj, type, number, link =>
        {
            var art = Enumerable.Range(0, artLevels).Select(i => (SceneObject?)new SceneObject("Art " + i, obj.Transform)).ToList();
            if (link is GeneratorUpgradeController generator)
                generator.upgradeLevelArt = art;
            if (link is ServiceUpgradeController service)
                service.upgradeLevelArt = art;
            setUp?.Invoke(link);
        });
    }

    /// <summary>
    /// Returns the index of the art on show, which equals the level shown. It also fails when none
    /// or several are active, so each use checks that the old art was switched off.
    /// </summary>
    private static int ShownArt(BaseUpgradeController link)
    {
        var art = link is GeneratorUpgradeController g ? g.upgradeLevelArt : ((ServiceUpgradeController)link).upgradeLevelArt;
        var shown = art.Where(a => a!.ActiveSelf).ToList();
        Assert.Single(shown);
        return art.IndexOf(shown[0]);
    }

    /// <summary>
    /// A level start as the stations see it: both events, in this order.
    /// </summary>
    private static void LevelStarts()
    {
        EventsController.Fire(new GameStartEvent(false));
        EventsController.Fire(new UpdateEntities());
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 2)]
    public void A_level_bought_between_levels_waits_for_the_reveal_unless_the_station_upgrades_without_effect(bool withEffect, bool justUpgraded, int artAtStart)
    {
        Save(HotelUpgradeType.HotelService, 0, 1);
        var link = Station<ServiceUpgradeController>(HotelUpgradeType.HotelService, 0, setUp: l => l.upgradeWithEffect = withEffect);
        // Saved after the station was linked, so it still reports level 1 and an operation time of
        // 10 + 1 = 11. The level start brings it to 2 and 12.
        Save(HotelUpgradeType.HotelService, 0, 2);

        Assert.Equal(1, link.Level);
        Assert.Equal(11, link.serviceUpgradeLevel!.serviceOperationTime);

        LevelStarts();

        Assert.Equal(2, link.Level);
        Assert.Equal(12, link.serviceUpgradeLevel!.serviceOperationTime);
        Assert.Equal(justUpgraded, link.isJustUpgraded);
        // With the effect the art stays at 1 until the reveal; without it the art is at 2 as soon
        // as the level starts, and the call to ApplyUpgradeArt changes nothing.
        Assert.Equal(artAtStart, ShownArt(link));
        link.ApplyUpgradeArt();
        Assert.Equal(2, ShownArt(link));
        // The next start finds the level unchanged: nothing waits any more.
        LevelStarts();
        Assert.False(link.isJustUpgraded);
    }

    [Fact]
    public void Two_stations_of_one_type_read_their_own_numbers_for_values_and_unlocking()
    {
        Save(HotelUpgradeType.HotelService, 1, 2);
        // Five completed means level 6 is being played: past number 0's level 1, short of number
        // 1's level 11.
        ProgressNode.GameProgressStats.LocationTotalLevel = 5;
        var first = Station<ServiceUpgradeController>(HotelUpgradeType.HotelService, 0);
        var second = Station<ServiceUpgradeController>(HotelUpgradeType.HotelService, 1);
        var generator = Station<GeneratorUpgradeController>(HotelUpgradeType.DrinkGenerator, 1);

        Assert.Equal((0, 10), (first.Level, first.serviceUpgradeLevel!.serviceOperationTime));
        Assert.Equal((2, 22), (second.Level, second.serviceUpgradeLevel!.serviceOperationTime));
        Assert.Equal(200f, generator.generatorLevelInfo!.productionTime);
        Assert.True(first.IsUnlocked());
        // Number 1 opens at level 11: number 0's unlock level is not its own.
        Assert.False(second.IsUnlocked());
        // Ten completed makes level 11 the one being played. No event is fired in between, so
        // IsUnlocked reads the progress at each call.
        ProgressNode.GameProgressStats.LocationTotalLevel = 10;
        Assert.True(second.IsUnlocked());
    }

    [Fact]
    public void A_generator_that_grabs_its_item_s_level_shows_it_at_once_and_follows_later_levels()
    {
        Save(HotelUpgradeType.DrinkGenerator, 0, 1);
        // The flag makes the generator take the saved level as it is linked, with no level start
        // needed for the first art.
        var link = Station<GeneratorUpgradeController>(HotelUpgradeType.DrinkGenerator, 0, setUp: l => l.grabItemUpgradeInfo = true);

        Assert.Equal(1, ShownArt(link));

        Save(HotelUpgradeType.DrinkGenerator, 0, 2);
        LevelStarts();
        // A later level is treated like any other upgrade: after the start the art still waits for
        // the reveal.
        Assert.Equal(1, ShownArt(link));
        link.ApplyUpgradeArt();
        Assert.Equal(2, ShownArt(link));

        // Going down from 2 to 0 shows that the instant event follows the saved level in either
        // direction.
        Save(HotelUpgradeType.DrinkGenerator, 0, 0);
        EventsController.Fire(new InstantlyApplyUpgradesEvent());
        Assert.Equal(0, ShownArt(link));
    }

    [Fact]
    public void Applying_upgrades_instantly_brings_records_and_art_to_the_saved_level_without_a_reveal()
    {
        var service = Station<ServiceUpgradeController>(HotelUpgradeType.HotelService, 0);
        var generator = Station<GeneratorUpgradeController>(HotelUpgradeType.DrinkGenerator, 0);
        // Both stations were linked at level 0, so the change in records and art can only come
        // from the event, with neither a level start nor ApplyUpgradeArt.
        Save(HotelUpgradeType.HotelService, 0, 2);
        Save(HotelUpgradeType.DrinkGenerator, 0, 1);

        EventsController.Fire(new InstantlyApplyUpgradesEvent());

        Assert.Equal((2, "service_0_2"), (ShownArt(service), service.serviceUpgradeLevel!.serviceSprite));
        Assert.Equal((1, "generator_0_1"), (ShownArt(generator), generator.generatorLevelInfo!.generatorSprite));
    }

    [Fact]
    public void A_saved_level_past_the_definition_s_records_takes_its_last_record()
    {
        // There are three records, 0 to 2, so a saved 7 is held to the last one, whose time is 10
        // + 2 = 12.
        Save(HotelUpgradeType.HotelService, 0, 7);

        var link = Station<ServiceUpgradeController>(HotelUpgradeType.HotelService, 0);

        Assert.Equal(12, link.serviceUpgradeLevel!.serviceOperationTime);
    }

    [Fact]
    public void A_station_whose_upgrade_the_location_lacks_keeps_no_record_and_is_open()
    {
        // The definition has no taxi station. The link must accept that: its record is null, and
        // with no unlock level to compare it counts as open.
        var link = Station<ServiceUpgradeController>(HotelUpgradeType.TaxiStation, 0);

        Assert.Null(link.serviceUpgradeLevel);
        Assert.True(link.IsUnlocked());
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(2, true, 2)]
    public void A_station_without_art_per_level_shows_a_star_plate_for_the_levels_bought(int level, bool shown, int stars)
    {
        Save(HotelUpgradeType.HotelService, 0, level);

        var link = Station<ServiceUpgradeController>(HotelUpgradeType.HotelService, 0, artLevels: 0);

        // The plate may be missing or merely inactive at level 0; both count as not shown.
        var mark = link.Transform.Find(UpgradeLevelMark.MarkName)?.SceneObject;
        Assert.Equal(shown, mark?.ActiveSelf ?? false);
        if (shown)
            Assert.Equal(Game.UI.Art.UpgradeArt.Mark(stars), mark!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    /// <summary>
    /// Widths are 1 + index, so level 2 gives 3. Level 5 lies past the three shapes and keeps the
    /// last one.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 3f)]
    [InlineData(5, 3f)]
    public void The_tap_area_takes_the_shape_of_the_level(int level, float width)
    {
        Save(HotelUpgradeType.HotelService, 0, level);
        var obj = new SceneObject("Stand");
        // The collider must be on the object before the link is added, since the size is read
        // straight after. Station makes its own object, so it isn't used here.
        var box = obj.AddComponent<BoxCollider2D>();

        UpgradeLinks.Add<ServiceUpgradeController>(obj, HotelUpgradeType.HotelService, 0, l => l.colliderInfos =
            Enumerable.Range(0, 3).Select(i => new BaseUpgradeController.ColliderInfo { offset = new Vector2(0f, i), size = new Vector2(1f + i, 1f) }).ToList());

        Assert.Equal(width, box.Size.X);
    }

    [Fact]
    public void An_item_user_wears_the_skin_and_picture_of_its_level_and_keeps_them_while_just_upgraded()
    {
        Save(HotelUpgradeType.HotelService, 0, 1);
        var obj = new SceneObject("Cart");
        // Inactive until the controller, the user and its skeleton and picture are wired together,
        // as they refer to each other when they wake.
        obj.SetActive(false);
        var link = obj.AddComponent<ServiceUpgradeController>();
        link.upgradeType = HotelUpgradeType.HotelService;
        var user = obj.AddComponent<UpgradableItemUser>();
        user.upgradeEntity = UpgradeEntity.Service;
        user.upgradeController = link;
        user.skeletonAnimation = obj.AddComponent<SkeletonAnimation>();
        // Skins count from 1 and levels from 0, so the key "Cart" at level 1 gives "Cart2". The
        // picture keeps the level's own number, service_0_1.
        user.skeletonAnimation.SkeletonData = new SkeletonData { Name = "cart", Skins = { "Cart1", "Cart2", "Cart3" } };
        user.itemUserSprite = new SceneObject("Picture", obj.Transform).AddComponent<SpriteRenderer>();
        user.skinKey = "Cart";
        obj.SetActive(true);
        _run.Host.Step();

        Assert.Equal("Cart2", user.skeletonAnimation.Skeleton.Skin);
        Assert.Equal("service_0_1", user.itemUserSprite.Sprite!.Name);

        Save(HotelUpgradeType.HotelService, 0, 2);
        LevelStarts();
        // The controller has moved on to level 2, but the user keeps its old look until
        // ApplyUpgrades is called, so that both change with the reveal.
        Assert.Equal("Cart2", user.skeletonAnimation.Skeleton.Skin);

        user.ApplyUpgrades();
        Assert.Equal("Cart3", user.skeletonAnimation.Skeleton.Skin);
        Assert.Equal("service_0_2", user.itemUserSprite.Sprite!.Name);
    }

    [Fact]
    public void The_desk_shows_the_front_and_back_views_of_its_level_and_a_short_back_list_leaves_the_rest()
    {
        Save(HotelUpgradeType.HotelService, 0, 2);
        var obj = new SceneObject("Desk");
        var front = Enumerable.Range(0, 3).Select(i => (SceneObject?)new SceneObject("Front " + i, obj.Transform)).ToList();
        // One view fewer than the front has. At level 2 the back has no view of its own, and both
        // are switched off instead of the last one being kept.
        var back = Enumerable.Range(0, 2).Select(i => (SceneObject?)new SceneObject("Back " + i, obj.Transform)).ToList();

        UpgradeLinks.Add<ReceptionUpgradeController>(obj, HotelUpgradeType.HotelService, 0, l => (l.frontLevelViews, l.backLevelViews) = (front, back));

        Assert.Equal(new[] { false, false, true }, front.Select(v => v!.ActiveSelf));
        Assert.Equal(new[] { false, false }, back.Select(v => v!.ActiveSelf));
    }

    /// <summary>
    /// The capacity picks the list of doors and the level the entry in it. Each list has two
    /// entries, so level 2 falls back to the last, closed_1.
    /// </summary>
    [Theory]
    [InlineData(GuestRoomCapacity.Single, 1, "closed_1")]
    [InlineData(GuestRoomCapacity.Couple, 1, "couple_closed_1")]
    [InlineData(GuestRoomCapacity.Single, 2, "closed_1")]
    public void A_room_wears_the_door_of_its_kind_and_level(GuestRoomCapacity capacity, int level, string door)
    {
        // The doors for the room's type must be in the location config before the link is added,
        // because the door is chosen as it is linked.
        LocationConfig.Instance!.roomsConfigMap[GuestRoomType.Blue] = new LocationConfig.DoorData
        {
            doorSpriteSets = { new() { closedDoor = "closed_0" }, new() { closedDoor = "closed_1" } },
            coupleDoorSpriteSets = { new() { closedDoor = "couple_closed_0" }, new() { closedDoor = "couple_closed_1" } },
        };
        Save(HotelUpgradeType.HotelService, 0, level);
        var obj = new SceneObject("Room");
        obj.SetActive(false);
        var room = obj.AddComponent<GuestRoom>();
        room.type = GuestRoomType.Blue;
        room.roomCapacity = capacity;
        var closed = new SceneObject("Closed", obj.Transform).AddComponent<SpriteRenderer>();
        obj.SetActive(true);

        UpgradeLinks.Add<RoomUpgradeController>(obj, HotelUpgradeType.HotelService, 0, l => (l.guestRoom, l.doorClosed) = (room, closed));

        Assert.Equal(door, closed.Sprite!.Name);
    }
}
