using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Actors;

/// <summary>One pet's configuration: its kind, names, the level that unlocks it and its ability's numbers.</summary>
public partial class PetUpgradeBase : PetAsset
{
    public PetType petType;
    public string petName = string.Empty;
    public string petDescription = string.Empty;

    /// <summary>Levels passed that unlock the pet; -1 for never.</summary>
    public int autoUnlockOnLevel = -1;

    public List<PetUpgradeLevel> petUpgradeLevels = new();
    public string petSelectedSprite = string.Empty;

    /// <summary>The numbers a pet plays with: every pet stays at its first level.</summary>
    public PetUpgradeLevel? FirstLevel => petUpgradeLevels.Count > 0 ? petUpgradeLevels[0] : null;
}
