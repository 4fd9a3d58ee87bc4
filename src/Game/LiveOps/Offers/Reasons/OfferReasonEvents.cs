using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.LiveOps;

/// <summary>The change events a reason about a resource listens to: gold and gems have one each, other resources none.</summary>
internal static class OfferReasonEvents
{
    public static void SubscribeResource(object watcher, ResourceType type, Action handler)
    {
        switch (type)
        {
            case ResourceType.Gold:
                EventsController.Subscribe<GoldAmountChangedEvent>(watcher, _ => handler());
                break;
            case ResourceType.Gems:
                EventsController.Subscribe<GemsCountChangedEvent>(watcher, _ => handler());
                break;
        }
    }
}
