namespace Innkeep.Game.Data.Profile;

/// <summary>Arithmetic for balances and counters: past the end of the range a value stays at the end, it never wraps round.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Subtract(int value, int amount) => (int)Math.Clamp((long)value - amount, int.MinValue, int.MaxValue);

    public static long Add(long value, long amount)
    {
        if (amount > 0 && value > long.MaxValue - amount)
            return long.MaxValue;
        if (amount < 0 && value < long.MinValue - amount)
            return long.MinValue;
        return value + amount;
    }
}
