using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The operations the pets' trees call; their task classes register by their mark with the rest.</summary>
public static class PetTasks
{
    /// <summary>The game's tasks, the pets' among them, registered once for the run.</summary>
    public static void EnsureRegistered() => ActorTasks.EnsureRegistered();

    public static void Register(TaskRegistry registry)
    {
        Act(registry, "Pet.StartSearchingTarget", p => p.StartSearchingTarget());
        Act(registry, "Pet.ApproveTarget", p => p.ApproveTarget());
        Act(registry, "Pet.GoToTarget", p => p.GoToTarget());
        Act(registry, "Pet.UseAbility", p => p.UseAbility());
        Act(registry, "Pet.StartAbilityCooldown", p => p.StartAbilityCooldown());
        Ask(registry, "Pet.HaveActiveSpell", p => p.HaveActiveSpell);
        Ask(registry, "Pet.IsAbilityInProcess", p => p.IsAbilityInProcess);
        Ask(registry, "Pet.HaveActiveTarget", p => p.HaveActiveTarget);
        Ask(registry, "Pet.IsLegitTarget", p => p.IsLegitTarget);
        Act(registry, "RedPanda.SimulateBaseCleaning", p => (p as RedPanda)?.SimulateBaseCleaning());
        Act(registry, "RedPanda.ClearTargetAfterAbility", p => (p as RedPanda)?.ClearTargetAfterAbility());
        Ask(registry, "RedPanda.IsBaseCleanTarget", p => p is RedPanda { IsBaseCleanTarget: true });
        Ask(registry, "RedPanda.IsBaseCleaningSimulationRunning", p => p is RedPanda { IsBaseCleaningSimulationRunning: true });
    }

    // A call on an object without a pet fails, so a tree given to the wrong character stops at once.
    private static void Act(TaskRegistry registry, string name, Action<Pet> act)
        => registry.RegisterOperation(name, call => OperationResult.On(call.TargetObject.GetComponent<Pet>(), act));

    private static void Ask(TaskRegistry registry, string name, Func<Pet, bool> ask)
        => registry.RegisterOperation(name, call =>
            call.TargetObject.GetComponent<Pet>() is { } pet && ask(pet) ? TreeStatus.Success : TreeStatus.Failure);
}
