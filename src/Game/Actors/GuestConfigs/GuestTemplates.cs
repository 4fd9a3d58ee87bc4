using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>
/// The guest and VIP templates: a guest with its "Logic" tree. The tree gets its visit when the guests' trees
/// are authored; until then a spawned guest stands where it was placed.
/// </summary>
public static class GuestTemplates
{
    public const string Guest = "Guest";
    public const string VipGuest = "VipGuest";

    public static void Register()
    {
        Templates.Register(Guest, parent => Build(Guest, parent));
        Templates.Register(VipGuest, parent => Build(VipGuest, parent));
    }

    private static SceneObject Build(string name, Transform? parent)
    {
        var obj = new SceneObject(name, parent);
        var logic = obj.AddComponent<BehaviourTree>();
        logic.BehaviourName = Actors.Guest.LogicTree;
        obj.AddComponent<Actors.Guest>();
        return obj;
    }
}
