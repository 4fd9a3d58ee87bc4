using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>"GuestCurrency": what one more guest costs when the guests still to come can no longer reach the goal.</summary>
public class AdditionalGuestBehavior : GameBehavior<AdditionalGuestBehavior.GroupType>
{
    public const string TestName = "GuestCurrency";

    /// <summary>No price: the offer is not made, or (with a value of 1) it is paid by watching an advert.</summary>
    public const ResourceType NoPrice = (ResourceType)(-1);

    public enum GroupType
    {
        A_control = 0,
        B_hard = 1,
        C_gold = 2,
        D_ad_hard = 3,
    }

    public AdditionalGuestBehavior()
        : this(TestName, false, true)
    {
    }

    public AdditionalGuestBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly)
    {
    }

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable() => Enabled = IsNew;

    /// <summary>The extra guest is offered. Not tied to the test running: with the test off its result variant applies.</summary>
    public bool IsAskAdditionalGuest => Enabled && CurrentVariant != GroupType.A_control;

    /// <summary>The currency of the n-th offer in a level, n from 1.</summary>
    public ResourceType GetPriceType(int n) => n < 1 ? NoPrice : CurrentVariant switch
    {
        GroupType.B_hard => ResourceType.Gems,
        GroupType.C_gold => ResourceType.Gold,
        GroupType.D_ad_hard => n == 1 ? NoPrice : ResourceType.Gems,
        _ => NoPrice,
    };

    /// <summary>The price of the n-th offer; -1 with no offer.</summary>
    public int GetPriceValue(int n)
    {
        if (n < 1)
            return -1;
        switch (CurrentVariant)
        {
            case GroupType.C_gold:
                return (ProgressNode.GameProgressStats.LocationTotalLevel * 30 + 30) * n;
            case GroupType.D_ad_hard when n == 1:
                return 1;
            case GroupType.B_hard or GroupType.D_ad_hard:
                return n == 1 ? 10 : n == 2 ? (Reached(BoosterType.Candies) ? 20 : 15) : (Reached(BoosterType.Wand) ? 10 * n : 10 * n - 5);
            default:
                return -1;
        }
    }

    /// <summary>The booster given with the n-th offer, once the player has reached its level.</summary>
    public BoosterType GetBooster(int n)
    {
        if (CurrentVariant is not (GroupType.B_hard or GroupType.D_ad_hard) || n < 2)
            return BoosterType.None;
        var booster = n == 2 ? BoosterType.Candies : BoosterType.Wand;
        return Reached(booster) ? booster : BoosterType.None;
    }

    private static bool Reached(BoosterType booster)
    {
        var minimum = BoosterConfigManager.Instance?.Get(booster)?.MinimumLevel ?? int.MaxValue;
        return ProgressNode.GameProgressStats.GameTotalLevel >= minimum;
    }
}
