/*
 * Sells one level of a special upgrade for gold, gems or both and applies it at once. BuildLook
 * creates the controls; Show then calls Init, which loads the save record and the config, works
 * out prices and texts for the next level and sets HasNextLevel, the flag that gates the purchase.
 * OnBuy checks both balances, pays, raises the level, saves, starts the effect on the station and
 * hides the window. It works with the prices and record that Init stored, so Init has to run
 * before a tap can buy anything.
 */
using System.Collections;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Upgrades;

namespace Innkeep.Game.UI;

/// <summary>
/// Sells the next level of the location's special station (Island's bubble-gum machine) straight away, with no
/// delivery: its picture, what the next level gives, and one Buy. The station plays its effect as the level
/// rises. At the top level nothing is for sale.
/// </summary>
public sealed class SpecialBuyWindow : BaseWindow
{
    /// <summary>
    /// Seconds between the start of the station's effect and the event that announces the changed
    /// upgrade.
    /// </summary>
    public const float EffectDelay = 0.5f;

    private Label? title;
    private Label? description;
    private Image? _picture;
    private Button? purchaseButton;
    private Label? _purchaseCaption;
    private SceneObject? _goldView;
    private SceneObject? _gemsView;
    private SceneObject? _plusView;
    private Label? _goldAmountText;
    private Label? _gemsAmountText;
    private readonly List<Label> _values = new();
    private HotelUpgradeType _specialType;
    private int _specialNumber;
    private HotelUpgradeBase? _specialInfo;
    private UpgradeSaveToken? _upgradeSavedData;
    private int _goldPrice;
    private int _gemPrice;
    private bool _bought;

    public override WindowsEnum Type => WindowsEnum.SpecialBuyWindow;

    public Button? PurchaseButton => purchaseButton;

    /// <summary>There is a next level to sell.</summary>
    public bool HasNextLevel { get; private set; }

    public int GoldPrice => _goldPrice;

    public int GemPrice => _gemPrice;

    /// <summary>
    /// Inactive labels may still hold text from an earlier fill, so the active flag decides what
    /// counts as shown.
    /// </summary>
    public IEnumerable<string> Values => _values.Where(v => v.SceneObject.ActiveSelf).Select(v => v.Text);

    protected override bool BuildLook(RectTransform root)
    {
        UpgradesWindowArt.EnsureRegistered();
        var look = WindowPanel.Build(root, string.Empty, new Vector2(620f, 520f), withClose: true);
        closeButton = look.Close;
        title = look.Title;
        var panel = look.Panel.Transform;
        var frame = UiBuilder.Image(panel, "Frame", null, Palette.Paper);
        frame.CornerRadius = 20f;
        frame.RaycastTarget = false;
        frame.RectTransform.Place(LevelKit.Centre, new Vector2(-150f, 70f), new Vector2(190f, 190f));
        _picture = LevelKit.Icon(frame.Transform, "Picture", null, Vector2.Zero, new Vector2(170f, 170f));
        description = LevelKit.Text(panel, "Description", "", new Vector2(110f, 130f), new Vector2(300f, 90f), 21f, Palette.InkSoft);
        description.Wrap = true;
        // Three rows at y = 60, 22 and -16. The number of labels made here is also the limit on
        // how many changes ShowValues can list.
        for (var i = 0; i < 3; i++)
            _values.Add(LevelKit.Text(panel, "Value" + i, "", new Vector2(110f, 60f - i * 38f), new Vector2(300f, 34f), 23f, Palette.LeafDark));

        purchaseButton = LevelKit.Button(panel, "Buy", "", "button_green", new Vector2(0f, -170f), new Vector2(300f, 84f), 30f);
        _purchaseCaption = LevelKit.CaptionOf(purchaseButton);
        // The prices and the caption share the button's area, so Init shows one or the other.
        var price = UiBuilder.Element(purchaseButton.Transform, "Price").Place(LevelKit.Centre, Vector2.Zero, new Vector2(280f, 56f));
        _goldView = UpgradesWindow.PriceView(price.Transform, "Gold", "icon_gold", out _goldAmountText);
        _plusView = LevelKit.Text(price.Transform, "Plus", "+", Vector2.Zero, new Vector2(30f, 40f), 28f, Palette.Cream).SceneObject;
        _gemsView = UpgradesWindow.PriceView(price.Transform, "Gems", "icon_gem", out _gemsAmountText);
        purchaseButton.OnClick.AddListener(OnBuy);
        return true;
    }

