/*
 * Loads each location's scene assets, instantiates the guest and VIP templates named by its
 * LocationConfig and compares the source path of the tree each guest's Logic refers to.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Xunit;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Tests.Actors;

/// <summary>Each location's guests and VIPs come from its own templates, which run its own visit tree.</summary>
public sealed class LocationGuestTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(HotelName.WestRoad, "Trees/GuestLogic")]
    [InlineData(HotelName.Island, "Trees/IslandGuestLogic")]
    public void A_location_s_guests_run_its_visit_tree(HotelName name, string tree)
    {
        // The config is stored under the enum member's name, so renaming a HotelName member breaks
        // this lookup.
        var location = Assert.IsType<LocationConfig>(LocationSceneFiles.Load(name)!.Assets[name.ToString()]);
        // The guest templates are registered before the loop instantiates them.
        GuestTemplates.EnsureRegistered();

        foreach (var template in new[] { location.guestSample, location.vipGuestSample })
        {
            var guest = Templates.Instantiate(template)!.GetComponent<Guest>()!;
            Assert.Equal(tree, guest.Logic!.ExternalBehaviour!.Source);
        }
    }
}
