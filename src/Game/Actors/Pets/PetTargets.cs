using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Actors;

/// <summary>What pets may act on, and where they stand to do it.</summary>
public static class PetTargets
{
    /// <summary>Where a pet waits by a room that names no place for it: at the foot of its doorway.</summary>
    public static readonly Vector3 DoorwayFoot = new(0.45f, -0.85f, 0f);

    public const string PlaceName = "PetPlace";

    // The rooms' item-user station comes with its own kind; it is told by name so the panda works its
    // station as soon as a room's dirty marker carries one, and cleans by itself until then.
    private static readonly string[] ItemUserKinds = { "ItemUser" };

    /// <summary>The request was made by an item request's configuration.</summary>
    public static bool IsItemRequest(Request request) => request.asset is ItemRequestConfig or ItemRequestVariantConfig;

    /// <summary>The station is an item user, which a pet operates for its own cleaning time.</summary>
    public static bool IsItemUser(PlayableEntity? station) => IsOfKind(station, ItemUserKinds);

    /// <summary>The room's place for whoever served it; a room without one gets a place at its doorway, made once.</summary>
    public static Transform PlaceNear(GuestRoom room)
    {
        if (room.employeePositionAfter != null)
            return room.employeePositionAfter;
        var place = room.Transform.Find(PlaceName);
        if (place != null)
            return place;
        var obj = new SceneObject(PlaceName, room.Transform);
        obj.Transform.LocalPosition = DoorwayFoot;
        return obj.Transform;
    }

    private static bool IsOfKind(object? value, string[] kinds)
    {
        for (var type = value?.GetType(); type != null; type = type.BaseType)
        {
            if (Array.IndexOf(kinds, type.Name) >= 0)
                return true;
        }
        return false;
    }
}
