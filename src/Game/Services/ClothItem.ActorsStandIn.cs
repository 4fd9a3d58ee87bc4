namespace Innkeep.Game.Services;

/// <summary>Stands in until the onsite services exist: the slot a worn item goes to.</summary>
public partial class ClothItem
{
    public ClothPoint.ClothPointType slotType;
}
