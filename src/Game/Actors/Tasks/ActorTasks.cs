/*
 * Fills the default task registry and the variable types, so that behaviour trees can refer to the
 * game's tasks and operations by name. EnsureRegistered reaches Register through a RunOnce;
 * Register adds the variable types, then the marked task classes, then single entries and those
 * contributed by other classes. The operations defined here act on the call's TargetObject and
 * answer with a TreeStatus, which decides how the tree goes on.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The game's tree tasks (by their marks, with the fields that need readers of their own), operations and variable types, registered once for the run.</summary>
public static class ActorTasks
{
    private static readonly RunOnce Registration = new(Register);

    public static void EnsureRegistered() => Registration.Ensure();

    private static void Register()
    {
        VariableTypes.Register<SharedRequestConfig>("RequestConfig");
        VariableTypes.Register<SharedRequestConfigList>("RequestConfigList");
        VariableTypes.Register<SharedRequestState>("RequestState");
        VariableTypes.Register<SharedItemSpecifier>("ItemSpecifier");
        VariableTypes.Register<SharedBoolList>("BoolList");
        VariableTypes.Register<SharedRequestDataList>("RequestDataList");
        var registry = TaskRegistry.Default;
        // Has to stay above the SetRequestState entry below, which takes over the name from the
        // variable setter made here.
        BuiltInTasks.RegisterVariableTasks<SharedRequestState, Request.State>(registry, "RequestState", ordered: false);
        // Every task class of the game with the fields its mark names; the fields that need a reader of their own follow.
        registry.RegisterMarked(typeof(ActorTasks).Assembly);
        // Over the variable setter of that name: a tree sets its guest's request, not a variable.
        registry.Register("SetRequestState", () => new SetRequestState())
            .Shared("state", (SetRequestState t) => ref t.state);
        RegisterVisit(registry);
        RequestSettingTaskTypes.Register(registry);
        SceneTaskTypes.Register(registry);
        BathhouseOperations.Register(registry);
        registry.RegisterOperation("Employee.GetNextTask", call =>
        {
            if (call.TargetObject.GetComponent<Employee>() is not { } employee)
                return TreeStatus.Failure;
            // The result is read from CurrentTask afterwards, so Success means that the employee
            // now holds a task. Failure covers both no task and a target without an Employee.
            employee.GetNextTask();
            return employee.CurrentTask != null ? TreeStatus.Success : TreeStatus.Failure;
        });
        // The cook's own tree: whether his kitchen sent him for something, and telling it he is back.
        registry.RegisterOperation("Cook.HasRequest", call =>
            call.TargetObject.GetComponent<Cook>() is { HasItemRequest: true } ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Cook.ResetRequest", call =>
        {
            // A target without a Cook fails, so the tree can tell that nothing was reset.
            if (call.TargetObject.GetComponent<Cook>() is not { } cook)
                return TreeStatus.Failure;
            cook.ResetRequest();
            return TreeStatus.Success;
        });
        // Failure has two causes: no Cook on the target, or FetchErrandItem returning false.
        registry.RegisterOperation("Cook.FetchErrandItem", call =>
            call.TargetObject.GetComponent<Cook>() is { } cook && cook.FetchErrandItem() ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Cook.HandOverErrandItem", call =>
        {
            // Succeeds with or without a Cook, so this step cannot stop a sequence.
            call.TargetObject.GetComponent<Cook>()?.HandOverErrandItem();
            return TreeStatus.Success;
        });
        // The pattern fails on a missing Employee as well as on HaveAnyTask being false, so one
        // Failure covers both.
        registry.RegisterOperation("Employee.HaveAnyTask", call =>
            call.TargetObject.GetComponent<Employee>() is { HaveAnyTask: true } ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Employee.WaitingMode", call =>
        {
            // A missing Employee is passed over and still gives Success; the flag for the waiting
            // mode is read from the call.
            call.TargetObject.GetComponent<Employee>()?.EmployeeWaitingMode(OperationResult.Flag(call, 1));
            return TreeStatus.Success;
        });
        PetTasks.Register(registry);
        Vehicles.VehicleTasks.Register(registry);
        ResortOperations.Register(registry);
        // Kept after RegisterMarked, because fields with readers of their own are added to classes
        // registered there.
        Session.Tasks.DirectorTasks.AddFields(registry);
    }

    /// <summary>
    /// Operations for a guest's visit. Entering and leaving a room fail on a target without a
    /// Guest, since there is nobody to move.
    /// </summary>
    private static void RegisterVisit(TaskRegistry registry)
    {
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
            // Needs no Guest component: whatever object is the target gets switched off, so there
            // is no failure case.
            call.TargetObject.SetActive(false);
            return TreeStatus.Success;
        });
    }
}
