using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Session.Requests;

/// <summary>
/// Matches the level's orders with the guests waiting for one, first come first served; the default queue
/// publishes how many of each wait to the trees.
/// </summary>
[SceneType]
public sealed partial class RequestsQueue : Component
{
    public const string DefaultQueue = "default";
    public const string ActiveGuestsVariable = "ActiveGuests";
    public const string OrdersInQueueVariable = "OrdersInQueue";

    // The queues of this run's scenes; a new run starts with none.
    private static Registry Queues => RunScope.Current.Get<Registry>();

    public string name = DefaultQueue;

    public ExtraRequests extraRequests = new();

    public readonly List<IWaitingRequestGuest> currentGuestsInQueueForOrder = new();

    public readonly List<IWaitingGuestRequest> currentOrdersInQueue = new();

    public static RequestsQueue? Get(string? queueName)
    {
        var key = string.IsNullOrEmpty(queueName) ? DefaultQueue : queueName;
        if (Queues.TryGetValue(key, out var queue) && queue.IsAlive())
            return queue;
        Log.Error(nameof(RequestsQueue), "OrderQueue with key " + key + " doesn't exists!");
        return null;
    }

    /// <summary>Empties every queue; the published counts stay until the default queue next changes.</summary>
    public static void ClearOrders()
    {
        foreach (var queue in Queues.Values)
        {
            queue.currentGuestsInQueueForOrder.Clear();
            queue.currentOrdersInQueue.Clear();
        }
    }

    protected override void Awake()
    {
        Queues[name] = this;
        UpdateCounters();
    }

    protected override void OnDestroy()
    {
        if (Queues.TryGetValue(name, out var queue) && ReferenceEquals(queue, this))
            Queues.Remove(name);
    }

    /// <summary>
    /// A guest starts waiting. Only the oldest order is looked at: when it is one this guest already had, he
    /// takes no queued order even if a later one would suit him.
    /// </summary>
    public void Add(IWaitingRequestGuest guest, List<string>? uniqUserRequests)
    {
        IWaitingGuestRequest? candidate = currentOrdersInQueue.Count > 0 ? currentOrdersInQueue[0] : null;
        if (uniqUserRequests is { Count: > 0 })
        {
            Log.Info(this, " *** Check uniq requests");
            if (candidate != null && uniqUserRequests.Contains(candidate.RequestId))
            {
                Log.Info(this, " *** Next req is uniq, exitting");
                candidate = null;
            }
        }
        if (candidate != null && guest.AssignRequest(candidate))
        {
            currentOrdersInQueue.Remove(candidate);
            UpdateCounters();
            return;
        }
        if (extraRequests?.requestObject != null && guest.AssignRequest(extraRequests))
        {
            UpdateCounters();
            return;
        }
        currentGuestsInQueueForOrder.Add(guest);
        UpdateCounters();
    }

    /// <summary>An order is issued: the oldest waiting guest is offered it; one who already had it uses it up.</summary>
    public void Add(IWaitingGuestRequest request)
    {
        var guest = currentGuestsInQueueForOrder.Count > 0 ? currentGuestsInQueueForOrder[0] : null;
        if (guest != null && guest.UniqRequestsList != null && guest.UniqRequestsList.Contains(request.RequestId))
        {
            Log.Info(this, " *** Guest already had " + request.RequestId);
            request.OnRequestGot();
            return;
        }
        if (guest != null && guest.AssignRequest(request))
        {
            currentGuestsInQueueForOrder.Remove(guest);
            UpdateCounters();
            return;
        }
        currentOrdersInQueue.Add(request);
        UpdateCounters();
    }

    public void Remove(IWaitingRequestGuest guest)
    {
        currentGuestsInQueueForOrder.Remove(guest);
        UpdateCounters();
    }

    public void Remove(IWaitingGuestRequest request)
    {
        currentOrdersInQueue.Remove(request);
        UpdateCounters();
    }

    private void UpdateCounters()
    {
        if (name != DefaultQueue)
            return;
        GlobalVariables.SetValue(ActiveGuestsVariable, currentGuestsInQueueForOrder.Count);
        GlobalVariables.SetValue(OrdersInQueueVariable, currentOrdersInQueue.Count);
    }

    private sealed class Registry : Dictionary<string, RequestsQueue>
    {
        public Registry()
            : base(StringComparer.Ordinal)
        {
        }
    }
}
