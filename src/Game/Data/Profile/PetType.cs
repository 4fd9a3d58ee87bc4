namespace Innkeep.Game.Data.Profile;

/// <summary>The pets; the selected one is saved as its number.</summary>
public enum PetType
{
    None = 0,
    Cat = 1,
    RedPanda = 2,
}
