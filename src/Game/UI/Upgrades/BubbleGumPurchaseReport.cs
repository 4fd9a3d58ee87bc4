/*
 * Sends one analytics event for a bought upgrade, but only when its name matches the bubble gum's
 * and the mechanics-unlock behavior is both enabled and testing. Otherwise Send returns without a
 * trace.
 */
using Innkeep.Game.Core.Logging;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>The mechanics-unlock test's report of a bubble-gum purchase, from the upgrades window or the special buy.</summary>
public static class BubbleGumPurchaseReport
{
    public const string UpgradeName = "BubbleGum";

    public static void Send(string upgradeName)
    {
        // The name is compared first, so another upgrade returns before the behavior is looked up.
        // A missing behavior fails the pattern as well, which is why test can be used below
        // without a null check.
        if (upgradeName != UpgradeName || BehaviorsManager.Instance.GetBehavior<MechanicsUnlockBehavior>() is not { IsTesting: true, Enabled: true } test)
            return;
        var payer = BehaviorMetrics.Payer();
        AnalyticsManager.Instance?.SendEventMechanicsUnlock(test.Name, test.Variant, "show", payer, "none");
        Log.Info(nameof(BubbleGumPurchaseReport), "!!!!!!! SEND purchase event for MechUnlock_2 test!!!!!!");
        Log.Info(nameof(BubbleGumPurchaseReport), "!!!!!!! conversion = show !!!!!!");
        Log.Info(nameof(BubbleGumPurchaseReport), "!!!!!!! Is Payer = " + payer + " !!!!!!");
        Log.Info(nameof(BubbleGumPurchaseReport), "!!!!!!! Metric Param = none !!!!!!");
    }
}
