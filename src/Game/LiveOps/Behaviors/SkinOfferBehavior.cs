namespace Innkeep.Game.LiveOps;

/// <summary>A skin-offer price test. The registry does not hold it: the offers never find it and send no skin report.</summary>
public class SkinOfferBehavior : GameBehavior<SkinOfferBehavior.GroupType>
{
    public const string TestName = "SkinOffer";
    public const string SkinOfferPrefix = "offer_skin_";

    public enum GroupType
    {
        A_low = 0,
        B_avg = 1,
        C_high = 2,
        D_control = 3,
    }

    public SkinOfferBehavior()
        : this(TestName, false, false)
    {
    }

    public SkinOfferBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly) => IsStayForever = true;

    public GroupType GetCurrentGroupType() => CurrentVariant;

    public override void CheckForEnable() => Enabled = IsNew;

    public static bool IsSkinOfferId(string? id) => id != null && id.StartsWith(SkinOfferPrefix, StringComparison.Ordinal);
}
