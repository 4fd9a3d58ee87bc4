/*
 * Checks how DecorationsNode keeps its saved slot and skin records in step with the location
 * configuration of the current session. Location puts a configuration into the session controller;
 * the node's lookups then create or extend the records for that location when they are asked for.
 * Buying and choosing change those records, and a restart shows that they are saved. Slots are
 * addressed by their position in the configuration, while the record's id comes from the
 * configured Id.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Meta;

public sealed class DecorationsNodeTests : IDisposable
{
    private readonly MetaRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>The level scene's location asset with the given skin count per slot.</summary>
    private static LocationConfig Location(HotelName name, params int[] skinsPerSlot)
    {
        var config = new LocationConfig { hotelName = name };
        // Ids start at 10 so that a slot's id can't be confused with its position: position 0 has
        // id 10 and position 3 has id 13.
        for (var k = 0; k < skinsPerSlot.Length; k++)
            config.DecorationData.Add(new LocationConfig.DecorationType { Id = 10 + k, DecorationSets = new LocationConfig.DecorationSet[skinsPerSlot[k]] });
        (GameSessionController.Instance ?? new SceneObject("session").AddComponent<GameSessionController>()).locationConfig = config;
        config.Reset();
        return config;
    }

    [Fact]
    public void A_new_profile_gets_every_slot_with_its_first_skin_owned_and_chosen()
    {
        Location(HotelName.WestRoad, 2, 3);

        // No update check is called first: the lookup itself has to create the records for both
        // configured slots.
        var slot = DecorationsNode.GetDataForDecoration(HotelName.WestRoad, 0)!;

        Assert.Equal(10, slot.id);
        Assert.Equal(0, slot.choosedSkin);
        Assert.Equal(new[] { true, false }, slot.SkinsData!.ConvertAll(s => s.isOwned));
        Assert.Equal(2, DecorationsNode.GetDecorationsDataForHotel(HotelName.WestRoad)!.DecorationsData!.Count);
    }

    [Fact]
    public void An_update_with_a_new_slot_and_skin_grows_the_saved_records()
    {
        var config = Location(HotelName.WestRoad, 2, 2, 1);
        DecorationsNode.CheckForConfigUpdates(HotelName.WestRoad);
        // Changes the live configuration after the records exist: a fourth slot at position 3, and
        // a third skin in slot 1. The lookup below must add both, with only the new slot's first
        // skin owned.
        config.DecorationData.Add(new LocationConfig.DecorationType { Id = 13, DecorationSets = new LocationConfig.DecorationSet[2] });
        config.DecorationData[1].DecorationSets = new LocationConfig.DecorationSet[3];

        var added = DecorationsNode.GetDataForDecoration(HotelName.WestRoad, 3)!;

        Assert.Equal(13, added.id);
        Assert.True(added.SkinsData![0].isOwned);
        Assert.False(DecorationsNode.GetDataForSkin(HotelName.WestRoad, 1, 2)!.isOwned);
        Assert.False(_run.Host.Log.Contains("No decoration for hotel"));
    }

    [Fact]
    public void A_missing_slot_is_logged_once_and_buying_or_choosing_it_changes_nothing()
    {
        Location(HotelName.WestRoad, 1, 1, 1, 1);

        // Only positions 0 to 3 exist. The log is counted right after this lookup, before the buy
        // and choose calls can add lines of their own.
        Assert.Null(DecorationsNode.GetDataForDecoration(HotelName.WestRoad, 7));
        Assert.Equal(1, _run.Host.Log.Count("No decoration for hotel: WestRoad, type: 7"));
        DecorationsNode.BuySkin(HotelName.WestRoad, 7, 0);
        DecorationsNode.ChooseSkin(HotelName.WestRoad, 7, 1);
        // Here the slot exists but has a single skin, so skin 5 is out of range and must be
        // ignored as well.
        DecorationsNode.BuySkin(HotelName.WestRoad, 0, 5);
        Assert.Equal(4, DecorationsNode.GetDecorationsDataForHotel(HotelName.WestRoad)!.DecorationsData!.Count);
    }

    [Fact]
    public void Another_location_s_records_never_grow_from_the_current_configuration()
    {
        Location(HotelName.WestRoad, 1);
        DecorationsNode.CheckForConfigUpdates(HotelName.WestRoad);
        Location(HotelName.Island, 3, 3);

        // Island has a slot at position 1 and West Road does not. A lookup that grew West Road's
        // records from the current configuration would return a record here instead of null.
        Assert.Null(DecorationsNode.GetDataForDecoration(HotelName.WestRoad, 1));
        Assert.Single(DecorationsNode.GetDecorationsDataForHotel(HotelName.WestRoad)!.DecorationsData!);
        Assert.Null(DecorationsNode.GetDecorationsDataForHotel(HotelName.ForestLake));
        Assert.Single(DecorationsNode.Data.DecorationsData!);
    }

    [Fact]
    public void Bought_and_chosen_skins_survive_a_restart()
    {
        Location(HotelName.WestRoad, 1, 3);
        DecorationsNode.BuySkin(HotelName.WestRoad, 1, 2);
        DecorationsNode.ChooseSkin(HotelName.WestRoad, 1, 2);
        var before = JsonConvert.SerializeObject(DecorationsNode.Data);

        _run.Restart(MetaRun.Start);

        Assert.Equal(before, JsonConvert.SerializeObject(DecorationsNode.Data));
        // Reads the container directly, since no location configuration is set after the restart
        // and the lookups work with one.
        var slot = DecorationsNode.Data.DecorationsData![0].DecorationsData![1];
        Assert.Equal(2, slot.choosedSkin);
        Assert.Equal(new[] { true, false, true }, slot.SkinsData!.ConvertAll(s => s.isOwned));
    }
}
