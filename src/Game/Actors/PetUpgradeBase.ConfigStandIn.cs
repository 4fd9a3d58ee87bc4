using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Actors;

/// <summary>Stands in for a pet's configuration until the pets exist.</summary>
public partial class PetUpgradeBase
{
    public PetType petType;
}
