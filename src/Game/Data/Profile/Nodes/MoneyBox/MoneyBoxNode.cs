using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Profile;

/// <summary>The money box: won levels put gems into it up to its capacity, and buying the box pays them out.</summary>
public partial class MoneyBoxNode : ProfileNode<MoneyBoxNode.MoneyBoxDataContainer, MoneyBoxNode>
{
    /// <summary>Fills the box after a won level, only while the piggy bank is switched on and the box is unlocked.</summary>
    public static void AddGemsToBox(int gems)
    {
        var behavior = BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>();
        var config = MoneyBoxConfigManager.Main;
        if (behavior == null || !behavior.IsPiggyBankEnabled() || ProgressNode.TotalLevelsPassed < config.unlockLevel)
            return;
        Data.moneyBoxGemCount = Math.Clamp(Data.moneyBoxGemCount + gems, 0, config.maxGemsAmount);
        Save();
        EventsController.Fire(new MoneyBoxGemsChangedEvent());
    }

    /// <summary>The box was bought: its gems go to the balance and a new, empty box starts.</summary>
    public static void OpenMoneyBox()
    {
        var count = Data.moneyBoxGemCount;
        BalanceNode.AddGems(count);
        AnalyticsNode.AddPurcasedResourseStat(count, ResourceType.Gems);
        var behavior = BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>();
        if (behavior != null && behavior.isTesting && behavior.Enabled)
        {
            behavior.SetConversionStateBank("purch");
            behavior.CheckForBankMetricsEvent(count, Data.moneyBoxNumber);
        }
        Data.moneyBoxNumber++;
        Data.moneyBoxGemCount = 0;
        Save();
        EventsController.Fire(new MoneyBoxGemsChangedEvent());
    }

    protected override MoneyBoxDataContainer GetDefaultData() => new() { moneyBoxGemCount = 0, moneyBoxNumber = 1 };
}
