namespace Innkeep.Game.Data.Profile;

/// <summary>One configured pet: its level (nothing raises it yet) and whether the player has it.</summary>
public class PetSaveToken
{
    public PetType petType;
    public int level;
    public bool isUnlocked;
}
