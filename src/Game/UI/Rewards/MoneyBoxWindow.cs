/*
 * Shows the money box's contents and runs its purchase. BuildLook creates the widgets, fills them
 * through UpdateWindowData, looks up the store product and subscribes to two events. Purchase only
 * passes the product to PurchasesManager; the answer comes back as an InAppPurchaseEvent, on which
 * OnPurchase plays OpenBox and refreshes the window. A change of the gem count refreshes it as
 * well. _currentGems is a copy of the profile's count, renewed by UpdateWindowData, and both
 * CanBuy and the pictures work from that copy.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Rewards;

/// <summary>
/// The money box: the pig, its gems on a bar up to the capacity, and the price of breaking it open. The buy
/// button hands the box's product to the store; the gems are paid only by the store's completed purchase, and
/// the button stays off while the store is not ready or the box is empty.
/// </summary>
public sealed class MoneyBoxWindow : BaseWindow
{
    /// <summary>
    /// Also the distance the gem marker travels. The bar's back is 12 wider, 572 in all, which
    /// leaves this length for the filler between its side margins of 6.
    /// </summary>
    public const float BarLength = 560f;
    public const float BreakSeconds = 0.6f;
    public const float GoneSeconds = 1.2f;

    public override WindowsEnum Type => WindowsEnum.MoneyBoxWindow;

    public Image? _pigImage;
    public Label? _description;
    public Image? _currentGemImage;
    public RectTransform? _currentGemTransform;
    public Label? _currentGemsLabel;
    public Image? _progressFiller;
    public Button? _purchaseButton;
    public Label? _purchaseButtonText;
    public SceneObject? _pigDestroy;
    public GoldPool? _goldPool;
    public int _maxGemsCount;
    public int _currentGems;
    /// <summary>
    /// The count copied once in BuildLook, which UpdateWindowData does not renew. OpenBox sizes the
    /// gem flight by it, since the box may already be empty when the purchase event arrives.
    /// </summary>
    public int _getGems;
    public IProduct? _moneyBoxProduct;

    /// <summary>
    /// Held so that OnDestroy can unsubscribe exactly what BuildLook subscribed.
    /// </summary>
    private Action<InAppPurchaseEvent>? _onPurchase;
    private Action<MoneyBoxGemsChangedEvent>? _onGems;

    private static MoneyBoxConfig Config => MoneyBoxConfigManager.Main;

    protected override bool BuildLook(RectTransform root)
    {
        RewardsArt.Register();
        var look = MetaLook.Panel(root, "MoneyBoxWindow/Title", new Vector2(720f, 500f), withClose: true);
        closeButton = look.Close;
        var panel = look.Panel;
        _pigImage = UiBuilder.Image(panel.Transform, "Pig", Config.pigSmall);
        _pigImage.RectTransform.Place(MetaLook.Centre, new Vector2(0f, 90f), new Vector2(220f, 176f));
        var destroy = UiBuilder.Image(panel.Transform, "Break", "sparkle", Palette.Gem);
        destroy.RaycastTarget = false;
        destroy.RectTransform.Place(MetaLook.Centre, new Vector2(0f, 90f), new Vector2(300f, 300f));
        destroy.SceneObject.SetActive(false);
        _pigDestroy = destroy.SceneObject;
        _description = MetaLook.Line(panel, "Description", null, new Vector2(0f, -30f), new Vector2(620f, 70f), 22f);

        var back = UiBuilder.Image(panel.Transform, "Bar", "bar_back");
        back.RectTransform.Place(MetaLook.Centre, new Vector2(0f, -90f), new Vector2(BarLength + 12f, 30f));
        _progressFiller = UiBuilder.Image(back.Transform, "Filler", "bar_fill", Palette.Gem);
        _progressFiller.RectTransform.Fill(6f, 5f, 6f, 5f);
        _progressFiller.FillMethod = FillMethod.Horizontal;
        var marker = UiBuilder.Element(back.Transform, "Marker");
        marker.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        _currentGemTransform = marker;
        _currentGemImage = UiBuilder.Image(marker.Transform, "Gem", RewardsArt.GemsSmall);
        _currentGemImage.RectTransform.Stretch();
        _currentGemsLabel = UiBuilder.Label(marker.Transform, "Count", "0", 22f, Palette.Ink);
        _currentGemsLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(80f, 28f));

        _purchaseButton = MetaLook.Button(panel, "Buy", "ShopWindowTab/BuyButton", "button_green", new Vector2(0f, -180f), new Vector2(260f, 80f), 30f);
        _purchaseButtonText = MetaLook.Caption(_purchaseButton);
        _purchaseButton.OnClick.AddListener(Purchase);
        _goldPool = UiBuilder.Element(root.Transform, "GoldPool").SceneObject.AddComponent<GoldPool>();

        // Runs before the product is known, so the button refresh inside it finds CanBuy false and
        // leaves the button off. The separate UpdatePurchaseButton call after the lookup is the
        // one that can turn it on, so it must stay behind the lookup.
        UpdateWindowData();
        _getGems = _currentGems;
        // When no product is found, the button keeps the caption it was built with and CanBuy
        // stays false.
        _moneyBoxProduct = PurchasesManager.Get(Config.inAppId);
        if (_moneyBoxProduct != null)
            _purchaseButtonText.Text = PurchasesManager.GetPriceString(_moneyBoxProduct);
        UpdatePurchaseButton();
        _onPurchase = OnPurchase;
        _onGems = _ => UpdateWindowData();
        EventsController.Subscribe(this, _onPurchase);
        EventsController.Subscribe(this, _onGems);
        return true;
    }

    /// <summary>
    /// Killing the tweens stops an opening still in progress, so its last callback does not try to
    /// hide a window that is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_onPurchase != null)
            EventsController.Unsubscribe(_onPurchase);
        if (_onGems != null)
            EventsController.Unsubscribe(_onGems);
        Tweens.KillByTarget(this);
        base.OnDestroy();
    }

    /// <summary>
    /// Copies the capacity and the count first, because everything below, including the button and
    /// the pictures, is worked out from them.
    /// </summary>
    public void UpdateWindowData()
    {
        _maxGemsCount = Config.maxGemsAmount;
        _currentGems = MoneyBoxNode.Data.moneyBoxGemCount;
        if (_description != null)
            _description.Text = string.Format(CultureInfo.InvariantCulture, Localizer.Get("MoneyBoxWindow/Description"), _maxGemsCount);
        if (_currentGemsLabel != null)
            _currentGemsLabel.Text = _currentGems.ToString(CultureInfo.InvariantCulture);
        // A capacity of zero or less gives an empty bar instead of a division by zero, and the
        // cast keeps the fraction. With 30 gems of 120 the fill is 0.25 and the marker stands at
        // 140; with 150 of 120 the clamp gives 1 and the marker stops at 560.
        var fill = _maxGemsCount <= 0 ? 0f : Math.Clamp(_currentGems / (float)_maxGemsCount, 0f, 1f);
        if (_progressFiller != null)
            _progressFiller.FillAmount = fill;
        if (_currentGemTransform != null)
            _currentGemTransform.AnchoredPosition = new Vector2(fill * BarLength, 0f);
        UpdatePurchaseButton();
        SetProgressImages();
    }

    /// <summary>The box can be bought only with gems in it, a product for it and a store that is ready.</summary>
    public bool CanBuy => _currentGems > 0 && _moneyBoxProduct != null && PurchasesManager.IsInitialized;

    private void UpdatePurchaseButton()
    {
        if (_purchaseButton == null)
            return;
        // Stricter than CanBuy alone, since the window itself must be enabled too. The same result
        // sets the tint, so a button that cannot be pressed is also grey.
        var enabled = CanBuy && Enabled;
        _purchaseButton.Interactable = enabled;
        if (_purchaseButton.GetComponent<Image>() is { } image)
            image.Color = enabled ? Color.White : new Color(128, 128, 128, 255);
    }

    private void SetProgressImages()
    {
        // One look picks both pictures, so the pig and the gem on the marker change size at the
        // same counts.
        var look = MoneyBoxFill.Of(_currentGems, Config.maxGemsAmount);
        if (_pigImage != null)
            _pigImage.Sprite = Sprite.Get(look switch { MoneyBoxFill.Look.Big => Config.pigBig, MoneyBoxFill.Look.Normal => Config.pigNormal, _ => Config.pigSmall });
        if (_currentGemImage != null)
            _currentGemImage.Sprite = Sprite.Get(look switch { MoneyBoxFill.Look.Big => RewardsArt.GemsBig, MoneyBoxFill.Look.Normal => RewardsArt.GemsNormal, _ => RewardsArt.GemsSmall });
    }

    private void Purchase()
    {
        // Asked again at the press, because the store's readiness can change without a refresh of
        // the button.
        if (!CanBuy || _moneyBoxProduct == null)
            return;
        PurchasesManager.BuyProduct(_moneyBoxProduct);
    }

    // Only the box's own completed purchase breaks the pig; the product's grant has paid the gems.
    private void OnPurchase(InAppPurchaseEvent e)
    {
        // An event without a product gives a null id and is turned away like one for another
        // product.
        if (e.product?.ProductId != Config.inAppId)
            return;
        OpenBox();
        UpdateWindowData();
    }

    private void OpenBox()
    {
        _pigDestroy?.SetActive(true);
        if (_goldPool != null && _pigImage != null)
        {
            var start = _pigImage.Transform.Position;
            // The gems fly to the gem counter when an active one with an animation point is found.
            // Otherwise the whole right side of ?? applies, a point 500 above the pig.
            var finish = Scenes.FindFirstActive<GemsUIController>()?.AnimationPoint?.Position ?? start + new Vector3(0f, 500f, 0f);
            // Integer division: 57 gems pass 5, and fewer than 10 pass 0.
            _goldPool.AnimateBonus(start, finish, _getGems / 10, 2f, GoldPool.TrajectoryType.FullRandom, isGem: true);
        }
        // The pig and the sparkle go after 0.6 seconds and the window hides 1.2 seconds later, at
        // 1.8. Setting this window as the target is what lets OnDestroy stop the sequence.
        Tweens.Sequence()
            .AppendInterval(BreakSeconds)
            .AppendCallback(() =>
            {
                _pigDestroy?.SetActive(false);
                _pigImage?.SceneObject.SetActive(false);
            })
            .AppendInterval(GoneSeconds)
            .AppendCallback(() => StateController?.ForcedHide())
            .SetTarget(this)
            .Play();
    }
}
