using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Gives the tree's character one main request (with what comes with it) in place of its dealt ones.</summary>
[TreeTask]
public sealed class SetCurrentGuestRequest : TreeTask
{
    public GameSessionSetup.GuestRequestData? request;

    public override TreeStatus OnUpdate()
    {
        if (SceneObject.GetComponent<Personality>() is not { } person)
            return TreeStatus.Failure;
        var list = new List<GameSessionSetup.GuestRequestData>(1);
        if (request != null)
            list.Add(request);
        person.FillRequests(null, list, null);
        return TreeStatus.Success;
    }
}

/// <summary>Succeeds when the character's current main order comes with the given request.</summary>
[TreeTask("requestConfig")]
public sealed class HasAdditionalRequestOfType : TreeTask
{
    public SharedRequestConfig requestConfig = new();

    public override TreeStatus OnUpdate()
    {
        var person = SceneObject.GetComponent<Personality>();
        if (person?.request == null || requestConfig?.Value is not { } config)
            return TreeStatus.Failure;
        return person.HasAdditionalRequestOfType(config) ? TreeStatus.Success : TreeStatus.Failure;
    }
}

/// <summary>Puts the current request of a guest into a patience window; nothing without a guest or request.</summary>
[TreeTask("guest", "orderSpeed")]
public sealed class SetOrderSpeed : TreeTask
{
    public SharedSceneObject guest = new();
    public Request.Speed orderSpeed;

    public override TreeStatus OnUpdate()
    {
        guest?.Value?.GetComponent<Personality>()?.request?.SetSpeedState(orderSpeed);
        return TreeStatus.Success;
    }
}

/// <summary>Adds a request to the ones the character's guest must not be offered ("forbidenOrders").</summary>
[TreeTask]
public sealed class SkipOrder : TreeTask
{
    public const string ForbiddenOrders = "forbidenOrders";

    public RequestConfig? order;

    public override TreeStatus OnUpdate()
    {
        var logic = SceneObject.GetComponent<Personality>()?.LogicBehavior;
        if (logic?.GetVariable(ForbiddenOrders) is SharedObjectList list)
        {
            list.Value ??= new List<object?>();
            list.Value.Add(order);
        }
        return TreeStatus.Success;
    }
}

/// <summary>
/// Stops (or restarts) a guest's patience clock. It keeps trying until the guest has a request, so a freeze
/// asked for before the request starts still lands on it.
/// </summary>
[TreeTask("guest", "isFreezed")]
public sealed class StopGuestRequestTime : TreeTask
{
    public SharedSceneObject guest = new();
    public bool isFreezed = true;

    public override TreeStatus OnUpdate()
    {
        if (guest?.Value?.GetComponent<Personality>()?.request is not { } request)
            return TreeStatus.Running;
        request.Freeze(isFreezed);
        return TreeStatus.Success;
    }
}

/// <summary>Pauses or resumes the character's current request.</summary>
[TreeTask("state")]
public sealed class PauseRequest : TreeTask
{
    public SharedBool state = new();

    public override TreeStatus OnUpdate()
    {
        if (SceneObject.GetComponent<Personality>()?.request is not { } request)
            return TreeStatus.Failure;
        request.IsPaused = state.Value;
        return TreeStatus.Success;
    }
}

/// <summary>Takes the first request off a list into a variable; an empty list stores nothing.</summary>
[TreeTask("requestsPool", "storeResult")]
public sealed class GetFirstFromRequestList : TreeTask
{
    public SharedRequestConfigList requestsPool = new();
    public SharedRequestConfig storeResult = new();

    public override TreeStatus OnUpdate()
    {
        if (requestsPool?.Value is { Count: > 0 } list)
        {
            storeResult.Value = list[0];
            list.RemoveAt(0);
        }
        return TreeStatus.Success;
    }
}
