using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The characters' tree tasks, operations and variable types, registered once for the run.</summary>
public static class ActorTasks
{
    private static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered)
            return;
        _registered = true;
        VariableTypes.Register<SharedRequestConfig>("RequestConfig");
        VariableTypes.Register<SharedRequestConfigList>("RequestConfigList");
        VariableTypes.Register<SharedRequestState>("RequestState");
        VariableTypes.Register<SharedItemSpecifier>("ItemSpecifier");
        VariableTypes.Register<SharedBoolList>("BoolList");
        VariableTypes.Register<SharedRequestDataList>("RequestDataList");
        var registry = TaskRegistry.Default;
        BuiltInTasks.RegisterVariableTasks<SharedRequestState, Request.State>(registry, "RequestState", ordered: false);
        registry.Register("MovingTo", () => new MovingTo())
            .Shared("targetTransform", (MovingTo t) => ref t.targetTransform)
            .Shared("targetObject", (MovingTo t) => ref t.targetObject);
        registry.Register("WalkAction", () => new WalkAction())
            .Shared("target", (WalkAction t) => ref t.target)
            .Shared("targetObject", (WalkAction t) => ref t.targetObject)
            .String("tag", (t, v) => t.tag = v)
            .Shared("sharedPathString", (WalkAction t) => ref t.sharedPathString);
        registry.Register("DirectedWalkAction", () => new DirectedWalkAction()).Inherit(registry.Get("WalkAction")!)
            .Shared("character", (DirectedWalkAction t) => ref t.character);
        registry.Register("FaceToObject", () => new FaceToObject())
            .Shared("objectToFace", (FaceToObject t) => ref t.objectToFace);
        registry.Register("FaceHostess", () => new FaceHostess());
        registry.Register("GetRequestConfig", () => new GetRequestConfig())
            .String("requestName", (t, v) => t.requestName = v)
            .Shared("result", (GetRequestConfig t) => ref t.result);
        registry.Register("OperateWith", () => new OperateWith())
            .Shared("target", (OperateWith t) => ref t.target);
        registry.Register("TurnTo", () => new TurnTo())
            .Shared("target", (TurnTo t) => ref t.target)
            .Enum<TurnTo.Direction>("direction", (t, v) => t.direction = v);
        registry.Register("GetPathPoint", () => new GetPathPoint())
            .String("waypointKey", (t, v) => t.waypointKey = v)
            .Bool("returnSuccess", (t, v) => t.returnSuccess = v)
            .Shared("result", (GetPathPoint t) => ref t.result);
        registry.Register("SendToOperateWith", () => new SendToOperateWith())
            .Shared("target", (SendToOperateWith t) => ref t.target);
        registry.Register("WaitForEmployeeAction", () => new WaitForEmployeeAction())
            .Enum<Employee.HotelPosition>("EmployeeType", (t, v) => t.EmployeeType = v);
        RegisterVisit(registry);
        RequestSettingTaskTypes.Register(registry);
        SceneTaskTypes.Register(registry);
        BathhouseOperations.Register(registry);
        registry.RegisterOperation("Employee.GetNextTask", call =>
        {
            if (call.TargetObject.GetComponent<Employee>() is not { } employee)
                return TreeStatus.Failure;
            employee.GetNextTask();
            return employee.CurrentTask != null ? TreeStatus.Success : TreeStatus.Failure;
        });
        // The cook's own tree: whether his kitchen sent him for something, and telling it he is back.
        registry.RegisterOperation("Cook.HasRequest", call =>
            call.TargetObject.GetComponent<Cook>() is { HasItemRequest: true } ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Cook.ResetRequest", call =>
        {
            if (call.TargetObject.GetComponent<Cook>() is not { } cook)
                return TreeStatus.Failure;
            cook.ResetRequest();
            return TreeStatus.Success;
        });
        registry.RegisterOperation("Cook.FetchErrandItem", call =>
            call.TargetObject.GetComponent<Cook>() is { } cook && cook.FetchErrandItem() ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Cook.HandOverErrandItem", call =>
        {
            call.TargetObject.GetComponent<Cook>()?.HandOverErrandItem();
            return TreeStatus.Success;
        });
        registry.RegisterOperation("Employee.HaveAnyTask", call =>
            call.TargetObject.GetComponent<Employee>() is { HaveAnyTask: true } ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Employee.WaitingMode", call =>
        {
            call.TargetObject.GetComponent<Employee>()?.EmployeeWaitingMode(call.GetArgument(1)?.GetValue() is true);
            return TreeStatus.Success;
        });
        PetTasks.EnsureRegistered();
        Vehicles.VehicleTasks.EnsureRegistered();
        ResortOperations.Register(registry);
    }

    private static void RegisterVisit(TaskRegistry registry)
    {
        registry.Register("StartOrder", () => new StartOrder())
            .Shared("requestConfig", (StartOrder t) => ref t.requestConfig)
            .Bool("returnSuccess", (t, v) => t.returnSuccess = v)
            .Bool("overrideRequestsOperator", (t, v) => t.overrideRequestsOperator = v);
        registry.Register("TakeAndStartRequest", () => new TakeAndStartRequest()).Inherit(registry.Get("StartOrder")!)
            .Shared("orderQueue", (TakeAndStartRequest t) => ref t.orderQueue)
            .Bool("isFromQueue", (t, v) => t.isFromQueue = v)
            .Shared("requestsCounter", (TakeAndStartRequest t) => ref t.requestsCounter)
            .Shared("localRequests", (TakeAndStartRequest t) => ref t.localRequests);
        registry.Register("AddRandomColorOrderToQueue", () => new AddRandomColorOrderToQueue())
            .Bool("isUnlimitedSpawn", (t, v) => t.isUnlimitedSpawn = v)
            .Shared("orderQueue", (AddRandomColorOrderToQueue t) => ref t.orderQueue)
            .Bool("instantAction", (t, v) => t.instantAction = v);
        registry.Register("GuestArrived", () => new GuestArrived());
        registry.Register("GuestServed", () => new GuestServed());
        registry.Register("SetRequestState", () => new SetRequestState())
            .Shared("state", (SetRequestState t) => ref t.state);
        registry.Register("EnterGuestQueue", () => new EnterGuestQueue())
            .Shared("station", (EnterGuestQueue t) => ref t.station);
        registry.Register("LeaveGuestQueue", () => new LeaveGuestQueue())
            .Shared("station", (LeaveGuestQueue t) => ref t.station);
        registry.Register("WalkToQueueSeat", () => new WalkToQueueSeat()).Inherit(registry.Get("WalkAction")!)
            .Shared("station", (WalkToQueueSeat t) => ref t.station)
            .Shared("seat", (WalkToQueueSeat t) => ref t.seat);
        registry.Register("WaitQueueSeatChange", () => new WaitQueueSeatChange())
            .Shared("station", (WaitQueueSeatChange t) => ref t.station)
            .Shared("seat", (WaitQueueSeatChange t) => ref t.seat);
        registry.Register("WaitLeftGuestQueue", () => new WaitLeftGuestQueue())
            .Shared("station", (WaitLeftGuestQueue t) => ref t.station);
        registry.RegisterOperation("Guest.EnterRoom", call =>
        {
            if (call.TargetObject.GetComponent<Guest>() is not { } guest)
                return TreeStatus.Failure;
            guest.EnterRoom();
            return TreeStatus.Success;
        });
        registry.RegisterOperation("Guest.LeaveRoom", call =>
        {
            if (call.TargetObject.GetComponent<Guest>() is not { } guest)
                return TreeStatus.Failure;
            guest.LeaveRoom();
            return TreeStatus.Success;
        });
        registry.RegisterOperation("Guest.Hide", call =>
        {
            call.TargetObject.SetActive(false);
            return TreeStatus.Success;
        });
    }
}
