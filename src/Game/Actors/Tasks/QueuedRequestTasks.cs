using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Session.Requests;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>An offer of one request config, with the task that offered it (none when it outlives its task).</summary>
public sealed class WaitingGuestRequest : IWaitingGuestRequest
{
    private readonly RequestConfig? _config;
    private readonly Action? _onGot;

    public WaitingGuestRequest(RequestConfig? config, Action? onGot)
    {
        _config = config;
        _onGot = onGot;
    }

    public string RequestId => _config?.Name ?? string.Empty;

    public RequestConfig? GetRequestConfig() => _config;

    public void OnRequestGot() => _onGot?.Invoke();
}

/// <summary>A request of the guest's own list, offered to the task that looked it up: one per task, filled anew each time.</summary>
internal sealed class OwnListRequest : IWaitingGuestRequest
{
    public RequestConfig? Config;

    public string RequestId => Config?.Name ?? string.Empty;

    public RequestConfig? GetRequestConfig() => Config;

    public void OnRequestGot()
    {
    }
}

/// <summary>
/// Takes a request from a named queue (or the guest's own list at its counter) and runs it like a started
/// order. The request tree is given back once, by the order's own end step.
/// </summary>
[TreeTask("requestConfig", "returnSuccess", "overrideRequestsOperator", "orderQueue", "isFromQueue", "requestsCounter", "localRequests")]
public class TakeAndStartRequest : StartOrder, IWaitingRequestGuest
{
    public SharedString orderQueue = new();
    public bool isFromQueue = true;
    public SharedInt requestsCounter = new();
    public SharedRequestConfigList localRequests = new();
    private static readonly List<string> NoUniques = new();
    private readonly OwnListRequest _own = new();

    public List<string> UniqRequestsList => (person as Guest)?.uniqRequestsStorage ?? NoUniques;

    private bool IsDefaultQueue => string.IsNullOrEmpty(orderQueue.Value) || orderQueue.Value == RequestsQueue.DefaultQueue;

    public override void OnStart()
    {
        behavior = null;
        request = null;
        person = SceneObject.GetComponent<Personality>();
        if (person == null)
            return;
        ClaimTree();
        if (WaitFor(this, orderQueue, isFromQueue, requestsCounter, localRequests, _own) is { } own && !AssignRequest(own))
            Log.Warning(this, SceneObject.Name + "'s request number " + requestsCounter.Value + " (" + (own.GetRequestConfig()?.Name ?? "none") + ") makes no request; it is skipped");
    }

    /// <summary>
    /// Counts the guest in on the default queue and puts it in its queue; without a queue, the guest's own request
    /// at its counter is the one to assign (none, with a warning, when the list has no such number), in the task's <paramref name="own"/>.
    /// </summary>
    internal static IWaitingGuestRequest? WaitFor(TreeTask task, SharedString orderQueue, bool isFromQueue, SharedInt requestsCounter, SharedRequestConfigList localRequests, OwnListRequest own)
    {
        var guest = (IWaitingRequestGuest)task;
        if (string.IsNullOrEmpty(orderQueue.Value) || orderQueue.Value == RequestsQueue.DefaultQueue)
            EventsController.Fire(new ActiveRequestCountChangedEvent(1));
        if (isFromQueue)
        {
            RequestsQueue.Get(orderQueue.Value)?.Add(guest, guest.UniqRequestsList);
            return null;
        }
        var list = localRequests.Value;
        var n = requestsCounter.Value;
        if (list == null || n < 1 || n > list.Count)
        {
            Log.Warning(task, task.SceneObject.Name + " has no request number " + n + " of its own");
            return null;
        }
        own.Config = list[n - 1];
        return own;
    }

    public virtual bool AssignRequest(IWaitingGuestRequest waiting)
    {
        var config = waiting.GetRequestConfig();
        var created = config?.CreateRequest(person!);
        if (created == null)
            return false;
        SetRequest(created);
        if (created.IsUniqPerPerson && person is Guest guest)
            guest.uniqRequestsStorage.Add(config!.Name);
        requestConfig.Value = config;
        waiting.OnRequestGot();
        return true;
    }

    /// <summary>Running while a queue has not given a request yet; a request of the guest's own list that never came fails, so the visit goes on.</summary>
    public override TreeStatus OnUpdate() => request != null ? base.OnUpdate() : isFromQueue ? TreeStatus.Running : TreeStatus.Failure;

    public override void OnEnd()
    {
        if (IsDefaultQueue)
            EventsController.Fire(new ActiveRequestCountChangedEvent(-1));
        if (isFromQueue)
            RequestsQueue.Get(orderQueue.Value)?.Remove(this);
        base.OnEnd();
    }
}

/// <summary>
/// Offers one request drawn from a pool to a named queue; each config at most its count of times until the
/// task wakes again. A run that finds the pool used up warns and fails instead of offering nothing forever.
/// </summary>
[TreeTask("instantAction", "isUnlimitedSpawn", "orderQueue")]
public sealed class AddRandomColorOrderToQueue : TreeTask
{
    public sealed class ColorOrder
    {
        public RequestConfig? RequestConfig;
        public int Count;
    }

    public bool isUnlimitedSpawn;
    public List<ColorOrder> RandomPool = new();
    public SharedString orderQueue = new();
    public bool instantAction;
    public bool isAssigned;
    private readonly List<ColorOrder> dynamicRandomPool = new();
    private WaitingGuestRequest? _offer;

    public override void OnAwake()
    {
        dynamicRandomPool.Clear();
        foreach (var entry in RandomPool)
            dynamicRandomPool.Add(new ColorOrder { RequestConfig = entry.RequestConfig, Count = entry.Count });
    }

