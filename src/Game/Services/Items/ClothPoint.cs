using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// A place on a character's body where one worn item hangs (an earring, a backpack, a gun), at its attach
/// transform or at the point itself.
/// </summary>
[SceneType]
public class ClothPoint : Component
{
    /// <summary>The kinds of unique slot; scene files and generators name them.</summary>
    public enum ClothPointType
    {
        EarLeft = 0,
        EarRight = 1,
        Backpack = 2,
        Gun = 3,
        AddGun = 4,
    }

    public ClothPointType slotType;
    public Transform? transformToAttach;

    [NotCopied] private SceneObject? _attachedItem;

    public SceneObject? attachedItem => _attachedItem;

    public void AttachItem(SceneObject item)
    {
        item.SetActive(true);
        var t = item.Transform;
        t.SetParent(transformToAttach ?? Transform, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = 0f;
        t.LocalScale = Vector3.One;
        _attachedItem = item;
    }

    public void RemoveItem() => _attachedItem = null;
}
