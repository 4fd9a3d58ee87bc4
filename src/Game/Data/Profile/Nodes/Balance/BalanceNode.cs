using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The one place where gold, gems and likes change. Every change fires the currency's record and the general
/// balance record and saves. Callers test <see cref="CanSpend"/> first: the node itself lets a balance go below 0.
/// Amounts saturate at the ends of the range instead of wrapping round.
/// </summary>
public partial class BalanceNode : ProfileNode<BalanceDataContainer, BalanceNode>
{
    public const string HardSpend20In3Hours = "hardspend_20_h3";
    public const string HardSpend30In6Hours = "hardspend_30_h6";
    public const string HardSpend80In3Hours = "hardspend_80_h3";

    protected override BalanceDataContainer GetDefaultData()
    {
        var config = GlobalConfigManager.Main;
        return new BalanceDataContainer
        {
            Coins = config.InitialCoins,
            Gems = config.InitialGems,
            Likes = config.InitialLikes,
            IsMadePurchaseBefore30Level = 0,
        };
    }

    public static void AddCoins(int value)
    {
        if (value == 0)
            return;
        Data.Coins = Saturating.Add(Data.Coins, value);
        OnCoinsChanged();
    }

    public static void RemoveCoins(int value)
    {
        if (value == 0)
            return;
        Data.Coins = Saturating.Subtract(Data.Coins, value);
        OnCoinsChanged();
    }

    public static void AddGems(int value)
    {
        if (value == 0)
            return;
        CloudSaveController.Instance?.ForceNextSaveToUpload();
        Data.Gems = Saturating.Add(Data.Gems, value);
        OnGemsChanged();
    }

    public static void RemoveGems(int value, bool forceUpload)
    {
        if (value == 0)
            return;
        if (forceUpload)
            CloudSaveController.Instance?.ForceNextSaveToUpload();
        Data.Gems = Saturating.Subtract(Data.Gems, value);
        Data.GemsSpend = Saturating.Add(Data.GemsSpend, value);
        CheckGemsSpendEvent();
        OnGemsChanged();
    }

    public static void AddLikes(int value)
    {
        Data.Likes = Saturating.Add(Data.Likes, value);
        OnLikesChanged();
    }

    public static void RemoveLikes(int value)
    {
        Data.Likes = Saturating.Subtract(Data.Likes, value);
        OnLikesChanged();
    }

    /// <summary>Gold, gems and likes; any other resource is not a balance and changes nothing.</summary>
    public static void AddResource(int value, ResourceType resourceType)
    {
        switch (resourceType)
        {
            case ResourceType.Gold:
                AddCoins(value);
                break;
            case ResourceType.Gems:
                AddGems(value);
                break;
            case ResourceType.Likes:
                AddLikes(value);
                break;
        }
    }

    public static void RemoveResource(int value, ResourceType resourceType)
    {
        switch (resourceType)
        {
            case ResourceType.Gold:
                RemoveCoins(value);
                break;
            case ResourceType.Gems:
                RemoveGems(value, true);
                break;
            case ResourceType.Likes:
                RemoveLikes(value);
                break;
        }
    }

    /// <summary>An ad price can be paid while the device has network; real money never through this node.</summary>
    public static bool CanSpend(int value, ResourceType resourceType) => resourceType switch
    {
        ResourceType.Gold => Data.Coins >= value,
        ResourceType.Gems => Data.Gems >= value,
        ResourceType.Likes => Data.Likes >= value,
        ResourceType.Ads => AppInfo.IsNetworkReachable,
        _ => false,
    };

    /// <summary>Decides once at start-up whether an older profile bought before the cascade reward's unlock level.</summary>
    public static void CheckForCascadeReward()
    {
        var isNew = ProfileManager.Data.IsNew;
        if (!isNew && Data.IsMadePurchaseBefore30Level == -1)
            ChangePurchaseForCascade(Data.IsMadeFirstPurchase);
        else if (isNew && Data.IsMadePurchaseBefore30Level != 0)
            ChangePurchaseForCascade(false);
    }

    public static void ChangePurchaseForCascade(bool state)
    {
        Data.IsMadePurchaseBefore30Level = state ? 1 : 0;
        Save();
    }

    /// <summary>The early gem-spend events, each sent at most once per device.</summary>
    public static void CheckGemsSpendEvent()
    {
        var counter = AnalyticsNode.Data.NewUserPlayCounter;
        if (counter == null)
            return;
        var passed = counter.TimePassed;
        Log.Info(nameof(BalanceNode), "Passed time from game first start " + passed);
        var spent = Data.GemsSpend;
        SendOnce(HardSpend20In3Hours, spent >= 20 && passed.TotalHours < 3);
        SendOnce(HardSpend80In3Hours, spent >= 80 && passed.TotalHours < 3);
        SendOnce(HardSpend30In6Hours, spent >= 30 && passed.TotalHours < 6);
    }

    // Marked sent only when an analytics manager takes it.
    private static void SendOnce(string name, bool conditionHolds)
    {
        var analytics = AnalyticsManager.Instance;
        if (StoredSettings.HasKey(name) || !conditionHolds || analytics == null)
            return;
        Log.Info(nameof(BalanceNode), "**** Event conditions pass = " + name);
        StoredSettings.SetInt(name, 1);
        StoredSettings.Save();
        analytics.SendEventHardSpendDuringTimer(name);
    }

    private static void OnCoinsChanged()
    {
        EventsController.Fire(new GoldAmountChangedEvent { Coins = Data.Coins });
        EventsController.Fire(new BalanceChangedEvent());
        Save();
    }

    private static void OnGemsChanged()
    {
        EventsController.Fire(new GemsCountChangedEvent { Gems = Data.Gems });
        EventsController.Fire(new BalanceChangedEvent());
        Save();
    }

    private static void OnLikesChanged()
    {
        EventsController.Fire(new LikesAmountChangedEvent { Likes = Data.Likes });
        EventsController.Fire(new BalanceChangedEvent());
        Save();
    }
}