    public override void OnStart()
    {
        _offer = null;
        isAssigned = instantAction;
        if (dynamicRandomPool.Count == 0)
        {
            Log.Warning(this, FriendlyName + " has offered every request of its pool");
            return;
        }
        var index = Engine.Randomness.EngineRandom.Range(0, dynamicRandomPool.Count);
        var entry = dynamicRandomPool[index];
        if (!isUnlimitedSpawn && --entry.Count < 1)
            dynamicRandomPool.RemoveAt(index);
        _offer = new WaitingGuestRequest(entry.RequestConfig, instantAction ? null : () => isAssigned = true);
        RequestsQueue.Get(orderQueue.Value)?.Add(_offer);
        Log.Info(this, "Add " + entry.RequestConfig?.Name + " to " + orderQueue.Value);
    }

    public override TreeStatus OnUpdate()
    {
        if (_offer == null)
            return TreeStatus.Failure;
        return isAssigned ? TreeStatus.Success : TreeStatus.Running;
    }

    public override void OnEnd()
    {
        if (_offer != null && !instantAction)
            RequestsQueue.Get(orderQueue.Value)?.Remove(_offer);
    }
}

/// <summary>
/// Takes requests from a queue like <see cref="TakeAndStartRequest"/> but refuses the configs in its filter: a
/// refused offer is dropped and the guest goes on waiting.
/// </summary>
[TreeTask("requestConfig", "returnSuccess", "overrideRequestsOperator", "orderQueue", "isFromQueue", "requestsCounter", "localRequests", "filter")]
public sealed class FilteredTakeAndStartRequest : TakeAndStartRequest
{
    public SharedObjectList filter = new();

    public override bool AssignRequest(IWaitingGuestRequest waiting)
    {
        var config = waiting.GetRequestConfig();
        var created = config?.CreateRequest(person!);
        if (created == null)
            return false;
        if (filter.Value is { } refused)
        {
            foreach (var entry in refused)
            {
                if (ReferenceEquals(entry, config))
                    return false;
            }
        }
        waiting.OnRequestGot();
        SetRequest(created);
        requestConfig.Value = config;
        return true;
    }
}

/// <summary>Takes a request config from a queue (or the guest's own list) into a variable, without starting it.</summary>
[TreeTask("savedRequest", "orderQueue", "isFromQueue", "requestsCounter", "localRequests")]
public sealed class TakeRequest : TreeTask, IWaitingRequestGuest
{
    public SharedRequestConfig savedRequest = new();
    public SharedString orderQueue = new();
    public bool isFromQueue = true;
    public SharedInt requestsCounter = new();
    public SharedRequestConfigList localRequests = new();
    private Guest? person;
    private static readonly List<string> NoUniques = new();
    private readonly OwnListRequest _own = new();

    public List<string> UniqRequestsList => person?.uniqRequestsStorage ?? NoUniques;

    private bool IsDefaultQueue => string.IsNullOrEmpty(orderQueue.Value) || orderQueue.Value == RequestsQueue.DefaultQueue;

    public override void OnStart()
    {
        person = SceneObject.GetComponent<Guest>();
        savedRequest.Value = null;
        if (person == null)
            return;
        if (TakeAndStartRequest.WaitFor(this, orderQueue, isFromQueue, requestsCounter, localRequests, _own) is { } own)
            AssignRequest(own);
    }

    public bool AssignRequest(IWaitingGuestRequest waiting)
    {
        var config = waiting.GetRequestConfig();
        // Only the config and whether it is unique per guest are wanted of the request.
        var created = person != null ? config?.CreateRequest(person) : null;
        if (created == null)
            return false;
        if (created.IsUniqPerPerson)
            person!.uniqRequestsStorage.Add(config!.Name);
        savedRequest.Value = config;
        waiting.OnRequestGot();
        return true;
    }

    /// <summary>Running until a config is saved; a guest's own list without that number fails, so the visit goes on.</summary>
    public override TreeStatus OnUpdate()
    {
        if (person == null)
            return TreeStatus.Failure;
        if (savedRequest.Value != null)
            return TreeStatus.Success;
        return isFromQueue ? TreeStatus.Running : TreeStatus.Failure;
    }

    public override void OnEnd()
    {
        if (person == null)
            return;
        if (IsDefaultQueue)
            EventsController.Fire(new ActiveRequestCountChangedEvent(-1));
        if (isFromQueue)
            RequestsQueue.Get(orderQueue.Value)?.Remove(this);
    }
}

/// <summary>Offers one request config to a named queue: done at once when instant, else once a guest took it.</summary>
[TreeTask("instantAction", "orderQueue")]
public sealed class AddOrderToQueue : TreeTask
{
    public RequestConfig? requestConfig;
    public SharedString orderQueue = new();
    public bool instantAction;
    public bool isAssigned;
    public WaitingGuestRequest? waitingGuestRequest;

    public override void OnStart()
    {
        isAssigned = instantAction;
        waitingGuestRequest = new WaitingGuestRequest(requestConfig, instantAction ? null : () => isAssigned = true);
        RequestsQueue.Get(orderQueue.Value)?.Add(waitingGuestRequest);
        Log.Info(this, "Add " + requestConfig?.Name + " to " + orderQueue.Value);
    }

    public override TreeStatus OnUpdate() => isAssigned ? TreeStatus.Success : TreeStatus.Running;

    // An instant offer outlives the task; any other leaves the queue with it, taken or not.
    public override void OnEnd()
    {
        if (waitingGuestRequest != null && !instantAction)
            RequestsQueue.Get(orderQueue.Value)?.Remove(waitingGuestRequest);
    }
}
