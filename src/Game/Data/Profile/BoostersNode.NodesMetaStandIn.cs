namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the boosters node until the real one exists.</summary>
public static partial class BoostersNode
{
    public static void AddBooster(BoosterType boosterType, int count)
    {
    }
}
