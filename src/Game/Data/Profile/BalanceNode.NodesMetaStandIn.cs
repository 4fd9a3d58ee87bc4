namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the balance node until the real one exists.</summary>
public static partial class BalanceNode
{
    public static void AddCoins(int value)
    {
    }
}
