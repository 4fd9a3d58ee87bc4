/*
 * Shows one shop pack and sells it in one of two ways, chosen by which Init overload ran after
 * Build. A store pack keeps a product, and Buy passes that to PurchasesManager. A currency pack
 * keeps its config row, and Buy checks the balance, takes the price, adds the reward and fires an
 * event that the window turns into flying icons. Both share the same card parts, so each Init also
 * hides or shows what the other kind uses.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Shop;

/// <summary>
/// One pack of the shop: gems for real money, sold through the store, or gold (or gems) for the player's own
/// gems or gold, bought on the spot. A real-money gem pack shows its doubled amount, the plain one crossed
/// out, until the player's first real-money gems are bought.
/// </summary>
public sealed class ShopItem : Component
{
    public static readonly Vector2 Size = new(200f, 220f);

    public bool withShineEffect;
    public float softMultiplier = 1f;

    /// <summary>
    /// The amount before any first-purchase doubling, but after the location's multiplier for a
    /// currency pack. The doubled figure exists only in the label.
    /// </summary>
    private int _rewardValue;
    private bool _isRealInapp;
    /// <summary>
    /// Set only for a store pack. It stays null on a currency pack, which keeps that pack out of
    /// the window's search by product id.
    /// </summary>
    private IProduct? _product;
    private GameResourceInapp? _resource;
    private Label? _rewardLabel;
    private Label? _oldRewardLabel;
    private SceneObject? _oldStats;
    private Label? _priceLabel;
    private Image? _itemIcon;
    private Image? _priceIcon;
    private SceneObject? _shine;

    public Button? BuyButton { get; private set; }

    public IProduct? Product => _product;

    public int RewardValue => _rewardValue;

    public bool IsRealInapp => _isRealInapp;

    public string RewardText => _rewardLabel?.PlainText ?? string.Empty;

    /// <summary>The crossed-out single amount, empty while it is hidden.</summary>
    public string OldRewardText => _oldStats is { ActiveSelf: true } ? _oldRewardLabel?.PlainText ?? string.Empty : string.Empty;

    public string PriceText => _priceLabel?.PlainText ?? string.Empty;

    /// <summary>The gem or gold icon on the card, where flying icons start.</summary>
    public Transform FlyStart => _itemIcon?.Transform ?? Transform;

    public static ShopItem Build(Transform parent, string name)
    {
        var item = ShopCard.Build<ShopItem>(parent, name, ShopArt.Card, Size);
        item.BuildLook(item.Transform);
        return item;
    }

    private void BuildLook(Transform card)
    {
        var centre = ShopCard.Centre;
        _shine = ShopCard.Shine(card, new Vector2(0f, 44f), new Vector2(190f, 150f));
        // The picture starts without a sprite; SetIcon supplies it once Init knows the row.
        _itemIcon = ShopCard.Picture(card, null, new Vector2(0f, 44f), new Vector2(150f, 112f));
        _rewardLabel = ShopCard.Amount(card, "Reward", new Vector2(0f, -22f), new Vector2(190f, 44f), 32f, Palette.Ink);
        // The crossed-out single amount stands left of the doubled one, on the same line.
        var old = UiBuilder.Element(card, "OldStats").Place(centre, new Vector2(-62f, -22f), new Vector2(64f, 30f));
        _oldStats = old.SceneObject;
        _oldRewardLabel = UiBuilder.Label(old.Transform, "OldReward", string.Empty, 22f, Palette.InkSoft);
        _oldRewardLabel.Wrap = false;
        _oldRewardLabel.RectTransform.Stretch();
        var strike = UiBuilder.Image(old.Transform, "Strike", ShopArt.Strike);
        strike.RaycastTarget = false;
        strike.RectTransform.Place(centre, Vector2.Zero, new Vector2(58f, 10f));
        BuyButton = ShopCard.PriceButton(card, "Buy", "button_green", new Vector2(0f, -76f), new Vector2(176f, 58f), 26f, Buy, out var price);
        _priceLabel = price;
        _priceIcon = UiBuilder.Image(BuyButton.Transform, "PriceIcon", "icon_gem");
        _priceIcon.RaycastTarget = false;
        _priceIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f));
    }

    /// <summary>A gem pack sold for real money.</summary>
    public void Init(RealMoneyInapp row)
    {
        _isRealInapp = true;
        _product = PurchasesManager.Get(row.ShopId);
        // A fractional reward is rounded down, so 99.9 gives 99.
        _rewardValue = (int)MathF.Floor(row.Reward);
        SetIcon(row.Icon);
        _priceIcon?.SceneObject.SetActive(false);
        if (_priceLabel != null)
            _priceLabel.Text = _product == null ? string.Empty : PurchasesManager.GetPriceString(_product);
        if (BuyButton != null)
            BuyButton.Interactable = _product != null && PurchasesManager.IsInitialized;
        // Doubling is offered only while the profile says the bonus is unclaimed.
        ShowReward(firstPurchaseBonus: !BalanceNode.Data.IsClaimedGemMultiplyPurchase);
    }

    /// <summary>A pack of gold (or gems) bought with the player's gems or gold; the location's multiplier scales it.</summary>
    public void Init(GameResourceInapp row, float multiplier)
    {
        _isRealInapp = false;
        _resource = row;
        softMultiplier = multiplier;
        var reward = row.Reward * multiplier;
        // The cast drops the fraction: 50 at a multiplier of 1.25 is 62.5, so 62 is paid. For
        // rewards of zero or more this equals the floor used in the label below.
        _rewardValue = (int)reward;
        SetIcon(row.Icon);
        if (_rewardLabel != null)
            _rewardLabel.Text = "<b>" + ((int)MathF.Floor(reward)).ToString(CultureInfo.InvariantCulture) + "</b>";
        // Currency packs have no first-purchase bonus, so the crossed-out amount is never wanted
        // here.
        _oldStats?.SetActive(false);
        if (_priceLabel != null)
        {
            // The leading spaces leave room for the price icon at the button's left edge.
            _priceLabel.Text = "   " + row.Price.ToString(CultureInfo.InvariantCulture);
        }
        if (_priceIcon != null)
        {
            _priceIcon.SceneObject.SetActive(true);
            _priceIcon.Sprite = Sprite.Get(row.PriceResourceType == ResourceType.Gold ? "icon_gold" : "icon_gem");
        }
    }

    /// <summary>The first real-money gems are bought: the pack now sells its plain amount.</summary>
    public void OnMadeFirstPurchase()
    {
        // ShowReward writes a gem icon into the label, which would be wrong on a pack that pays
        // gold, so currency packs are left alone.
        if (!_isRealInapp)
            return;
        Log.Info(this, "REAL IN APP");
        ShowReward(firstPurchaseBonus: false);
    }

    public void SetShine(bool on) => _shine?.SetActive(on && withShineEffect);

    public void Buy()
    {
        if (_isRealInapp)
        {
            // Only starts the store purchase; the balance is not touched here. Without a product
            // the press does nothing.
            if (_product != null)
                PurchasesManager.BuyProduct(_product);
            return;
        }
        BuyForCurrency();
    }

    private void BuyForCurrency()
    {
        var row = _resource;
        // Returns before anything changes if Init has set no row or the player can't pay, so the
        // steps below run only for an affordable pack.
        if (row == null || !BalanceNode.CanSpend(row.Price, row.PriceResourceType))
            return;
        if (row.PriceResourceType == ResourceType.Gems)
        {
            var what = row.Reward.ToString(CultureInfo.InvariantCulture) + " " + row.RewardResourceType;
            // Sent before the price is taken, so the gem balance it reports is the one before the
            // purchase.
            AnalyticsManager.Instance?.SendEventGemsUsed(what, ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, row.Price);
        }
        BalanceNode.RemoveResource(row.Price, row.PriceResourceType);
        // Pays the stored value, with the multiplier already in it, not the row's raw reward.
        BalanceNode.AddResource(_rewardValue, row.RewardResourceType);
        AnalyticsNode.AddPurcasedResourseStat(_rewardValue, row.RewardResourceType);
        Log.Info(this, "Bought " + _rewardValue + " " + row.RewardResourceType + " for " + row.Price + " " + row.PriceResourceType);
        // Fired last, when the balance already holds the reward; the window uses the position and
        // amount for the flight.
        EventsController.Fire(new InGamePurchaseForAnimation(FlyStart, _rewardValue));
    }

    private void ShowReward(bool firstPurchaseBonus)
    {
        var gem = "<sprite name=\"icon_gem\">";
        if (_rewardLabel != null)
        {
            // A pack of 100 reads 200 beside a crossed-out 100 while the bonus lasts, and a plain
            // 100 afterwards.
            _rewardLabel.Text = gem + "<b>" + (firstPurchaseBonus ? _rewardValue * 2 : _rewardValue).ToString(CultureInfo.InvariantCulture) + "</b>";
            // Moves 26 right to make room for the crossed-out amount, and back to the centre once
            // that is hidden.
            _rewardLabel.RectTransform.AnchoredPosition = new Vector2(firstPurchaseBonus ? 26f : 0f, -22f);
        }
        if (_oldRewardLabel != null)
            _oldRewardLabel.Text = _rewardValue.ToString(CultureInfo.InvariantCulture);
        _oldStats?.SetActive(firstPurchaseBonus);
    }

    private void SetIcon(string icon)
    {
        // An empty name clears the picture instead of looking up a sprite.
        if (_itemIcon != null)
            _itemIcon.Sprite = string.IsNullOrEmpty(icon) ? null : Sprite.Get(icon);
    }
}
