using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Events;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Tasks;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>
    /// Once the level's guests are prepared, makes what its play would otherwise make as it goes: the requests,
    /// room for the names its trees listen to, room in the guests' hands.
    /// </summary>
    private void PrepareForPlay()
    {
        var trees = new List<BehaviourTree>();
        Scenes.FindAll(trees, includeInactive: true);
        StockRequests(trees);
        // Names the level's trees may listen to at once, beyond what the last level gave back.
        TreeEvents.Reserve(trees.Count * 2);
        // A guest holds a received item up in its hand: the hand's room for it is made now, not at the first hand-over.
        foreach (var spawned in _spawnedGuests)
        {
            if (spawned.GetComponent<Guest>() is { } guest)
                (guest.obtainedItemPosition ?? spawned.Transform.Find("itemPosition"))?.ReserveChildren(1);
        }
    }

    /// <summary>
    /// Makes the level's requests ahead, once its guests are prepared: one for every dealt order and each request
    /// that comes with it, and, of every kind a tree of the level starts or offers by itself (a check-in, a queue's
    /// offer), one for each guest and one to spare. An order past the stock still gets its request, made then.
    /// </summary>
    private void StockRequests(List<BehaviourTree> trees)
    {
        RequestStock.Drop();
        StockDealt(_prerequestsPool);
        StockDealt(_requestsPool);
        StockDealt(_postrequestsPool);
        var kinds = new HashSet<RequestConfig>();
        var orders = new List<StartOrder>();
        var offers = new List<AddOrderToQueue>();
        var colorOffers = new List<AddRandomColorOrderToQueue>();
        foreach (var tree in trees)
        {
            tree.FindTasks(orders);
            tree.FindTasks(offers);
            tree.FindTasks(colorOffers);
        }
        foreach (var order in orders)
        {
            if (order.requestConfig.Value is { } config)
                kinds.Add(config);
        }
        foreach (var offer in offers)
        {
            if (offer.requestConfig is { } config)
                kinds.Add(config);
        }
        foreach (var offer in colorOffers)
        {
            foreach (var entry in offer.RandomPool)
            {
                if (entry.RequestConfig is { } config)
                    kinds.Add(config);
            }
        }
        var perKind = _spawnedGuests.Count + 1;
        foreach (var config in kinds)
            config.StockUp(perKind);
    }

    private static void StockDealt(GuestsRequestOnLevelData dealt)
    {
        for (var i = 0; i < dealt.GuestCount; i++)
        {
            foreach (var order in dealt[i])
            {
                order.Request?.StockUp(1);
                foreach (var extra in order.AdditionalRequests)
                    extra?.StockUp(1);
            }
        }
    }
}
