/*
 * Fills one offer's panel from its config and starts the purchase when the buy button is clicked.
 * Init does the filling, and its order matters: the endless flag is set before the timer starts,
 * the product is found before the discount reads its price, and the tiles exist before they are
 * laid out. After that, timer ticks reach UpdateTimer until Unsubscribe or the panel's
 * destruction. The button's state combines the caller's permission, the product found and the
 * store's readiness, and Buy checks these again.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Offers;

/// <summary>
/// One offer's contents, in the look of its graphic set: the title, the character, a tile per reward, the price
/// with the old price struck out and the discount, and the time left. Its buy button points the universal
/// product at this offer and asks the store to buy it.
/// </summary>
public sealed class GraphicsOfferPanel : Component
{
    public Transform? _animParent;
    public Image? _characterImage;
    public Label? _headerLabel;
    public Label? _priceLabel;
    public Label? _oldPriceLabel;
    public Label? _discountLabel;
    public Label? _timerLabel;
    public RectTransform? _layout;
    public Button? _buyOfferButton;
    public SceneObject[] _discountObjects = Array.Empty<SceneObject>();
    public SceneObject? _timerObject;
    /// <summary>
    /// Indexed by the number of configured rewards, not by tiles shown; a larger number takes the
    /// last entry, and an empty array leaves the tiles unplaced.
    /// </summary>
    public Vector2[] _cellSizesForItems = Array.Empty<Vector2>();
    public SceneObject? _firstPurchaseLabel;
    public Transform? _firstPurchaseAnimateBonus;
    public SceneObject? _uniqOfferInfo;
    public Transform? _uniqOfferTitleAnimate;
    public Button? _closeButton;
    /// <summary>
    /// The position the config's offset is added to; it is kept apart from the image's own
    /// position, so the offset is not applied on top of an earlier one.
    /// </summary>
    public Vector2 CharacterHome;

    /// <summary>Where the window that shows the panel was opened from; it goes with the purchase report.</summary>
    public SpecialOfferWindow.OfferShowPlacment placement;

    private readonly OfferTexts _texts = new();
    private readonly List<OfferItem> _spawnedItems = new();
    private string[] _resourcesIcons = Array.Empty<string>();
    private string[] _uniqueRewardsIcons = Array.Empty<string>();
    private string _immortalIcon = string.Empty;
    private TimerTask? _offerTimer;
    /// <summary>
    /// Set while the timer's pulse is running; its callback clears it, which lets a later tick
    /// start the next pulse.
    /// </summary>
    private Sequence? _pulseSequence;
    private Tween? _uniqOfferSequence;
    private Tween? _pulseFirstPurchaseSequence;
    private SpecialOfferConfig? _specialOfferConfig;
    private UniversalInapp? _product;
    /// <summary>
    /// The very delegate added to the timer event, kept so that Unsubscribe can remove the same
    /// one; null means not subscribed.
    /// </summary>
    private Action? _onTick;
    private bool _isEndlessOffer;
    /// <summary>
    /// Only the caller's side of the permission; RefreshBuyButton also asks for a product and an
    /// initialised store.
    /// </summary>
    private bool _buyAllowed = true;

    public SpecialOfferConfig? Config => _specialOfferConfig;

    public IReadOnlyList<OfferItem> Items => _spawnedItems;

    /// <summary>The product its buy button sells; null when the offer's price names no universal product.</summary>
    public UniversalInapp? Product => _product;

    public bool IsPulsing => _pulseSequence != null;

    public bool IsEndlessOffer => _isEndlessOffer;

    public void Init(Action onCloseButtonClick, SpecialOfferConfig specialOfferConfig, string[] resourcesIcons, string[] uniqueRewardsIcons, string immortalIcon)
    {
        _specialOfferConfig = specialOfferConfig;
        _resourcesIcons = resourcesIcons;
        _uniqueRewardsIcons = uniqueRewardsIcons;
        _immortalIcon = immortalIcon;
        _texts.Load();
        if (_characterImage != null)
        {
            _characterImage.RectTransform.AnchoredPosition = CharacterHome + specialOfferConfig.CharacterPosition;
            var hasPicture = !string.IsNullOrEmpty(specialOfferConfig.CharacterSprite);
            _characterImage.Sprite = hasPicture ? Sprite.Get(specialOfferConfig.CharacterSprite) : null;
            _characterImage.SceneObject.SetActive(hasPicture);
        }
        // An OfferTime of -1 marks an endless offer, which shows no time left and no pulse; 0,
        // tested further down, marks a one-time offer.
        _isEndlessOffer = specialOfferConfig.OfferTime == -1;
        _animParent?.SceneObject.SetActive(!_isEndlessOffer);
        if (_headerLabel != null)
            _headerLabel.Text = "<b>" + Localizer.Get(specialOfferConfig.LocalizeKeyName) + "</b>";
        // Earlier listeners go first, so one click runs one close action even when the button was
        // wired before.
        _closeButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.AddListener(onCloseButtonClick);
        var variant = ActivatedVariant(specialOfferConfig);
        SetProduct(variant);
        AddItems(specialOfferConfig);
        StartTimer(specialOfferConfig);
        if (_uniqOfferInfo != null)
        {
            var oneTime = specialOfferConfig.OfferTime == 0;
            _uniqOfferInfo.SetActive(oneTime);
            if (oneTime && _uniqOfferTitleAnimate != null)
                _uniqOfferSequence = _uniqOfferTitleAnimate.PunchScale(new Vector3(0.25f, 0.25f, 0f), 1f).SetLoops(-1).SetRealTime().Played();
        }
        ShowDiscount(variant);
        // Two resources, one booster and one unique reward give 4, so the cell size at index 4 is
        // used, or the last one in a shorter array.
        LayOutItems(specialOfferConfig.Resources.Count + specialOfferConfig.Boosters.Count + specialOfferConfig.UniqueRewards.Count);
        RefreshBuyButton();
    }

    public void SetBuyButtonState(bool isInteractive)
    {
        _buyAllowed = isInteractive;
        RefreshBuyButton();
    }

    /// <summary>
    /// Changes the flag alone: UpdateTimer then starts no new pulse, while the label and the
    /// subscription made by Init stay as they are.
    /// </summary>
    public void SetEndlessOffersState(bool state) => _isEndlessOffer = state;

    /// <summary>
    /// A repeated call does nothing, because the delegate is forgotten after the first; it is
    /// forgotten too when the timers manager no longer exists.
    /// </summary>
    public void Unsubscribe()
    {
        if (_onTick != null && TimersManager.Instance is { } timers)
            timers.OnTimerUpdated.Remove(_onTick);
        _onTick = null;
    }

    /// <summary>Shows the time left and keeps the timer pulsing.</summary>
    public void UpdateTimer()
    {
        if (_offerTimer == null)
            return;
        if (_timerLabel != null)
            _timerLabel.Text = _texts.Full(_offerTimer.LeftTime);
        // The text above is renewed on each tick, but a pulse starts only when none is running, so
        // pulses do not pile up on the same transform.
        if (_pulseSequence != null || _isEndlessOffer)
            return;
        _pulseSequence = OfferPulse.Play(_animParent, () => _pulseSequence = null);
    }

    protected override void OnDestroy()
    {
        // Ticks are cut off first. The two punch tweens loop without end, so unless they are
        // killed here they would go on driving transforms of a destroyed panel.
        Unsubscribe();
        _pulseSequence?.Kill();
        _uniqOfferSequence?.Kill();
        _pulseFirstPurchaseSequence?.Kill();
    }

    // The groups stored when the offer started choose its price, not the groups of now.
    private static OfferByRFMInfo? ActivatedVariant(SpecialOfferConfig config)
    {
        // With no stored record both groups fall back to 0, and the price variant is chosen for
        // those.
        var info = PurchasesNode.Data.ActiveOffersInfo.TryGetValue(config.Id ?? string.Empty, out var found) ? found : null;
        var r = (RGroup)(info?.CurrentChoosedRGroup ?? 0);
        var m = (MGroup)(info?.CurrentChoosedMGroup ?? 0);
        return OfferBase.ChoosePriceVariant(config, r, m);
    }

    private void SetProduct(OfferByRFMInfo? variant)
    {
        var product = variant == null ? null : PurchasesManager.Get(variant.InappId);
        // A product of another kind becomes null here and is treated like a missing one: the label
        // shows the general buy caption instead of a price, and the button stays off. The error is
        // logged only once the store is initialised, as until then an absent product says nothing
        // about the config.
        _product = product as UniversalInapp;
        if (_product == null && PurchasesManager.IsInitialized)
            Log.Error(this, "The offer " + _specialOfferConfig?.Id + " names the product \"" + variant?.InappId + "\", which the store has not as a universal product; it cannot be bought");
        if (_priceLabel != null)
            _priceLabel.Text = _product != null ? PurchasesManager.GetPriceString(_product) : Localizer.Get("ShopWindowTab/BuyButton");
        _buyOfferButton?.OnClick.RemoveAllListeners();
        _buyOfferButton?.OnClick.AddListener(Buy);
    }

    // The universal product is pointed at this offer as the purchase starts, so a panel filled since (during a
    // slide) cannot change what this purchase grants.
    private void Buy()
    {
        // The button's state dates from its last refresh, so the same conditions are read again at
        // the moment of the click.
        if (_product == null || _specialOfferConfig == null || !_buyAllowed || !PurchasesManager.IsInitialized)
            return;
        Log.Info(this, "Buying offer " + _specialOfferConfig.Id + " as " + _product.ProductId);
        // The offer and its placement are recorded before the store is asked, so both are in place
        // however soon the purchase is answered.
        _product.SetOfferInapp(_specialOfferConfig);
        OfferPurchases.Started(_specialOfferConfig.Id ?? string.Empty, placement);
        PurchasesManager.BuyProduct(_product);
    }

    /// <summary>
    /// Nothing here listens for the store becoming ready, so the button follows that only when Init
    /// or SetBuyButtonState runs again.
    /// </summary>
    private void RefreshBuyButton()
    {
        if (_buyOfferButton != null)
            _buyOfferButton.Interactable = _buyAllowed && _product != null && PurchasesManager.IsInitialized;
    }

    /// <summary>
    /// Tiles are added as resources, boosters, unique rewards, then immortality, and LayOutItems
    /// places them in that same order, from left to right and row by row.
    /// </summary>
    private void AddItems(SpecialOfferConfig config)
    {
        _firstPurchaseLabel?.SetActive(false);
        _pulseFirstPurchaseSequence?.Kill();
        _pulseFirstPurchaseSequence = null;
        var c = CultureInfo.InvariantCulture;
        foreach (var reward in config.Resources)
        {
            // The resource's enum number is the index into the icons, so the array must follow the
            // enum's order; a number past its end gives a tile without a picture.
            var icon = (int)reward.Type < _resourcesIcons.Length ? _resourcesIcons[(int)reward.Type] : null;
            var tip = reward.Type == ResourceType.Gold ? "ChestWindowTab/GoldRewardDesc" : "ChestWindowTab/GemsRewardDesc";
            AddItem(icon, reward.Value.ToString(c), false, Format(Localizer.Get(tip), reward.Value.ToString(c)));
            if (reward.Type == ResourceType.Gems && !BalanceNode.Data.IsClaimedGemMultiplyPurchase && _firstPurchaseLabel != null)
            {
                _firstPurchaseLabel.SetActive(true);
                // An offer may hold several gem rewards; the null check keeps the second from
                // starting another endless tween on the same transform.
                if (_firstPurchaseAnimateBonus != null && _pulseFirstPurchaseSequence == null)
                    _pulseFirstPurchaseSequence = _firstPurchaseAnimateBonus.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.7f).SetLoops(-1).SetRealTime().Played();
            }
        }
        foreach (var booster in config.Boosters)
            AddItem(BoostersNode.GetSprite(booster.Type, "big"), booster.Amount.ToString(c), false, Localizer.Get("AdditionalWindowTab/Description") + booster.Type);
        foreach (var unique in config.UniqueRewards)
            AddUnique(unique);
        // The time is in seconds: 7200 is shown as a span of two hours, while zero or less adds no
        // tile.
        if (config.ImmortalTime > 0)
            AddItem(_immortalIcon, _texts.Short(TimeSpan.FromSeconds(config.ImmortalTime)), false, Localizer.Get("ChestWindowTab/InfLiveRewardDesc"));
    }

    /// <summary>
    /// The numbers given to UniqueIcon are fixed places in the array passed to Init, so reordering
    /// that array changes which picture a reward gets. A reward without a case here adds no tile.
    /// </summary>
    private void AddUnique(SpecialOfferWindow.UniqueRewards unique)
    {
        switch (unique)
        {
            case SpecialOfferWindow.UniqueRewards.DoormanSkinBlackCostume:
                AddItem(UniqueIcon(0), string.Empty, false, Localizer.Get("TooltipTab/DododoBlackSkin"));
                break;
            case SpecialOfferWindow.UniqueRewards.DoormanSkinGodCostume:
                AddItem(UniqueIcon(5), string.Empty, false, Localizer.Get("OfferWindowTab/NewLookGodSuit"));
                break;
            case SpecialOfferWindow.UniqueRewards.DoormanSkinGodShoes:
                AddItem(UniqueIcon(6), string.Empty, false, Localizer.Get("OfferWindowTab/NewLookGodBoots"));
                break;
            case SpecialOfferWindow.UniqueRewards.ChristmasGraphics:
                AddItem(UniqueIcon(7), string.Empty, false, Localizer.Get("OfferWindowTab/07_DecorDesc2"));
                break;
            case SpecialOfferWindow.UniqueRewards.RecomendedUpgrade:
                if (RecommendedUpgradeIcon() is { } upgrade)
                    AddItem(upgrade.Length == 0 ? null : upgrade, string.Empty, true, Localizer.Get("TooltipTab/RecomendedUpgrade"));
                break;
        }
    }

    private string? UniqueIcon(int index) => index < _uniqueRewardsIcons.Length ? _uniqueRewardsIcons[index] : null;

    // The next level's picture of the recommended upgrade; empty for a kind without one, null when none applies.
    private static string? RecommendedUpgradeIcon()
    {
        var recommendation = UpgradesNode.CheckForRecommendation();
        if (recommendation == null)
            return null;
        var hotel = ProgressNode.CurrentSelectedLocation;
        var saved = UpgradesNode.GetDataForUpgrade(hotel, recommendation.upgradeType, recommendation.upgradeNumber);
        var definition = LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(recommendation.upgradeType, recommendation.upgradeNumber);
        // Levels count from zero, so with a maximum of 3 a saved level of 1 offers level 2, while
        // a saved level of 2 has nothing left to offer. An upgrade already being delivered is not
        // offered either.
        if (saved == null || definition == null || saved.isDelivering || saved.level + 1 >= definition.GetMaxLevel())
            return null;
        var next = saved.level + 1;
        var sprite = definition switch
        {
            HotelGeneratorUpgrade generator => At(generator.upgradeLevels, next)?.upgradeSpriteUI,
            HotelItemUpgrade item => At(item.upgradeLevels, next)?.upgradeSpriteUI,
            HotelServiceUpgrade service => At(service.upgradeLevels, next)?.upgradeSpriteUI,
            _ => null,
        };
        // A kind without its own picture, or a level whose sprite is missing, gets the general
        // upgrade picture; null is kept for when there is nothing to recommend, and then no tile
        // appears.
        return string.IsNullOrEmpty(sprite) ? OfferArt.Upgrade : sprite;
    }

    private static T? At<T>(List<T> list, int index) where T : class => index >= 0 && index < list.Count ? list[index] : null;

    private void AddItem(string? sprite, string amount, bool arrow, string tooltipText)
    {
        // Without a layout to hold them no tiles are made, and LayOutItems then has none to place.
        if (_layout == null)
            return;
        var item = OfferPanelView.Item(_layout.Transform);
        item.Init(sprite, amount, arrow);
        item.tooltip?.SetText(tooltipText, false);
        item.SceneObject.SetActive(true);
        _spawnedItems.Add(item);
    }

    private void StartTimer(SpecialOfferConfig config)
    {
        _offerTimer = TimersManager.Instance?.GetTimerTask(config.Id ?? string.Empty);
        // The timer task is looked up by the offer's id; when there is none, or the offer is
        // endless, the timer's object is hidden and nothing is subscribed.
        if (_offerTimer != null && !_isEndlessOffer)
        {
            _timerObject?.SetActive(true);
            _onTick = UpdateTimer;
            TimersManager.Instance!.OnTimerUpdated.Add(_onTick);
            // Called once by hand so the label shows the time left at once instead of waiting for
            // the first tick.
            UpdateTimer();
        }
        else
        {
            _timerObject?.SetActive(false);
        }
    }

    private void ShowDiscount(OfferByRFMInfo? variant)
    {
        // No variant counts as no discount, which hides the discount's objects and leaves both
        // labels untouched.
        var discount = variant?.Discount ?? 0f;
        foreach (var part in _discountObjects)
            part.SetActive(discount > 0f);
        if (discount <= 0f)
            return;
        // The old price is worked out from the price now asked and the discount; without a
        // product, 5.99 in USD takes the place of the store's price.
        if (_oldPriceLabel != null)
            _oldPriceLabel.Text = OfferTexts.OldPrice(_product != null ? PurchasesManager.GetPrice(_product) : 5.99f, discount, _product != null ? PurchasesManager.GetCurrencyCode(_product) : "USD");
        if (_discountLabel != null)
            _discountLabel.Text = "<b>-" + OfferTexts.Discount(discount) + "</b>";
    }

    // Every configured reward counts for the cell size, also a unique one that shows no tile; the immortality tile does not.
    private void LayOutItems(int counted)
    {
        if (_cellSizesForItems.Length == 0)
            return;
        var cell = _cellSizesForItems[Math.Clamp(counted, 0, _cellSizesForItems.Length - 1)];
        var count = _spawnedItems.Count;
        // Up to four tiles share one row; more are split over two, the first taking the odd one.
        // Five tiles give (5 + 1) / 2 = 3 columns and (5 + 2) / 3 = 2 rows; seven give 4 columns
        // and 2 rows. With no tiles columns is 0, hence the guard against dividing by it.
        var columns = Math.Min(count, count > 4 ? (count + 1) / 2 : 4);
        var rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            // A short last row is centred by its own length: of five tiles the second row holds 5
            // - 3 = 2, placed half a step left and right of the middle. A step is the cell plus a
            // gap of 14.
            var inRow = Math.Min(columns, count - row * columns);
            var x = ((i % columns) - (inRow - 1) * 0.5f) * (cell.X + 14f);
            // Upwards is positive here, so with two rows the first lies half a step above the
            // middle and the second half a step below.
            var y = ((rows - 1) * 0.5f - row) * (cell.Y + 14f);
            _spawnedItems[i].GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), cell);
        }
    }

    private static string Format(string text, string value)
    {
        try
        {
            // The text comes from the translations, so a placeholder such as {1}, for which no
            // value is passed, would throw; the raw text is then shown instead of the panel
            // failing to fill.
            return string.Format(CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
