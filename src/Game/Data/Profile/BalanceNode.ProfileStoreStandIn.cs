namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the balance node exists: the gem gain that the first cloud connection pays.</summary>
public static partial class BalanceNode
{
    public static void AddGems(int value)
    {
    }
}
