namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the pet-gum A/B behaviour until it exists.</summary>
public partial class PetGumBehavior
{
    public bool IsTesting;
    public bool Enabled;
    public GroupType CurrentVariant;
}
