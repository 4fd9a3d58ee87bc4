/*
 * Draws a bundle's card and starts its store purchase. Build creates every part empty or hidden,
 * and Init then fills them from a config row, so Init has to follow Build before the card shows
 * anything useful. Amounts go into a fixed list of rows, and a row with nothing to give is hidden.
 * Buy only hands the product to PurchasesManager; the window later finds this card again by its
 * product id to fly the gems from it.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Shop;

/// <summary>
/// One bundle of the shop: its gems, boosters and hours of unlimited lives for one real-money price. The whole
/// bundle is the store's product, so everything in it comes with its completed purchase.
/// </summary>
public sealed class BundleItem : Component
{
    public static readonly Vector2 Size = new(260f, 430f);

    public bool withShineEffect;

    private int _rewardValue;
    private int _superOlver;
    private int _candy;
    private int _wand;
    private int _infinityHearts;
    /// <summary>
    /// Null before Init, and afterwards too if PurchasesManager.Get returns nothing for the row's
    /// shop id. The price is then empty, the button is off and Buy does nothing.
    /// </summary>
    private IProduct? _product;
    private Label? _nameLabel;
    private Label? _priceLabel;
    private Image? _itemIcon;
    private SceneObject? _shine;
    private SceneObject? _playerChoice;
    private SceneObject? _bestOffer;
    /// <summary>
    /// SetRow finds its row by index, so the order of the AddRow calls in BuildLook must match
    /// Init: 0 gems, 1 super boosters, 2 candies, 3 wands, 4 lives.
    /// </summary>
    private readonly List<(SceneObject Row, Label Label)> _rows = new();
    private SceneObject? _lastRow;

    public Button? BuyButton { get; private set; }

    public IProduct? Product => _product;

    public int RewardValue => _rewardValue;

    public string NameText => _nameLabel?.PlainText ?? string.Empty;

    public string PriceText => _priceLabel?.PlainText ?? string.Empty;

    /// <summary>The labels of the rows on show, top to bottom: gems, super boosters, candies, wands, unlimited lives.</summary>
    public IReadOnlyList<string> ShownRows
    {
        get
        {
            // Looks at each row's own flag and not at its parent's. That still agrees with the
            // card for wands and lives, because Init shows LastRow whenever either of them is
            // above zero.
            var shown = new List<string>();
            foreach (var (row, label) in _rows)
            {
                if (row.ActiveSelf)
                    shown.Add(label.PlainText);
            }
            return shown;
        }
    }

    public bool LastRowShown => _lastRow is { ActiveSelf: true };

    public bool PlayerChoiceShown => _playerChoice is { ActiveSelf: true };

    public bool BestOfferShown => _bestOffer is { ActiveSelf: true };

    public Transform FlyStart => _itemIcon?.Transform ?? Transform;

    public static BundleItem Build(Transform parent, string name)
    {
        var item = ShopCard.Build<BundleItem>(parent, name, ShopArt.BundleCard, Size);
        item.BuildLook(item.Transform);
        return item;
    }

    private void BuildLook(Transform card)
    {
        var centre = ShopCard.Centre;
        _nameLabel = ShopCard.Amount(card, "Name", new Vector2(0f, 184f), new Vector2(240f, 40f), 28f, Palette.Plum.Shade(-0.3f));
        _shine = ShopCard.Shine(card, new Vector2(0f, 100f), new Vector2(220f, 150f));
        _itemIcon = ShopCard.Picture(card, null, new Vector2(0f, 100f), new Vector2(170f, 130f));
        AddRow(card, "Gems", "icon_gem", new Vector2(0f, -22f), wide: true);
        AddRow(card, "Super", "boosters/SuperDododo/reward", new Vector2(-62f, -74f), wide: false);
        AddRow(card, "Candies", "boosters/Candies/reward", new Vector2(62f, -74f), wide: false);
        // Wands and lives get a container of their own so that Init can hide the strip as one;
        // their positions are relative to its centre.
        var last = UiBuilder.Element(card, "LastRow").Place(centre, new Vector2(0f, -124f), new Vector2(240f, 52f));
        _lastRow = last.SceneObject;
        AddRow(last.Transform, "Wands", "boosters/Wand/reward", new Vector2(-62f, 0f), wide: false);
        AddRow(last.Transform, "Lives", ShopArt.Lives, new Vector2(62f, 0f), wide: false);
        _playerChoice = Badge(card, "PlayerChoice", "ShopWindowTab/PlayerChoice");
        _bestOffer = Badge(card, "BestOffer", "ShopWindowTab/BestOffer");
        BuyButton = ShopCard.PriceButton(card, "Buy", "button_green", new Vector2(0f, -178f), new Vector2(210f, 60f), 28f, Buy, out var price);
        _priceLabel = price;
    }

    private void AddRow(Transform parent, string name, string icon, Vector2 position, bool wide)
    {
        // Two narrow rows centred at -62 and 62 span -120 to -4 and 4 to 120, which leaves a gap
        // of 8 between them.
        var row = UiBuilder.Element(parent, name).Place(new Vector2(0.5f, 0.5f), position, new Vector2(wide ? 220f : 116f, 50f));
        var image = UiBuilder.Image(row.Transform, "Icon", icon);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(46f, 46f), new Vector2(0f, 0.5f));
        var label = UiBuilder.Label(row.Transform, "Amount", string.Empty, wide ? 32f : 26f, Palette.Ink, TextAnchor.MiddleLeft);
        label.Wrap = false;
        // The icon ends at 2 + 46 = 48, so the text starts 6 to the right of it.
        label.RectTransform.Fill(54f, 0f, 0f, 0f);
        _rows.Add((row.SceneObject, label));
    }

    private static SceneObject Badge(Transform card, string name, string term)
    {
        var badge = UiBuilder.Image(card, name, ShopArt.Badge);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(210f, 42f));
        var text = UiBuilder.Label(badge.Transform, "Text", "<b>" + Localizer.Get(term) + "</b>", 22f, Palette.Cream);
        text.Wrap = false;
        text.RectTransform.Stretch();
        // Stays hidden until Init reads the row's flags; both badges use the same place on the
        // card.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    public void Init(BundleInApp row)
    {
        _rewardValue = row.Gems;
        _superOlver = row.SuperDododo;
        _candy = row.Candies;
        _wand = row.Wand;
        _infinityHearts = row.InfintyHearts;
        _product = PurchasesManager.Get(row.ShopId);
        if (_nameLabel != null)
            _nameLabel.Text = "<b>" + Localizer.Get("ShopWindowTab/" + row.Name) + "</b>";
        if (_itemIcon != null)
            _itemIcon.Sprite = string.IsNullOrEmpty(row.Icon) ? null : Sprite.Get(row.Icon);
        SetRow(0, _rewardValue, "<b>" + _rewardValue.ToString(CultureInfo.InvariantCulture) + "</b>");
        SetRow(1, _superOlver, "x" + _superOlver.ToString(CultureInfo.InvariantCulture));
        SetRow(2, _candy, "x" + _candy.ToString(CultureInfo.InvariantCulture));
        SetRow(3, _wand, "x" + _wand.ToString(CultureInfo.InvariantCulture));
        SetRow(4, _infinityHearts, _infinityHearts.ToString(CultureInfo.InvariantCulture) + "H");
        // With 0 wands and 3 hours the strip stays and shows only "3H"; with both at zero it goes
        // too.
        _lastRow?.SetActive(_wand > 0 || _infinityHearts > 0);
        _playerChoice?.SetActive(row.IsPlayerChoise);
        _bestOffer?.SetActive(row.IsBestOffer);
        if (_priceLabel != null)
            _priceLabel.Text = _product == null ? string.Empty : PurchasesManager.GetPriceString(_product);
        // The store's state is read at this moment; a later change reaches the button only if Init
        // runs again.
        if (BuyButton != null)
            BuyButton.Interactable = _product != null && PurchasesManager.IsInitialized;
    }

    public void SetShine(bool on) => _shine?.SetActive(on && withShineEffect);

    public void Buy()
    {
        // Nothing in the bundle is handed out here. This only starts the purchase, and the window
        // reacts when an InAppPurchaseEvent arrives.
        if (_product != null)
            PurchasesManager.BuyProduct(_product);
    }

    private void SetRow(int index, int amount, string text)
    {
        var (row, label) = _rows[index];
        // The text is written even for a row about to be hidden, so visibility, not an empty
        // label, tells whether the bundle contains the item.
        label.Text = text;
        row.SetActive(amount > 0);
    }
}
