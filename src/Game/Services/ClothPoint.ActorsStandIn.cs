using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services;

/// <summary>
/// Stands in until the onsite services exist: a slot that holds the one item attached to it, hung at its
/// attach transform (or at the point itself).
/// </summary>
public partial class ClothPoint
{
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