    /// <summary>Shows the window for the location's special of that type; the number is the station's own.</summary>
    public void Show(HotelUpgradeType upgradeType, int number = 0)
    {
        // The content is filled in before the state controller shows the window, so it does not
        // appear with old prices.
        Init(upgradeType, number);
        StateController?.Show();
    }

    public void Init(HotelUpgradeType specialType, int number = 0)
    {
        _specialType = specialType;
        _specialNumber = number;
        var location = ProgressNode.CurrentSelectedLocation;
        _upgradeSavedData = UpgradesNode.GetDataForUpgrade(location, specialType, number);
        _specialInfo = LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(specialType, number);
        // Both the config and the save record must exist and the level must be below the maximum.
        // Code guarded by this flag may therefore treat both as non-null.
        HasNextLevel = _specialInfo != null && _upgradeSavedData != null && !UpgradesNode.IsMaxed(_specialInfo, _upgradeSavedData);
        if (!HasNextLevel)
            Log.Warning(this, "No next level of " + specialType + " " + number + " at " + location + " to sell");
        // Prices are asked for the level being bought, not the one owned: a record at level 2 asks
        // for the price of level 3.
        var next = (_upgradeSavedData?.level ?? 0) + 1;
        _goldPrice = HasNextLevel ? _specialInfo!.GetGoldPrice(next) : 0;
        _gemPrice = HasNextLevel ? _specialInfo!.GetGemPrice(next) : 0;
        _goldAmountText?.SetNumber(_goldPrice);
        _gemsAmountText?.SetNumber(_gemPrice);
        // 500 gold and 20 gems give All, with the views at -80 and 80 around the plus; 500 gold
        // and no gems give Gold alone in the centre. Two zero prices come out as Gems, so the
        // visibility below also depends on HasNextLevel.
        var state = ResourcePrices.StateFor(_goldPrice, _gemPrice);
        _goldView?.SetActive(HasNextLevel && state != ResourcePriceState.Gems);
        _gemsView?.SetActive(HasNextLevel && state != ResourcePriceState.Gold);
        _plusView?.SetActive(HasNextLevel && state == ResourcePriceState.All);
        Place(_goldView, state == ResourcePriceState.All ? -80f : 0f);
        Place(_gemsView, state == ResourcePriceState.All ? 80f : 0f);
        if (_purchaseCaption != null)
            _purchaseCaption.Text = HasNextLevel ? string.Empty : Localizer.Get(HotelUpgradeBase.TermPrefix + "MaxLevel");
        if (purchaseButton != null)
            purchaseButton.Interactable = HasNextLevel;
        if (title != null && _specialInfo != null)
            title.Text = "<b>" + Localizer.Get(HotelUpgradeBase.TermPrefix + _specialInfo.upgradeName) + "</b>";
        if (description != null && _specialInfo != null)
            description.Text = Localizer.Get(HotelUpgradeBase.TermPrefix + _specialInfo.upgradeDescription);
        if (_picture != null && _specialInfo != null && _upgradeSavedData != null)
        {
            // Next takes the level now owned, unlike the price calls, which take the level to be
            // reached. An empty name clears the picture instead of looking up a sprite.
            var sprite = UpgradePictures.Next(_specialInfo, _upgradeSavedData.level);
            _picture.Sprite = string.IsNullOrEmpty(sprite) ? null : Sprite.Get(sprite);
        }
        ShowValues();
    }

