namespace Innkeep.Game.UI.Upgrades;

/// <summary>Which prices a buy button shows: gold and gems with a plus between, gold alone, or gems alone.</summary>
public enum ResourcePriceState
{
    All = 0,
    Gold = 1,
    Gems = 2,
}

public static class ResourcePrices
{
    /// <summary>A price of nothing in one currency is left off the button.</summary>
    public static ResourcePriceState StateFor(int gold, int gems)
        => gold <= 0 ? ResourcePriceState.Gems : gems <= 0 ? ResourcePriceState.Gold : ResourcePriceState.All;
}
