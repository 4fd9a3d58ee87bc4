using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Island;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// What the monkey's and the bath guest's trees ask and tell by name: whether the monkey may set off, its outing
/// and its walks in and out of the water, and the bathhouse's two flags. A question answers Success for yes.
/// </summary>
public static class BathhouseOperations
{
    public static void Register(TaskRegistry registry)
    {
        registry.RegisterOperation("Monkey.IsReady", call => MonkeyOf(call) is { IsMonkeyReady: true } ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Monkey.StartRequests", call => OnMonkey(call, m => m.MonkeyStartRequests()));
        registry.RegisterOperation("Monkey.Finished", call => OnMonkey(call, m => m.MonkeyFinished()));
        registry.RegisterOperation("Monkey.PlayWaterWalk", call => OnMonkey(call, m => m.PlayWaterWalkAnimation()));
        registry.RegisterOperation("Monkey.PlayWalk", call => OnMonkey(call, m => m.PlayWalkAnimation()));
        registry.RegisterOperation("Monkey.PlayWaterIdle", call => OnMonkey(call, m => m.PlayWaterIdle()));
        registry.RegisterOperation("Bathhouse.IsMonkeyInProgress", call => BathhouseOf(call) is { IsMonkeyInProgress: true } ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Bathhouse.SetMonkeyInProgress", call => OperationResult.On(BathhouseOf(call), OperationResult.Flag(call), static (b, on) => b.SetMonkeyInProgressState(on)));
        registry.RegisterOperation("Bathhouse.IsBathmanRequestsInProgress", call => BathhouseOf(call) is { IsBathmanRequestsInProgress: true } ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("Bathhouse.SetBathmanRequests", call => OperationResult.On(BathhouseOf(call), OperationResult.Flag(call), static (b, on) => b.BathmanRequestsState(on)));
        registry.RegisterOperation("BathmanGuest.SetIdleAnimation", call => OperationResult.On(call.TargetObject.GetComponent<BathmanGuest>(), g => g.SetIdleAnimation()));
    }

    /// <summary>The monkey itself, or the bath guest's monkey.</summary>
    private static Monkey? MonkeyOf(CallOperation call)
        => call.TargetObject.GetComponent<Monkey>() ?? call.TargetObject.GetComponent<BathmanGuest>()?.monkey;

    /// <summary>The bathhouse the call names, else the one on the bath's path point.</summary>
    private static Bathhouse? BathhouseOf(CallOperation call)
        => call.TargetObject.GetComponent<Bathhouse>() ?? PathPoint.FindPoint(ScareMonkeyRequest.BathServicePoint)?.GetComponent<Bathhouse>();

    private static TreeStatus OnMonkey(CallOperation call, Action<Monkey> act) => OperationResult.On(MonkeyOf(call), act);

    private static TreeStatus OnBathhouse(CallOperation call, Action<Bathhouse> act) => OperationResult.On(BathhouseOf(call), act);
}
