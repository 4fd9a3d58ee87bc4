namespace Innkeep.Game.Progression;

/// <summary>How full the money box looks: small up to a third of its capacity, normal up to two thirds, big above.</summary>
public static class MoneyBoxFill
{
    public enum Look
    {
        Small = 0,
        Normal = 1,
        Big = 2,
    }

    public static Look Of(int gems, int capacity)
    {
        var third = capacity / 3;
        if (gems <= third)
            return Look.Small;
        return gems <= 2 * third ? Look.Normal : Look.Big;
    }
}