    // What the next level brings: the values that change, as they will be.
    private void ShowValues()
    {
        // All rows are switched off first, so a second Init with fewer changes leaves no old rows
        // visible.
        foreach (var value in _values)
            value.SceneObject.SetActive(false);
        if (_specialInfo == null || _upgradeSavedData == null || !HasNextLevel)
            return;
        var shown = 0;
        foreach (var diff in _specialInfo.GetUpgradeParamsInfo(_upgradeSavedData.level))
        {
            // Differences under 0.01 count as unchanged and use up no row. Once the labels run
            // out, further changes are left out.
            if (shown >= _values.Count || Math.Abs(diff.paramNewValue - diff.paramOldValue) < 0.01f)
                continue;
            // A change from 10 to 12 with unit "s" reads "12 s (+2 s)" after the name. Without a
            // unit, 50 to 60 shows the new value and "+20 %", as 10 is a fifth of 50.
            var label = _values[shown++];
            label.SceneObject.SetActive(true);
            label.Text = diff.paramName + ": " + ParamIcons.WithUnit(diff.paramNewValue, diff.paramMeasureString)
                + " (" + ParamIcons.Change(diff.paramOldValue, diff.paramNewValue, diff.paramMeasureString) + ")";
        }
    }

    private static void Place(SceneObject? view, float x)
    {
        if (view?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(x, 0f);
    }

    // The button goes off at the first tap and stays off until the window is gone, so a double tap buys once.
    private void OnBuy()
    {
        if (_bought || !HasNextLevel || _specialInfo == null || _upgradeSavedData == null)
            return;
        // Both currencies are checked before either is taken, so a purchase cannot end half paid.
        // When one falls short the shop opens and _bought stays false, leaving the button usable
        // for another try.
        if (!BalanceNode.CanSpend(_gemPrice, ResourceType.Gems) || !BalanceNode.CanSpend(_goldPrice, ResourceType.Gold))
        {
            UIManager.Show<ShopWindow>();
            return;
        }
        _bought = true;
        if (purchaseButton != null)
            purchaseButton.Interactable = false;
        // Sent before the gems are removed, so the balance in the event is the one before payment.
        // A price in gold alone sends no gem event.
        if (_gemPrice > 0)
            AnalyticsManager.Instance?.SendEventGemsUsed(_specialType.ToString(), ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, _gemPrice);
        BalanceNode.RemoveGems(_gemPrice, true);
        BalanceNode.RemoveCoins(_goldPrice);
        UpgradesNode.LevelUpUpgrade(ProgressNode.CurrentSelectedLocation, _specialType, _specialNumber);
        // Saving after both the payment and the level change puts the two into the same save.
        ProfileManager.Save();
        Log.Info(this, "Bought " + _specialType + " " + _specialNumber + " level " + _upgradeSavedData.level);
        // The purchase is already complete and saved here, so a station that is absent or inactive
        // in the scene does not undo it.
        if (SpecialBuyOpener.StationOf(_specialType, _specialNumber) is { } station)
            station.StartRoutine(PlayEffect(station, _specialType));
        Hide();
        // Called for whichever special was sold; Send itself filters by upgrade name.
        BubbleGumPurchaseReport.Send(_specialInfo.upgradeName);
    }

    // Runs on the station, so it outlives the window.
    private static IEnumerator PlayEffect(BaseUpgradeController station, HotelUpgradeType type)
    {
        // The effect starts first and the event follows half a second later, so listeners react
        // while or after it plays, not at the moment of payment. The type is passed in because
        // this static routine has no access to the window's fields.
        station.PlayUpgradeEffect();
        yield return new WaitSeconds(EffectDelay);
        EventsController.Fire(new TargetedEntityUpdate { Type = type });
    }
}
