/*
 * Feeds inline JSON for one request kind per test to RequestAssets.Other and checks the typed
 * config it returns. The config and request types go in as type arguments and the asset name as a
 * string, so a test proves both the parsing and the concrete type. The log of the test's own
 * headless host tells a clean read from a refused one, since a refusal comes back as null plus an
 * error entry.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Actors;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Bubbles;
using Newtonsoft.Json.Linq;
using Xunit;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Tests.Actors;

/// <summary>The other request kinds' configs as a location's assets file gives them.</summary>
public sealed class OtherRequestConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_special_request_reads_its_link_bubble_path_points_and_patience()
    {
        var config = Assert.IsType<SpecialRequestConfig>(RequestAssets.Other<SpecialRequestConfig, SpecialRequest>("Special_1", JObject.Parse("""
            { "requestTypeUpgradeLink": "RelaxZone", "isGivingLike": true, "customBubbleType": "ServiceRequest",
              "pathpointParameter_1": "GumExit", "patience": [8, 9, 10], "employee": "Hostess" }
            """)));

        Assert.Equal((HotelUpgradeType.RelaxZone, true, RequestBubbleView.CustomBubble.ServiceRequest, "GumExit"), (config.requestTypeUpgradeLink, config.isGivingLike, config.customBubbleType, config.pathpointParameter_1));
        // The first number of the patience array becomes perfectTime, so [8, 9, 10] gives 8.
        Assert.Equal(8f, config.requestSetup.perfectTime);
        Assert.Equal(Employee.HotelPosition.Hostess, config.employee);
        // The JSON names no behaviorAsset, and the field stays null. The activation request below
        // names a tree and gets one.
        Assert.Null(config.behaviorAsset);
    }

    [Fact]
    public void A_target_request_reads_the_resource_it_wants_and_its_icons_per_level()
    {
        var config = Assert.IsType<RequestToTargetConfig>(RequestAssets.Other<RequestToTargetConfig, RequestToTarget>("Smoothie_Target", JObject.Parse("""
            { "itemInfo": "Smoothie", "upgradeEntity": "Generator", "isAlwaysUnlocked": true,
              "isUseCustomUpgradeIcons": true, "CustomRequestIcons": ["a", "b"], "CustomFullQuesueIcons": ["c", "d"] }
            """)));

        // The JSON holds plain text, which the reader turns into an item object, so the check goes
        // through its Name.
        Assert.Equal("Smoothie", config.itemInfo.Name);
        Assert.Equal(UpgradeEntity.Generator, config.upgradeEntity);
        Assert.True(config.isAlwaysUnlocked);
        Assert.Equal(new[] { "c", "d" }, config.CustomFullQuesueIcons);
        // Warnings are let through here. The activation test is stricter and rules them out too.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void An_activation_request_reads_its_station_reward_and_bubble_picture()
    {
        var config = Assert.IsType<RequestActivateServiceConfig>(RequestAssets.Other<RequestActivateServiceConfig, RequestActivateService>("Dive", JObject.Parse("""
            { "playableEntityPathpointName": "DivingCentre", "goldReward": 35, "requestIcon": "island_icon_diving", "behaviorAsset": "Trees/IslandServicePattern" }
            """)));

        Assert.Equal(("DivingCentre", 35), (config.playableEntityPathpointName, config.goldReward));
        Assert.Equal("island_icon_diving", config.requestIcon?.Name);
        Assert.NotNull(config.behaviorAsset);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_request_file_that_cannot_be_read_is_refused_with_its_name()
    {
        // "many" cannot become a number, so the whole config is refused instead of being returned
        // with a default in that field.
        Assert.Null(RequestAssets.Other<GhostRequestConfig, GhostRequest>("Crab_Ghost", JObject.Parse("""{ "requestTypeUpgradeNumber": "many" }""")));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Crab_Ghost", StringComparison.Ordinal));
    }
}
