using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>The money box: buying it opens the box, paying out its gems and starting the next one.</summary>
public sealed class InappMoneyBox : IProduct
{
    public const string Key = "MoneyBox";

    public string productId = string.Empty;
    public string defaultPrice = string.Empty;

    public InappMoneyBox()
    {
    }

    public InappMoneyBox(string productId, string defaultPrice)
    {
        this.productId = productId;
        this.defaultPrice = defaultPrice;
    }

    public string ProductId => productId;

    public string PurchaseKey => Key;

    public string DefaultPrice => defaultPrice;

    public void OnPurchaseCompleted(object? product, bool silent)
    {
        ProductGrants.MarkFirstPurchase();
        MoneyBoxNode.OpenMoneyBox();
        ProductGrants.ApplyEarlyPurchaseRule();
    }
}
