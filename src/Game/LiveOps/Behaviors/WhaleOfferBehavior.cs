using System.Globalization;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;

namespace Innkeep.Game.LiveOps;

/// <summary>The test of the one big offer. The registry does not hold it, so its reports are never sent.</summary>
public class WhaleOfferBehavior : GameBehavior<WhaleOfferBehavior.GroupType>
{
    public const string TestName = "WhaleOffer";
    public const string WhaleOfferId = "offer_skin_god";

    public enum GroupType
    {
        offer_on = 0,
        offer_off = 1,
    }

    public WhaleOfferBehavior()
        : this(TestName, false, false)
    {
    }

    public WhaleOfferBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable() => Enabled = true;

    /// <summary>The offer's R and M groups, "{R}{M}", as the offer code gives them.</summary>
    public string RfmGroup = string.Empty;

    public void CheckAnalyticsSendShow(string offerId)
    {
        if (offerId == WhaleOfferId)
            AnalyticsManager.Instance?.SendEventWhaleOfferShow(Name, Variant, "show", BehaviorMetrics.Payer(), RfmGroup);
    }

    public void CheckAnalyticsSendPurchase(string offerId, int secondsLeft)
    {
        if (offerId == WhaleOfferId)
            AnalyticsManager.Instance?.SendEventWhaleOfferPurchase(Name, Variant, "purch", BehaviorMetrics.Payer(), RfmGroup,
                ProgressNode.GameProgressStats.GameTotalLevel.ToString(CultureInfo.InvariantCulture), Math.Max(0, secondsLeft).ToString(CultureInfo.InvariantCulture));
    }
}
