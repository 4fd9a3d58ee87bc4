using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>The free gems for one video: paid together with the start of their cool-down, in one write.</summary>
public static class FreeGemsGrant
{
    public static int Amount => GlobalConfigManager.Main.FreeGemsAmount;

    public static int Take()
    {
        var amount = Amount;
        BalanceNode.AddGems(amount);
        AdsNode.StartFreeGemsCooldown(GlobalConfigManager.Main.WatchAdDelay);
        Log.Info(nameof(FreeGemsGrant), "Free gems taken: " + amount);
        ProfileManager.Save();
        return amount;
    }
}
