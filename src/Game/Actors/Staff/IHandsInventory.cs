using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Staff;

/// <summary>Whoever carries items in hand slots; tree tasks reach carried items through it.</summary>
public interface IHandsInventory
{
    bool PickUpItem(Item item);

    Item? UseItem(ItemSpecifier kind, bool dontDestroy);

    Item? GetCarriedItemByType(ItemSpecifier kind);

    void DropItem(ItemSpecifier kind, bool ignoreIndestructible);

    void DropItem(int index, bool ignoreIndestructible);

    void DropAllItems();
}
