using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Items;

/// <summary>An item that is worn in a unique slot instead of carried in a hand.</summary>
[SceneType]
public class ClothItem : Item
{
    public ClothPoint.ClothPointType slotType;
}
