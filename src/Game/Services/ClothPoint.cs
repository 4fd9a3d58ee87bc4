using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services;

/// <summary>A place on a character's body where one worn item hangs (an earring, a backpack, a gun).</summary>
public partial class ClothPoint : Component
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
}
