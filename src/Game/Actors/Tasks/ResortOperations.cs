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
/// What the resort's trees tell by name: the married couple's trees switch the gazebo between checking them in
/// and serving them and seat or stand the couple; the bubble-gum machine's own tree lets the first guest in its
/// line through, serves it and plays the machine; a crab comes out on a porch and goes; a resident finds its
/// lounger. A question answers Success for yes.
/// </summary>
public static class ResortOperations
{
    public static void Register(TaskRegistry registry)
    {
        registry.RegisterOperation("Gazebo.ApplyReceptionMode", call => OnGazebo(call, g => g.ApplyReceptionMode()));
        registry.RegisterOperation("Gazebo.SetRequestState", call => OperationResult.On(GazeboOf(call), OperationResult.Flag(call), static (g, on) => g.SetRequestState(on)));
        registry.RegisterOperation("Gazebo.PlaceCoupleInSits", call => OnGazebo(call, g => g.PlaceCoupleInSits()));
        registry.RegisterOperation("Gazebo.StartHeartsEffect", call => OnGazebo(call, g => g.StartHeartsEffect()));

        registry.RegisterOperation("Couple.SetSittingState", call => OperationResult.On(call.TargetObject.GetComponent<MarriedCoupleGuest>(), OperationResult.Flag(call), static (c, on) => c.SetSittingState(on)));
        registry.RegisterOperation("Couple.ResetPositions", call => OnCouple(call, c => c.ResetPositions()));
        registry.RegisterOperation("Couple.SetIdleAnimation", call => OnCouple(call, c => c.SetIdleAnimation()));
        registry.RegisterOperation("Couple.ShowMenuInHands", call => OnCouple(call, c => c.ShowMenuInHands()));

        registry.RegisterOperation("BubbleGum.OnBubbleGumTapped", call => MachineOf(call) is { } m && m.OnBubbleGumTapped() ? TreeStatus.Success : TreeStatus.Failure);
        registry.RegisterOperation("BubbleGum.OnStartAnimation", call => OnMachine(call, m => m.OnStartAnimation()));
        registry.RegisterOperation("BubbleGum.CompleteBubbleGumTask", call => OnMachine(call, m => m.CompleteBubbleGumTask()));
        registry.RegisterOperation("BubbleGum.OnFinishAnimation", call => OnMachine(call, m => m.OnFinishAnimation()));
        registry.RegisterOperation("BubbleGum.IsUnlocked", call => MachineOf(call) is { Unlocked.ActiveSelf: true } ? TreeStatus.Success : TreeStatus.Failure);

        // A resident on a lounger comes back to the spot it sits at: the point it stands under.
        registry.RegisterOperation("RegularGuest.GetSeat", call =>
        {
            var seat = call.TargetObject.GetComponent<RegularGuest>()?.Transform.Parent?.SceneObject;
            call.Result?.SetValue(seat);
            return seat != null ? TreeStatus.Success : TreeStatus.Failure;
        });
        // The crab on a bungalow's porch: shown and open to the doorman while its guest waits outside.
        registry.RegisterOperation("Ghost.Show", call => OnGhost(call, true));
        registry.RegisterOperation("Ghost.Hide", call => OnGhost(call, false));
        registry.RegisterOperation("RegularGuest.PlaySpecialEmotion", call => OperationResult.On(call.TargetObject.GetComponent<RegularGuest>(), g => g.PlaySpecialEmotion()));
    }

    public const string GhostArt = "Crab";

    private static TreeStatus OnGhost(CallOperation call, bool shown)
    {
        if (call.TargetObject.GetComponent<CustomPlayableEntityOverTime>() is not { } station)
            return TreeStatus.Failure;
        station.isUnavailable = !shown;
        station.SetForcedBlock(!shown);
        station.Transform.Find(GhostArt)?.SceneObject.SetActive(shown);
        return TreeStatus.Success;
    }

    /// <summary>
    /// The doorman has shooed the crab off a porch (the station's scene binding calls this): the guest whose
    /// request waits on that station hears it.
    /// </summary>
    public static void GhostScared(SceneObject station)
    {
        foreach (var guest in Scenes.Each<Guest>())
        {
            if (guest.request is GhostRequest { CurrentState: Request.State.Available } ghost && ghost._playableEntity != null
                && ReferenceEquals(ghost._playableEntity.SceneObject, station))
                guest.ActiveRequestBehaviour?.SendEvent(OnsiteService.CompleteTask);
        }
    }

    /// <summary>The gazebo the call names, else the couple's own gazebo.</summary>
    private static GazeboHoneymoon? GazeboOf(CallOperation call)
        => call.TargetObject.GetComponent<GazeboHoneymoon>() ?? call.TargetObject.GetComponent<MarriedCoupleGuest>()?.Gazebo;

    private static BubbleGumMachine? MachineOf(CallOperation call) => call.TargetObject.GetComponent<BubbleGumMachine>();

    private static TreeStatus OnGazebo(CallOperation call, Action<GazeboHoneymoon> act) => OperationResult.On(GazeboOf(call), act);

    private static TreeStatus OnCouple(CallOperation call, Action<MarriedCoupleGuest> act) => OperationResult.On(call.TargetObject.GetComponent<MarriedCoupleGuest>(), act);

    private static TreeStatus OnMachine(CallOperation call, Action<BubbleGumMachine> act) => OperationResult.On(MachineOf(call), act);
}
