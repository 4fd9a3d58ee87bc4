namespace Innkeep.Game.Actors;

/// <summary>Stands in for a pet's configuration until the pets exist: the level that unlocks it, -1 for never.</summary>
public partial class PetUpgradeBase
{
    public int autoUnlockOnLevel = -1;
}
