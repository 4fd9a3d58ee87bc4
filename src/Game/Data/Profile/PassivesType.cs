namespace Innkeep.Game.Data.Profile;

/// <summary>The passives; the selected one is saved as its number.</summary>
public enum PassivesType
{
    None = 0,
    Clock = 1,
}
