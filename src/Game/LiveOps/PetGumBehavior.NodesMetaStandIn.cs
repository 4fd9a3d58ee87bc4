namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the pet-gum A/B behaviour until it exists.</summary>
public partial class PetGumBehavior
{
    public enum GroupType
    {
        A_cont = 0,
        B_pwall = 1,
        C_norm = 2,
        D_SoftLevelLock = 3,
    }

    public bool IsTesting;
    public bool Enabled;
    public GroupType CurrentVariant;
}
