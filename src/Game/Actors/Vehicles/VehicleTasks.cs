/*
 * Gives behaviour trees a vocabulary of named operations over the vehicle controllers, vehicles
 * and boosters. Register binds each name to a small lambda through one of three wrappers: Act runs
 * a method, Ask turns a bool into success or failure, and Get stores a returned value in the
 * call's result. All of them look up the component with Find when the operation is called, not
 * when it is registered, so one registration serves whichever object a tree targets. The names are
 * the contract with the trees, so changing a string breaks the trees that use it, while renaming a
 * C# method does not.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Session.Boosters;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Island;

namespace Innkeep.Game.Actors.Vehicles;

/// <summary>The operations the vehicles' trees call by name; their task classes register by their mark with the rest.</summary>
public static class VehicleTasks
{
    public static void Register(TaskRegistry registry)
    {
        // A VIP leaves by helicopter where the others take a taxi.
        Ask<Guest>(registry, "Guest.IsVip", g => g.isVip);

        Get<TaxoparkController>(registry, "Taxopark.GetCar", c => c.GetCar());
        Get<TaxoparkController>(registry, "Taxopark.GetActiveCar", c => c.GetActiveCar());
        // Without a waiting car this yields the rank's own place, so it still succeeds; a tree
        // that needs a real seat has to ask HaveActiveCar first.
        Get<TaxoparkController>(registry, "Taxopark.PlacePerson", c => c.PlacePerson());
        Ask<TaxoparkController>(registry, "Taxopark.HaveActiveCar", c => c.HaveActiveCar);
        Ask<TaxoparkController>(registry, "Taxopark.ActiveCarIsFull", c => c.ActiveCarIsFull);
        // Makes the controller forget the car and its seat count; it does not move the car.
        Act<TaxoparkController>(registry, "Taxopark.SendCar", c => c.SendCar());

        Get<HelicoptersController>(registry, "Helicopters.GetHelicopter", c => c.GetHelicopter());
        // Fails until GetHelicopter has handed one out, and again after the level is cleared.
        Get<HelicoptersController>(registry, "Helicopters.GetActiveCar", c => c.GetActiveCar());
        Ask<HelicoptersController>(registry, "Helicopters.IsHelicopterInFly", c => c.IsHelicopterInFly);
        // Returns once the flight has been started, not when it ends; a tree waits for the landing
        // by asking IsHelicopterInFly.
        Act<HelicoptersController>(registry, "Helicopters.HelicopterArriveAnimation", c => c.HelicopterArriveAnimation());
        Act<HelicoptersController>(registry, "Helicopters.HelicopterLeaveAnimation", c => c.HelicopterLeaveAnimation());

        Get<SupplyTransportController>(registry, "Supply.GetSupplyTransport", c => c.GetSupplyTransport());
        Ask<SupplyTransportController>(registry, "Supply.IsProductionResourceEmpty", c => c.IsProductionResourceEmpty);
        Act<SupplyTransportController>(registry, "Supply.UnregisterEvents", c => c.UnregisterEvents());
        // The pool hands the truck out switched off: the supply tree shows it at the stop and sends it away.
        Act<SupplyTransport>(registry, "SupplyTransport.Show", t => t.SceneObject.SetActive(true));
        Act<SupplyTransport>(registry, "SupplyTransport.Hide", t => t.SceneObject.SetActive(false));

        // Fails for a vehicle without seats or when the seat whose turn it is has no place set.
        Get<Transport>(registry, "Transport.PlacePerson", t => t.PlacePerson());
        // Resets the seat counter alone, so the next person gets the first seat; people already
        // attached to seats stay there.
        Act<Transport>(registry, "Transport.ClearInfo", t => t.ClearInfo());
        Act<Transport>(registry, "Transport.PlayActive", t => t.PlayActive());
        Act<Transport>(registry, "Transport.PlayIdle", t => t.PlayIdle());

        Get<TransportService>(registry, "TransportService.GetTransportStopsAmount", t => t.GetTransportStopsAmount());
        Get<TransportService>(registry, "TransportService.GetNextStopPoint", t => t.GetNextStopPoint());
        Act<TransportService>(registry, "TransportService.TransportFinished", t => t.TransportFinished());
        Act<TransportService>(registry, "TransportService.ParentGuestInTransport", t => t.ParentGuestInTransport());
        Act<TransportService>(registry, "TransportService.EmployeeEnabled", t => t.EmployeeEnabled());
        Act<TransportService>(registry, "TransportService.StartTransport", t => t.StartTransport());
        // Written out because it needs the call's first argument, which the three wrappers do not
        // pass on.
        registry.RegisterOperation("TransportService.CheckGuestsToLeaveOnStop", call =>
        {
            if (Find<TransportService>(call) is not { } service)
                return TreeStatus.Failure;
            var stop = call.GetArgument(0)?.GetValue();
            // The stop may be given as a place or as a scene object, whose Transform is then
            // taken. A missing argument or another type reaches the service as null, and the
            // operation still reports success.
            service.CheckGuestsToLeaveOnStop(stop as Transform ?? (stop as SceneObject)?.Transform);
            return TreeStatus.Success;
        });

        Act<BusBooster>(registry, "BusBooster.CallBus", b => b.CallBus());
        Act<BusBooster>(registry, "BusBooster.GuestSatInBus", b => b.GuestSatInBus());
        Act<BusBooster>(registry, "BusBooster.BusArrivedToStopPoint", b => b.BusArrivedToStopPoint());
        Act<BusBooster>(registry, "BusBooster.StopBusBooster", b => b.StopBusBooster());
        Ask<BusBooster>(registry, "BusBooster.BusCanBeCalled", b => b.BusCanBeCalled);
        Ask<BusBooster>(registry, "BusBooster.BusArrived", b => b.BusArrived);
    }

    // A call on an object without the component fails, so a tree given to the wrong object stops at once.
    private static void Act<T>(TaskRegistry registry, string name, Action<T> act) where T : class
        => registry.RegisterOperation(name, call => Tasks.OperationResult.On(Find<T>(call), act));

    /// <summary>
    /// Failure has two meanings here: the answer is no, or the object lacks the component. With no
    /// car waiting, "Taxopark.HaveActiveCar" fails just as it would on an object without a
    /// TaxoparkController.
    /// </summary>
    private static void Ask<T>(TaskRegistry registry, string name, Func<T, bool> ask) where T : class
        => registry.RegisterOperation(name, call => Find<T>(call) is { } target && ask(target) ? TreeStatus.Success : TreeStatus.Failure);

    // The answer goes to the call's result: a scene object or a place, as the result variable holds.
    private static void Get<T>(TaskRegistry registry, string name, Func<T, object?> get) where T : class
        => registry.RegisterOperation(name, call =>
        {
            if (Find<T>(call) is not { } target)
                return TreeStatus.Failure;
            var value = get(target);
            // Converts between the two forms a tree variable may hold. A seat from PlacePerson is
            // a Transform, so a SceneObject variable receives the seat's scene object; a car from
            // GetCar going into a Transform variable is turned the other way. Other values are
            // stored as they are.
            if (value is Transform place && call.Result != null && call.Result.ValueType == typeof(SceneObject))
                value = place.SceneObject;
            else if (value is SceneObject obj && call.Result != null && call.Result.ValueType == typeof(Transform))
                value = obj.Transform;
            // A null answer is written too, clearing what the variable held before, whereas a
            // missing component returns earlier and leaves the variable untouched.
            call.Result?.SetValue(value);
            // Only null counts as failure; a number such as 0 is boxed, is not null, and so
            // succeeds.
            return value != null ? TreeStatus.Success : TreeStatus.Failure;
        });

    /// <summary>
    /// The object's own component wins. Just for BusBooster does the shared instance stand in, so
    /// its operations work from a tree on any object while that instance exists; every other type
    /// gives null, which the callers treat as failure.
    /// </summary>
    private static T? Find<T>(CallOperation call) where T : class
        => call.TargetObject.GetComponent<T>() ?? (typeof(T) == typeof(BusBooster) ? BusBooster.Instance as T : null);
}
