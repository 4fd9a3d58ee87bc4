using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors;

/// <summary>
/// The guest and VIP templates: the "Logic" tree of the visit (started when the guest is let in), three
/// request trees, the "Movement" tree, the walker and the item user that item requests configure.
/// </summary>
public static class GuestTemplates
{
    public const string Guest = "Guest";
    public const string VipGuest = "VipGuest";
    public const string IslandGuest = "IslandGuest";
    public const string IslandVipGuest = "IslandVipGuest";

    public const string LogicTreeFile = "Trees/GuestLogic";
    public const string IslandLogicTreeFile = "Trees/IslandGuestLogic";

    /// <summary>Each location's guest templates name its own visit tree; a location's config picks its templates.</summary>
    private static readonly (string Template, string Logic)[] Kinds =
    {
        (Guest, LogicTreeFile), (VipGuest, LogicTreeFile), (IslandGuest, IslandLogicTreeFile), (IslandVipGuest, IslandLogicTreeFile),
    };

    /// <summary>Registers the templates unless this run already has them (a location may bring its own).</summary>
    public static void EnsureRegistered()
    {
        foreach (var (template, logic) in Kinds)
        {
            if (!Templates.Exists(template))
                Templates.Register(template, parent => Build(template, logic, parent));
        }
    }

    public static void Register()
    {
        foreach (var (template, logic) in Kinds)
            Templates.Register(template, parent => Build(template, logic, parent));
    }
    public const int RequestTrees = 3;

    /// <summary>How long the doorman takes to hand an item to a guest.</summary>
    public const float ItemHandOverSeconds = 0.5f;

    private static SceneObject Build(string name, string logicTree, Transform? parent)
    {
        ActorTasks.EnsureRegistered();
        var obj = new SceneObject(name, parent);
        var logic = obj.AddComponent<BehaviourTree>();
        logic.BehaviourName = TreeNames.Logic;
        // The visit starts when the guest is let in, with its check-in and requests already given.
        logic.StartWhenEnabled = false;
        logic.ResetVariablesOnRestart = false;
        logic.ExternalBehaviour = TreeLoader.LoadResource(logicTree);
        for (var i = 1; i <= RequestTrees; i++)
        {
            var routine = obj.AddComponent<BehaviourTree>();
            routine.BehaviourName = TreeNames.Routine + " " + i;
            routine.StartWhenEnabled = false;
        }
        var movement = obj.AddComponent<BehaviourTree>();
        movement.BehaviourName = TreeNames.Movement;
        movement.StartWhenEnabled = false;
        movement.ResetVariablesOnRestart = false;
        movement.ExternalBehaviour = TreeLoader.LoadResource("Trees/Movement");
        obj.AddComponent<NavAgent>();
        obj.AddComponent<MovementController>().Speed = 3f;
        obj.AddComponent<Actors.Guests.Guest>();
        // The item hand-over point: the doorman brings items here; it shows only while an item request waits.
        var itemUser = new SceneObject("ItemUser", obj.Transform);
        itemUser.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.8f, 0f);
        itemUser.AddComponent<Engine.Input.BoxCollider2D>().Size = new System.Numerics.Vector2(1f, 1.6f);
        var user = itemUser.AddComponent<ItemUserCustom>();
        user.employeeOperator = Employee.HotelPosition.Doorman;
        user.timeForOperation = ItemHandOverSeconds;
        itemUser.SetActive(false);
        return obj;
    }
}
