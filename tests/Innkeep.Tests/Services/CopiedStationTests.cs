/*
 * Copies a set-up component with Instantiate and checks which of the two, original or copy, its
 * handlers act on. One test fires a level event with both alive, the other runs the delegate that
 * a copied room returns.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Rooms;
using Xunit;

namespace Innkeep.Tests.Services;

/// <summary>Handlers a station makes with itself belong to each copy of it (pooled items, copied rooms), not to the original alone.</summary>
public sealed class CopiedStationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copied_station_hears_the_level_start_itself()
    {
        var original = new SceneObject("Cup").AddComponent<PlayableEntity>();
        _host.Step();
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<PlayableEntity>()!;
        _host.Step();
        // Both flags go down first, so that a true afterwards comes from the event.
        original.isInteractable = false;
        copy.isInteractable = false;

        EventsController.Fire(new GameStartEvent());

        Assert.True(original.isInteractable);
        Assert.True(copy.isInteractable);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.Contains("subscribe no handler", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copied_rooms_picker_hands_over_the_copy()
    {
        var room = new SceneObject("Room").AddComponent<GuestRoom>();
        var copy = SceneObject.Instantiate(room.SceneObject).GetComponent<GuestRoom>()!;
        GuestRoom? picked = null;

        // OfferedTo returns a delegate, which is run at once; one still bound to the original
        // would hand over room instead of copy.
        copy.OfferedTo(r => picked = r)();

        Assert.Same(copy, picked);
    }
}
