using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>
/// The guest and VIP templates. The "Logic" tree and its visit come with the guests' trees; until then a
/// spawned guest stands where it was placed.
/// </summary>
public static class GuestTemplates
{
    public const string Guest = "Guest";
    public const string VipGuest = "VipGuest";

    /// <summary>Registers the templates unless this run already has them (a location may bring its own).</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(Guest))
            Templates.Register(Guest, parent => Build(Guest, parent));
        if (!Templates.Exists(VipGuest))
            Templates.Register(VipGuest, parent => Build(VipGuest, parent));
    }

    public static void Register()
    {
        Templates.Register(Guest, parent => Build(Guest, parent));
        Templates.Register(VipGuest, parent => Build(VipGuest, parent));
    }

    private static SceneObject Build(string name, Transform? parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Actors.Guest>();
        return obj;
    }
}
