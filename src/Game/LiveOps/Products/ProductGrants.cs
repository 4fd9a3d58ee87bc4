using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>The rules that several products' grants share.</summary>
public static class ProductGrants
{
    /// <summary>
    /// Gems bought with real money: the player's very first such gems come doubled, every later purchase the
    /// plain amount. Returns what was added.
    /// </summary>
    public static int AddPurchasedGems(int gems)
    {
        var balance = BalanceNode.Data;
        var added = gems;
        if (!balance.IsClaimedGemMultiplyPurchase)
        {
            balance.IsClaimedGemMultiplyPurchase = true;
            added = gems * 2;
            BalanceNode.Save();
        }
        BalanceNode.AddGems(added);
        Log.Info(nameof(ProductGrants), "Purchased gems: " + added + (added == gems ? string.Empty : " (the first purchase, doubled)"));
        return added;
    }

    /// <summary>A purchase before the cascade reward opens marks the player for it; a settled or older profile keeps its mark.</summary>
    public static void ApplyEarlyPurchaseRule()
    {
        if (BalanceNode.Data.IsMadePurchaseBefore30Level != 0)
            return;
        var unlock = CascadeRewardConfigManager.Main.CascadeUnlockLevel;
        if (ProgressNode.TotalLevelsPassed < unlock)
            BalanceNode.ChangePurchaseForCascade(true);
    }

    public static void MarkFirstPurchase()
    {
        if (BalanceNode.Data.IsMadeFirstPurchase)
            return;
        BalanceNode.Data.IsMadeFirstPurchase = true;
        BalanceNode.Save();
    }
}
