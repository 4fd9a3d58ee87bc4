using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services;
using Newtonsoft.Json.Linq;
using Xunit;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Island;

namespace Innkeep.Tests.Services;

/// <summary>
/// The resort corner as Island's files give it: the scene builds with its records of slots, the couple checks
/// in at the gazebo with a pattern of its own, and every level that seats the couple fits its pool to the cart
/// and to the tree that reads it.
/// </summary>
public sealed class IslandResortContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Island_builds_with_the_resort_stations_wired_to_their_slots_and_sprites()
    {
        var definition = LocationSceneFiles.Load(HotelName.Island);
        Assert.Empty(_host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        definition!.Build();

        var cart = Scenes.FindAll<GazeboServingCart>(includeInactive: true).Single();
        Assert.Equal(CartSlots, cart.itemsInfo.Count);
        Assert.All(cart.itemsInfo, slot => Assert.NotNull(slot.itemSprite));
        var machine = Scenes.FindAll<VendingMachineService>(includeInactive: true).Single();
        Assert.Equal(3, machine.availableResourcesInMachine.Single().visualInfos.Single().levelSprites.Count(s => s != null));
        var gazebo = Scenes.FindAll<GazeboHoneymoon>(includeInactive: true).Single();
        Assert.Same(cart.gazeboRef, gazebo);
        Assert.NotNull(gazebo.hearsEffect);
    }

    [Fact]
    public void The_couple_checks_in_at_the_gazebo_with_its_own_pattern_while_a_guest_keeps_the_desk_s()
    {
        var assets = LocationSceneFiles.Load(HotelName.Island)!.Assets;
        var couple = (CheckInConfig)assets["CheckIn_Couple"];
        var guest = (CheckInConfig)assets["CheckIn_Colorless"];

        Assert.Equal("Gazebo", couple.externalPlayableEntityPoint);
        Assert.Equal("Trees/IslandCoupleCheckInPattern", couple.behaviorAsset?.Source);
        Assert.Equal(string.Empty, guest.externalPlayableEntityPoint);
        Assert.Equal(LocationSceneFiles.CheckInPatternFile, guest.behaviorAsset?.Source);
    }

    private const int CartSlots = 6;

    public static IEnumerable<object[]> LevelsWithResidents()
    {
        foreach (var path in ContentStore.List("Levels/Island").Where(p => p.EndsWith(".json", StringComparison.Ordinal)))
        {
            var setup = JObject.Parse(ContentStore.LoadText(path)!)["sessionSetup"];
            if (setup?["regularGuestsConfig"] is JObject residents)
                yield return new object[] { path, residents.ToString() };
        }
    }

    /// <summary>
    /// The couple's tree takes its pool from the back, its check-in first; the cart shows the i-th wish on slot i;
    /// and every resident sits under a spot the scene has.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsWithResidents))]
    public void A_level_seating_the_couple_ends_its_pool_with_the_check_in_and_fits_the_cart(string level, string residents)
    {
        var infos = (JArray)JObject.Parse(residents)["GuestInfos"]!;
        Assert.All(infos, i => Assert.Contains((string?)i["GuestId"], new[] { "CoupleSpot", "Lounger1", "Lounger2", "BathGuestSpot" }));
        // The monkey's rest rides on the first resident, whoever it is.
        Assert.True((float?)infos[0]["parameter"] > 0, level);
        var couple = infos.SingleOrDefault(i => (string?)i["GuestId"] == "CoupleSpot");
        if (couple == null)
            return;
        var pool = couple["RequestsPool"]!.Select(r => (string)r!).ToList();

        Assert.True(pool[^1] == "CheckIn_Couple", level);
        Assert.True(pool.Count <= CartSlots, level);
        Assert.Same(couple, infos[0]);
    }
}
