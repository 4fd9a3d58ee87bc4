/*
 * Runs the upgrades window: fills a pool of rows from the location's upgrade definitions and saved
 * records, and shows the selected pair of definition and record on the right. Selection goes
 * through OnUpgradeSelected, which stores the pair and lets ShowAction set the button state that
 * OnActionButtonPressed later acts on. After a purchase, a reward, a completed delivery or a
 * closed shop, the rows are refilled and the selection is drawn again through Reselect. A timer
 * tick updates a running delivery. Start must fill the rows and set _started before
 * ScrollToUpgrade can move the list.
 */
using System.Collections;
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Game.UI.Upgrades;

namespace Innkeep.Game.UI;

/// <summary>
/// The location's upgrades: a row each on the left; the selected one on the right with its pictures before and
/// after the next level, the parameters that change, its delivery time and one action (buy, go to the shop
/// when short, receive, or finish early for gems), and a video that takes half an hour off a delivery.
/// </summary>
public sealed partial class UpgradesWindow : BaseWindow, IAutoPressedWindow
{
    public const string TermPrefix = HotelUpgradeBase.TermPrefix;
    public const string VideoPlacement = "speed_up";
    public const float InstantEffectSeconds = 5f;

    /// <summary>
    /// Decides what a press of the action does. Unavailable covers two cases: a maxed upgrade,
    /// whose button is off, and a price the player can't pay, where the press opens the shop.
    /// </summary>
    public enum ButtonActionState
    {
        Unavailable = 0,
        Purchase = 1,
        GetDelivery = 2,
        IsDelivering = 3,
    }

    private Label? _selectedUpgradeName;
    private Label? _selectedUpgradeDescription;
    private Label? _deliveryTimeText;
    private Label? _deliveryText;
    private Label? _purchaseButtonText;
    private Label? _speedUpButtonText;
    private Label? _goldAmountText;
    private Label? _gemsAmountText;
    private Label? _speedUpActionButtonText;
    private Image? _previousUpgradeImage;
    private Image? _nextUpgradeImage;
    private Image? _maxUpgradeImage;
    private SceneObject? _maxLevelVisual;
    private SceneObject? _defaultLevelVisual;
    private SceneObject? _upgradeDeliveryObject;
    private Image? _upgradeDeliveryBackground;
    private Image? _upgradeDeliveryFiller;
    private RectTransform? _upgradeDeliveryCar;
    private float _fillBarSize;
    /// <summary>
    /// Full delivery time of the selected upgrade's next level, in seconds, used as the divisor for
    /// the bar; zero at the top level or for instant delivery, which SetBarProgress draws as a full
    /// bar.
    /// </summary>
    private float _storedDeliveryTimeSeconds;
    private Button? _scrollUpButton;
    private Button? _scrollDownButton;
    private Button? _actionButton;
    private Button? _speedUpButton;
    private SceneObject? _resourcesView;
    private SceneObject? _goldView;
    private SceneObject? _plusView;
    private SceneObject? _gemsView;
    private ScrollRect? _scroll;
    private RectTransform? _view;
    private RectTransform? _content;
    /// <summary>
    /// A pool: rows are reused in order by each fill, and those left over are hidden rather than
    /// removed, so code that searches it has to mind inactive rows.
    /// </summary>
    private readonly List<UpgradeElement> _upgradeElementPanels = new();
    private readonly List<UpgradeElementDifference> _upgradeDiffPanels = new();
    /// <summary>
    /// Set together with _currentUpgradeData by OnUpgradeSelected; both are null until a first row
    /// is selected, and the handlers check for that.
    /// </summary>
    private HotelUpgradeBase? _currentUpgradeConfig;
    private UpgradeSaveToken? _currentUpgradeData;
    private UpgradeElement? _selectedElementPanel;
    private ButtonActionState _buttonState;
    private SceneObject?[] _upgradeEffects = Array.Empty<SceneObject?>();
    private RoutineHandle? _upgradeAnimation;
    /// <summary>
    /// Set by a successful purchase, not by receiving or finishing a delivery, and reported when
    /// the window is destroyed.
    /// </summary>
    private bool _wasUpgradePurchased;
    private bool recommendationsEnabled;
    private Recommendation? _currentRecommendation;
    /// <summary>
    /// Until this is set, ScrollToUpgrade just stores its target, and OnDestroy sends no closing
    /// events.
    /// </summary>
    private bool _started;
    private TutorialObjectCollectionUpgradesWindow? _tutorialObjects;

    /// <summary>Set by the opener before the window starts: no row is chosen for the player.</summary>
    public bool ignoreAutoScrollLogic;

    /// <summary>Set by the opener (a timer item, the chain, a tutorial): the row to scroll to and select.</summary>
    public HotelUpgradeType? ForceScrollUpgrade;

    /// <summary>
    /// Tells apart upgrades of the same type; read together with ForceScrollUpgrade and ignored
    /// while that is unset or None.
    /// </summary>
    public int ForceScrollUpgradeNumber;

    /// <summary>The chain's recommendation opened the window; its close lets the chain go on.</summary>
    public bool WasOpenByRecomend;

    public override WindowsEnum Type => WindowsEnum.UpgradesWindows;

    public Button? MainButton { get; private set; }

    public string ButtonCaption => "Close";

    public bool ReadyToPress => StateController is { IsVisible: true };

    public ButtonActionState ActionState => _buttonState;

    public bool EffectsShown => _upgradeEffects.Length > 0 && _upgradeEffects[0] is { ActiveSelf: true };

    /// <summary>
    /// Worked out from the record on each read, so it can differ from ActionState until the panel
    /// is next drawn.
    /// </summary>
    public UpgradeState? SelectedState => _currentUpgradeConfig != null && _currentUpgradeData != null ? UpgradeStates.Of(_currentUpgradeConfig, _currentUpgradeData) : null;

    public HotelUpgradeBase? SelectedUpgrade => _currentUpgradeConfig;

    public Button? ActionButton => _actionButton;

    public Button? SpeedUpButton => _speedUpButton;

    public string ActionText => _resourcesView is { ActiveSelf: true } ? PriceText : _purchaseButtonText?.Text ?? string.Empty;

    public string DeliveryTimeText => _deliveryTimeText is { SceneObject.ActiveSelf: true } ? _deliveryTimeText.Text : string.Empty;

    public string SpeedUpText => _speedUpButtonText?.Text ?? string.Empty;

    /// <summary>
    /// Checks the whole hierarchy, because the bar sits inside the delivery panel, which can be
    /// hidden by itself.
    /// </summary>
    public bool DeliveryBarShown => _upgradeDeliveryBackground is { SceneObject.ActiveInHierarchy: true };

    public float DeliveryBarFill => _upgradeDeliveryFiller?.FillAmount ?? 0f;

    public IReadOnlyList<UpgradeElement> Rows => _upgradeElementPanels;

    public IEnumerable<UpgradeElementDifference> ShownParameters => _upgradeDiffPanels.Where(p => p.SceneObject.ActiveSelf);

    /// <summary>
    /// Joins the shown currencies as "gold X + gems Y"; the plus appears only when both are active,
    /// and neither gives an empty string.
    /// </summary>
    private string PriceText => (_goldView is { ActiveSelf: true } ? "gold " + _goldAmountText?.Text : string.Empty)
        + (_gemsView is { ActiveSelf: true } ? (_goldView is { ActiveSelf: true } ? " + " : string.Empty) + "gems " + _gemsAmountText?.Text : string.Empty);

    /// <summary>The automated run has nothing to choose here: it closes the window.</summary>
    public void Press()
    {
        Log.Info(this, "Pressed " + nameof(UpgradesWindow) + " " + ButtonCaption);
        Hide();
    }

    public void Show() => StateController?.Show();

    protected override void Awake()
    {
        HideDeliveryBar();
        // Cached upgrades are applied here so that they are in the records by the time Start fills
        // the rows from them.
        if (UpgradesNode.UpgradesCache is { UpgradeSaveTokensCache.Count: > 0 })
            SpecialEventsNode.ApplyUpgradesFromCache();
    }

    protected override void Start()
    {
        // Must be known before the fill below, which looks up the recommendation and marks its row
        // only when this is on.
        recommendationsEnabled = BehaviorsManager.Instance.GetBehavior<Hotel1ComplexBehavior>() is { } complex && complex.IsRecommendationsEnabled();
        FillUpgradeElementsData(true);
        _scroll?.OnValueChanged.AddListener(UpdateScrollButtons);
        NodeTimers.Watch(OnTimerTick);
        EventsController.Subscribe<UpgradeDeliveryCompletedEvent>(this, OnDeliveryCompleted);
        EventsController.Subscribe<ShopWindowClosed>(this, OnShopClosed);
        EventsController.Subscribe<InAppPurchaseEvent>(this, OnPurchase);
        // Set before the ScrollToUpgrade calls below, which would otherwise store their target and
        // return.
        _started = true;
        // Lays out the rows first, since the scroll sums that follow use their heights and the
        // height of the view.
        Canvas.RebuildAll();
        // A y of 1.1 stands for the top of the list: the up button needs less than 0.99 and stays
        // hidden, while the down button shows if the list is longer than its view.
        UpdateScrollButtons(new Vector2(0f, 1.1f));
        // A delivered upgrade comes before both the recommended and the forced one, and the return
        // keeps them from moving the list again.
        if (!ignoreAutoScrollLogic && FirstDeliveredRow() is { } delivered)
        {
            ScrollToUpgrade(delivered.upgradeTypeReference, delivered.upgradeNumberReference);
            return;
        }
        // A recommendation is followed only after a last session that wasn't won and with no
        // tutorial in progress. ignoreAutoScrollLogic turns off this choice and the delivered one,
        // but not a row forced by the opener.
        if (recommendationsEnabled && !ignoreAutoScrollLogic && _currentRecommendation != null && !GameRun.Current.IsLastSessionWon
            && MenuUIController.Instance?.IsTutorInProgress() != true)
            ScrollToUpgrade(_currentRecommendation.upgradeType, _currentRecommendation.upgradeNumber);
        else if (ForceScrollUpgrade is { } forced && forced != HotelUpgradeType.None)
            ScrollToUpgrade(forced, ForceScrollUpgradeNumber);
    }

    protected override void OnDestroy()
    {
        NodeTimers.Unwatch(OnTimerTick);
        EventsController.Unsubscribe<UpgradeDeliveryCompletedEvent>(OnDeliveryCompleted);
        EventsController.Unsubscribe<ShopWindowClosed>(OnShopClosed);
        EventsController.Unsubscribe<InAppPurchaseEvent>(OnPurchase);
        // A window destroyed before its Start has released its handlers above but tells nobody
        // that it closed.
        if (!_started)
            return;
        EventsController.Fire(new UpgradesWindowClosedPurchaseState { IsClosedAfterPurchase = _wasUpgradePurchased });
        if (WasOpenByRecomend)
            EventsController.Fire(new AfterSceneLoadedEvent(4));
    }

    /// <summary>
    /// Replaces the stored recommendation, possibly with null; FillUpgradeElementsData calls it on
    /// each fill while recommendations are on.
    /// </summary>
    public void CheckForRecommendation() => _currentRecommendation = UpgradesNode.CheckForRecommendation();

    /// <summary>Scrolls the list to the upgrade's row and selects it; an upgrade without a row is logged and skipped.</summary>
    public void ScrollToUpgrade(HotelUpgradeType upgradeType, int upgradeNumberInType)
    {
        // Called before Start, this keeps the target in the force fields, and Start comes back to
        // it once the rows exist.
        if (!_started)
        {
            ForceScrollUpgrade = upgradeType;
            ForceScrollUpgradeNumber = upgradeNumberInType;
            return;
        }
        // Inactive rows are passed over, so a locked upgrade counts as having no row.
        var index = _upgradeElementPanels.FindIndex(r => r.SceneObject.ActiveSelf && r.Shows(upgradeType, upgradeNumberInType));
        if (index < 0)
        {
            Log.Info(this, "No row for " + upgradeType + " " + upgradeNumberInType + " to scroll to");
            return;
        }
        // Goes through the row's own callback, so the selection runs exactly as if the player had
        // pressed the row.
        _upgradeElementPanels[index].OnSelectButtonClicked?.Invoke();
        if (_scroll == null)
            return;
        var (offset, travel) = RowOffset(index);
        // A normalized position of 1 is the top and 0 the bottom. With a travel of 240, an offset
        // of 106 gives about 0.56, and an offset of 318 is clamped and gives 0, the end of the
        // list. A list that fits its view is not moved.
        if (travel > 0f)
            _scroll.VerticalNormalizedPosition = 1f - Math.Clamp(offset / travel, 0f, 1f);
        UpdateScrollButtons(_scroll.NormalizedPosition);
    }

    // Where a row starts below the top of the list, and how far the list can scroll at all, from the rows' own heights.
    private (float Offset, float Travel) RowOffset(int index)
    {
        // For five shown rows of height 100 in a view of 300, the total is 16 + 500 + 4 * 6 = 540
        // and the travel 240; row 1 starts at 106.
        const float padding = 8f, spacing = 6f;
        float offset = padding, total = padding * 2f;
        var shown = 0;
        for (var i = 0; i < _upgradeElementPanels.Count; i++)
        {
            var row = _upgradeElementPanels[i];
            if (!row.SceneObject.ActiveSelf)
                continue;
            if (i < index)
                offset += row.GetHeigh + spacing;
            // Spacing is added before each shown row except the first, so hidden rows add neither
            // height nor a gap.
            total += row.GetHeigh + (shown++ > 0 ? spacing : 0f);
        }
        var view = _view?.Rect.Height ?? 0f;
        // The top padding is taken off again, so the first shown row gives 0 and scrolls to the
        // very top. The travel is negative when the rows are shorter than the view, and callers
        // test for that.
        return (offset - padding, total - view);
    }

    /// <summary>
    /// Searches in list order and reads the saved records, so it depends on the rows having been
    /// filled; null means that no visible row has a delivery waiting.
    /// </summary>
    private UpgradeElement? FirstDeliveredRow()
    {
        var hotel = UpgradesNode.GetUpgradesDataForHotel(ProgressNode.CurrentSelectedLocation);
        foreach (var row in _upgradeElementPanels)
        {
            if (!row.SceneObject.ActiveSelf)
                continue;
            var record = UpgradesNode.FindUpgrade(hotel?.UpgradesData, row.upgradeTypeReference, row.upgradeNumberReference);
            if (record != null && UpgradeStates.IsDelivered(record))
                return row;
        }
        return null;
    }

    /// <summary>A row per upgrade of the location, in the asset's order; locked ones are hidden and a special never bought has none.</summary>
    private void FillUpgradeElementsData(bool selectFirst)
    {
        if (recommendationsEnabled)
            CheckForRecommendation();
        var definitions = LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>();
        var records = UpgradesNode.GetUpgradesDataForHotel(ProgressNode.CurrentSelectedLocation)?.UpgradesData;
        var used = 0;
        var selectedOne = false;
        foreach (var definition in definitions)
        {
            var record = definition == null ? null : UpgradesNode.FindUpgrade(records, definition.upgradeType, definition.upgradeNumberId);
            // A definition without a saved record takes no row, and the next one moves up into its
            // place.
            if (definition == null || record == null)
                continue;
            if (definition.upgradeType == HotelUpgradeType.LocationSpecial && record.level == 0)
                continue;
            // A locked upgrade still uses up a row, which is then switched off; the row keeps its
            // references but ScrollToUpgrade won't find it.
            var row = RowAt(used++);
            var unlocked = definition.IsUnlocked();
            row.SceneObject.SetActive(unlocked);
            row.upgradeTypeReference = definition.upgradeType;
            row.upgradeNumberReference = definition.upgradeNumberId;
            row.SetUpgradeName(Localizer.Get(TermPrefix + definition.upgradeName));
            row.SetPicture(UpgradePictures.At(definition, record.level));
            row.FillLevelsData(definition.GetMaxLevel(), record.level, record.isDelivering);
            row.SetDeliveryState(record.isDelivering, UpgradeStates.IsDelivering(record), UpgradesNode.CanBuyUpgrade(definition, record));
            var (d, r, shownRow) = (definition, record, row);
            // Set again on each fill, because a pooled row may stand for a different upgrade than
            // before.
            row.OnSelectButtonClicked = () => OnUpgradeSelected(d, r, shownRow);
            row.IsUpgradeEnabled(unlocked);
            row.GetRecommendationsInfo();
            row.isRecommended = recommendationsEnabled && _currentRecommendation != null
                && _currentRecommendation.upgradeType == definition.upgradeType && _currentRecommendation.upgradeNumber == definition.upgradeNumberId;
            _tutorialObjects?.Register(definition.upgradeType + "_" + definition.upgradeNumberId, row.SceneObject);
            if (selectFirst)
            {
                // On the first fill the first unlocked upgrade is selected and the other rows are
                // explicitly marked as not selected.
                var first = unlocked && !selectedOne;
                row.SetPanelSelected(first);
                if (first)
                {
                    selectedOne = true;
                    OnUpgradeSelected(definition, record, row);
                }
            }
            else
            {
                // A later fill leaves the selection alone and tells the row whether its record is
                // the selected one; the right side is redrawn separately by Reselect.
                row.CheckRecommended(_currentUpgradeData == record);
            }
        }
        // Rows beyond those used in this fill would still show what an earlier fill put there, so
        // they are hidden.
        for (var i = used; i < _upgradeElementPanels.Count; i++)
            _upgradeElementPanels[i].SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds as many rows as it takes to reach the index; needs the list content that BuildLook
    /// creates.
    /// </summary>
    private UpgradeElement RowAt(int index)
    {
        while (_upgradeElementPanels.Count <= index)
            _upgradeElementPanels.Add(UpgradeElement.Build(_content!.Transform, _upgradeElementPanels.Count));
        return _upgradeElementPanels[index];
    }

    /// <summary>
    /// Serves both a new choice and a redraw of the current one, since Reselect passes the same
    /// definition back in.
    /// </summary>
    private void OnUpgradeSelected(HotelUpgradeBase definition, UpgradeSaveToken record, UpgradeElement row)
    {
        // The sparkles stop when another upgrade is chosen, but go on when the same one is
        // redrawn, which happens straight after an instant purchase starts them.
        if (_upgradeAnimation is { IsRunning: true } && !ReferenceEquals(definition, _currentUpgradeConfig))
            StopUpgradeEffect();
        var level = record.level;
        var maxed = UpgradesNode.IsMaxed(definition, record);
        var next = level + 1;
        // Prices are those of the level to be bought: at level 2 they are asked for level 3. At
        // the top there is no next level, so -1 is passed on and not shown.
        var gold = maxed ? -1 : definition.GetGoldPrice(next);
        var gems = maxed ? -1 : definition.GetGemPrice(next);

        _maxLevelVisual?.SetActive(maxed);
        _defaultLevelVisual?.SetActive(!maxed);
        SetSprite(maxed ? _maxUpgradeImage : _previousUpgradeImage, UpgradePictures.At(definition, level));
        if (!maxed)
            SetSprite(_nextUpgradeImage, UpgradePictures.At(definition, next));
        Set(_selectedUpgradeName, "<b>" + Localizer.Get(TermPrefix + definition.upgradeName) + "</b>");
        Set(_selectedUpgradeDescription, Localizer.Get(TermPrefix + definition.upgradeDescription));
        SetupDifferencies(definition.GetUpgradeParamsInfo(level), level, definition.GetMaxLevel(), maxed);

        // Stored before ShowAction, because for a running delivery it calls SetSpeedUpInfo, which
        // reads these two fields.
        _currentUpgradeConfig = definition;
        _currentUpgradeData = record;
        ShowAction(definition, record, maxed, gold, gems);
        // The delivery time is in minutes, so 30 gives 1800 seconds. ShowAction may just have
        // drawn the bar against the previous selection's length, so it is drawn again below with
        // this one.
        _storedDeliveryTimeSeconds = maxed ? 0f : definition.GetDeliveryTime(next) * 60f;
        if (record.deliveryTimer != null)
            SetBarProgress((float)record.deliveryTimer.TimePassed.TotalSeconds);

        // A redraw of the same row skips this, so just a real change of row moves the highlight.
        if (!ReferenceEquals(_selectedElementPanel, row))
        {
            _selectedElementPanel?.SetPanelSelected(false);
            _selectedElementPanel = row;
            row.SetPanelSelected(true);
        }
    }

    private void ShowAction(HotelUpgradeBase definition, UpgradeSaveToken record, bool maxed, int gold, int gems)
    {
        // Everything a state may switch on or off is first put back to a plain, enabled, green
        // button, so each case below sets only what differs.
        HideDeliveryBar();
        _speedUpButton?.SceneObject.SetActive(false);
        _speedUpActionButtonText?.SceneObject.SetActive(false);
        SetActionSprite(true);
        SetInteractable(true);
        var state = UpgradeStates.Of(definition, record);
        switch (state)
        {
            case UpgradeState.Receive:
                _buttonState = ButtonActionState.GetDelivery;
                Show(_deliveryText, TermPrefix + "DeliveryReady");
                _deliveryTimeText?.SceneObject.SetActive(false);
                _upgradeDeliveryObject?.SetActive(true);
                Caption(TermPrefix + "GetUpgrade");
                break;
            case UpgradeState.Maxed:
                // Nothing to do at the top: the button is off, and no earlier selection's action stays behind it.
                _buttonState = ButtonActionState.Unavailable;
                Caption(TermPrefix + "MaxLevel");
                _upgradeDeliveryObject?.SetActive(false);
                SetInteractable(false);
                break;
            // Buy and Short look the same apart from the button: Short turns it grey and makes its
            // press open the shop, and it stays pressable for that reason.
            case UpgradeState.Buy or UpgradeState.Short:
                var minutes = definition.GetDeliveryTime(record.level + 1);
                _upgradeDeliveryObject?.SetActive(true);
                if (minutes != 0f)
                {
                    Show(_deliveryText, TermPrefix + "DeliveryTimeNoParam");
                    SetTime(TimeSpan.FromMinutes(minutes));
                }
                else
                {
                    Show(_deliveryText, TermPrefix + "InstantDelivery");
                    _deliveryTimeText?.SceneObject.SetActive(false);
                }
                ShowPrice(gold, gems, ResourcePrices.StateFor(gold, gems));
                _buttonState = state == UpgradeState.Buy ? ButtonActionState.Purchase : ButtonActionState.Unavailable;
                SetActionSprite(state == UpgradeState.Buy);
                break;
            // The delivering states. The button finishes the delivery at once, either free or for
            // gems.
            default:
                _buttonState = ButtonActionState.IsDelivering;
                _upgradeDeliveryObject?.SetActive(true);
                Show(_deliveryText, TermPrefix + "DeliveryTimeInNoParam");
                ShowBar();
                if (state == UpgradeState.DeliveringFree)
                    Caption(TermPrefix + "Free");
                else
                {
                    // The zero gems are replaced within this same call, when SetSpeedUpInfo below
                    // writes the real finishing price.
                    ShowPrice(0, 0, ResourcePriceState.Gems);
                    _speedUpActionButtonText?.SceneObject.SetActive(true);
                }
                // Relies on a delivering record having its timer.
                SetSpeedUpInfo(record.deliveryTimer!.LeftTime);
                break;
        }
    }

    /// <summary>The running delivery's time, finishing price and video button, once a second.</summary>
    private void SetSpeedUpInfo(TimeSpan left)
    {
        if (_currentUpgradeConfig == null || _currentUpgradeData == null)
            return;
        SetTime(left);
        var price = UpgradePurchases.SpeedUpPrice(_currentUpgradeConfig, _currentUpgradeData);
        var free = _currentUpgradeConfig.IsFreeDelivery(_currentUpgradeData.level + 1);
        // Judged again on each call, so the button turns grey or green as the price or the gems
        // change while the delivery runs.
        _buttonState = free || Data.Profile.BalanceNode.CanSpend(price, ResourceType.Gems) ? ButtonActionState.IsDelivering : ButtonActionState.Unavailable;
        SetActionSprite(_buttonState == ButtonActionState.IsDelivering);
        if (_gemsAmountText != null)
            _gemsAmountText.SetNumber(price);
        // With less time left than the video's minutes the caption says Free instead of naming
        // them; with exactly that much left it still names them.
        if (_speedUpButtonText != null)
            _speedUpButtonText.Text = left.TotalMinutes < UpgradeTimeText.VideoMinutes
                ? Localizer.Get(TermPrefix + "Free")
                : Meta.SafeText.Format(this, Localizer.Get(TermPrefix + "SpeedUpTime"), ((int)UpgradeTimeText.VideoMinutes).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Checked each time as well, so the video button comes and goes with the availability of a
        // video; without an ads controller it is hidden.
        _speedUpButton?.SceneObject.SetActive(KestrolaAdsController.Instance?.IsRewardedVideoAvailable == true);
        if (_currentUpgradeData.deliveryTimer != null)
            SetBarProgress((float)_currentUpgradeData.deliveryTimer.TimePassed.TotalSeconds);
    }

    private void SetupDifferencies(List<UpgradeDiffParamsSetup> paramDiffs, int currentLvl, int maxLvl, bool isMaxed)
    {
        foreach (var line in _upgradeDiffPanels)
            line.SceneObject.SetActive(false);
        var shown = 0;
        foreach (var diff in paramDiffs)
        {
            // Below the top level, a parameter that changes by less than 0.01 gets no line: 10 to
            // 10.005 is skipped. At the top level every nonzero new value is listed, even if
            // unchanged.
            if (!(isMaxed && diff.paramNewValue != 0f) && Math.Abs(diff.paramNewValue - diff.paramOldValue) < 0.01f)
                continue;
            var line = LineAt(shown++);
            line.SceneObject.SetActive(true);
            line.SetImage(Engine.Graphics.Sprite.Get(ParamIcons.For(diff.paramImage)));
            line.SetName(diff.paramName);
            line.SetMaxedState(isMaxed);
            // At the top level there is nothing to compare, so a single value replaces the old,
            // new and change texts.
            if (isMaxed)
            {
                line.SetMaxedValue(ParamIcons.WithUnit(diff.paramNewValue, diff.paramMeasureString));
                continue;
            }
            line.SetOldValue(ParamIcons.WithUnit(diff.paramOldValue, diff.paramMeasureString));
            line.SetNewValue(ParamIcons.WithUnit(diff.paramNewValue, diff.paramMeasureString));
            line.SetChange(ParamIcons.Change(diff.paramOldValue, diff.paramNewValue, diff.paramMeasureString));
        }
    }

    /// <summary>
    /// Grows the pool like RowAt, but takes the parent from the first line, so the pool must not be
    /// empty.
    /// </summary>
    private UpgradeElementDifference LineAt(int index)
    {
        while (_upgradeDiffPanels.Count <= index)
            _upgradeDiffPanels.Add(UpgradeElementDifference.Build(_upgradeDiffPanels[0].Transform.Parent!, _upgradeDiffPanels.Count));
        return _upgradeDiffPanels[index];
    }

    private void OnActionButtonPressed()
    {
        // Held in locals so that the whole press works on one upgrade, whatever the calls below do
        // to the selection.
        var definition = _currentUpgradeConfig;
        var record = _currentUpgradeData;
        if (definition == null || record == null)
            return;
        switch (_buttonState)
        {
            case ButtonActionState.Unavailable:
                UIManager.Show<ShopWindow>();
                return;
            case ButtonActionState.Purchase:
                // Read before Buy runs, so that it stands for the level being bought whatever Buy
                // does to the record.
                var instant = definition.GetDeliveryTime(record.level + 1) == 0f;
                // A refused purchase leaves the window as it was, with no effect, report or
                // refill.
                if (!UpgradePurchases.Buy(definition, record))
                    return;
                _wasUpgradePurchased = true;
                if (instant)
                    _upgradeAnimation = StartRoutine(UpgradeEffect());
                BubbleGumPurchaseReport.Send(definition.upgradeName);
                break;
            case ButtonActionState.GetDelivery:
                // With deliveries skipped, the upgrade is received here and the window stays open;
                // otherwise the window hides and the delivery window takes over.
                if (Data.Profile.SettingsNode.SkipDelivery)
                    UpgradePurchases.ReceiveOne(record);
                else
                {
                    Hide();
                    UIManager.Show<UpgradeDeliveryWindow>();
                }
                break;
            case ButtonActionState.IsDelivering:
                if (!UpgradePurchases.FinishNow(definition, record))
                    return;
                break;
        }
        // The rows come first and the right side second, since Reselect looks its row up among the
        // refilled ones.
        FillUpgradeElementsData(false);
        Reselect();
    }

    private void OnVideoButtonPressed()
    {
        var ads = KestrolaAdsController.Instance;
        if (ads == null || !ads.IsRewardedVideoAvailable || _currentUpgradeData == null)
            return;
        // Kept for the callback, so the minutes go to the delivery that was selected when the
        // video began, even if the player has chosen another since.
        var record = _currentUpgradeData;
        ads.TryShowRewardedVideo(VideoPlacement, state =>
        {
            // Any other outcome, or a window destroyed in the meantime, ends here with no minutes
            // taken off and no refill.
            if (state != AdState.RewardReceived || IsDestroyed)
                return;
            UpgradePurchases.TakeVideoMinutes(record);
            FillUpgradeElementsData(false);
            Reselect();
        });
    }

    /// <summary>Shows the current selection again from its saved record.</summary>
    private void Reselect()
    {
        if (_currentUpgradeConfig == null || _currentUpgradeData == null)
            return;
        // The row is looked up by type and number, because a refill may have put the upgrade in a
        // different pooled row; the last selected row is the fallback.
        var row = _upgradeElementPanels.Find(r => r.Shows(_currentUpgradeConfig.upgradeType, _currentUpgradeConfig.upgradeNumberId)) ?? _selectedElementPanel;
        if (row != null)
            OnUpgradeSelected(_currentUpgradeConfig, _currentUpgradeData, row);
    }

    private void OnTimerTick()
    {
        // Unavailable is included because a running delivery whose finish costs too many gems has
        // that state, and its clock must still run. The IsDelivering check keeps out an upgrade
        // that is merely too dear to buy.
        if (_currentUpgradeData?.deliveryTimer is { IsCompleted: false } timer && _buttonState is ButtonActionState.IsDelivering or ButtonActionState.Unavailable
            && UpgradeStates.IsDelivering(_currentUpgradeData))
            SetSpeedUpInfo(timer.LeftTime);
    }

    private void OnDeliveryCompleted(UpgradeDeliveryCompletedEvent e)
    {
        // The rows are refilled for every completed delivery, but the right side is redrawn only
        // when the type matches the selected one; the number is not compared.
        FillUpgradeElementsData(false);
        if (_currentUpgradeConfig != null && e.upgradeType == _currentUpgradeConfig.upgradeType)
            Reselect();
    }

    private void OnShopClosed(ShopWindowClosed e)
    {
        // The player may come back with more money, so both the rows' buy marks and the action's
        // price state are worked out again.
        FillUpgradeElementsData(false);
        Reselect();
    }

    /// <summary>
    /// Redraws the right side alone; the rows catch up when the shop closes.
    /// </summary>
    private void OnPurchase(InAppPurchaseEvent e) => Reselect();

    private IEnumerator UpgradeEffect()
    {
        ShowEffects(true);
        yield return new WaitRealSeconds(InstantEffectSeconds);
        ShowEffects(false);
        // Clears the handle once the sparkles have ended by themselves, so a finished routine
        // isn't stopped later.
        _upgradeAnimation = null;
    }

    /// <summary>
    /// Ends the effect early; the routine won't reach its own clean-up then, so the sparkles and
    /// the handle are cleared here.
    /// </summary>
    private void StopUpgradeEffect()
    {
        if (_upgradeAnimation != null)
            StopRoutine(_upgradeAnimation);
        _upgradeAnimation = null;
        ShowEffects(false);
    }

    private void SetBarProgress(float secondsPassed)
    {
        // For a length of 1800 seconds, 450 passed give 0.25. The clamp keeps a late timer from
        // running past the end.
        var fill = _storedDeliveryTimeSeconds > 0f ? Math.Clamp(secondsPassed / _storedDeliveryTimeSeconds, 0f, 1f) : 1f;
        if (_upgradeDeliveryFiller != null)
            _upgradeDeliveryFiller.FillAmount = fill;
        // The 29 is half the van's width of 58. On the 440 track the x runs from -29 at the start
        // through 191 halfway to 411 at the end.
        if (_upgradeDeliveryCar != null)
            _upgradeDeliveryCar.AnchoredPosition = new Vector2(fill * _fillBarSize - 29f, _upgradeDeliveryCar.AnchoredPosition.Y);
    }

    private void UpdateScrollButtons(Vector2 position)
    {
        // Only the travel matters here, so the row index is arbitrary.
        var (_, travel) = RowOffset(0);
        // An overflow of up to 1 counts as fitting, and the 0.01 margins below hide a button when
        // the list is as good as at its end.
        var scrolls = travel > 1f;
        _scrollUpButton?.SceneObject.SetActive(scrolls && position.Y < 0.99f);
        _scrollDownButton?.SceneObject.SetActive(scrolls && position.Y > 0.01f);
    }

    /// <summary>
    /// Positive is towards the top, as the normalized position grows upwards.
    /// </summary>
    private void ScrollUp() => ScrollBy(1f);

    private void ScrollDown() => ScrollBy(-1f);

    private void ScrollBy(float direction)
    {
        var (_, travel) = RowOffset(0);
        // A travel of zero or less means that there is nowhere to scroll, and it would spoil the
        // division below.
        if (_scroll == null || travel <= 0f || _upgradeElementPanels.Count == 0)
            return;
        // One press moves by the height of the first row: 100 over a travel of 240 shifts the
        // position by about 0.42, clamped at both ends.
        _scroll.VerticalNormalizedPosition = Math.Clamp(_scroll.VerticalNormalizedPosition + direction * _upgradeElementPanels[0].GetHeigh / travel, 0f, 1f);
        UpdateScrollButtons(_scroll.NormalizedPosition);
    }

    /// <summary>
    /// Hides the bar with its fill and van; the delivery texts beside it are separate and stay as
    /// they are.
    /// </summary>
    private void HideDeliveryBar()
    {
        _upgradeDeliveryBackground?.SceneObject.SetActive(false);
    }

    private void ShowBar() => _upgradeDeliveryBackground?.SceneObject.SetActive(true);

    private void ShowEffects(bool shown)
    {
        foreach (var effect in _upgradeEffects)
            effect?.SetActive(shown);
    }

    /// <summary>
    /// Both amounts are written even if the state hides one of them.
    /// </summary>
    private void ShowPrice(int gold, int gems, ResourcePriceState state)
    {
        _purchaseButtonText?.SceneObject.SetActive(false);
        _resourcesView?.SetActive(true);
        _goldAmountText?.SetNumber(gold);
        _gemsAmountText?.SetNumber(gems);
        SetButtonResourcesView(state);
    }

    /// <summary>
    /// The counterpart of ShowPrice: hides the price and brings the caption back, so the two never
    /// overlap on the button.
    /// </summary>
    private void Caption(string term)
    {
        _resourcesView?.SetActive(false);
        Show(_purchaseButtonText, term);
    }

    private void SetTime(TimeSpan left)
    {
        if (_deliveryTimeText == null)
            return;
        // Switched on again here, because the ready and instant cases of ShowAction hide this
        // label.
        _deliveryTimeText.SceneObject.SetActive(true);
        _deliveryTimeText.Text = UpgradeTimeText.Long(left, Localizer.Get(TermPrefix + "HourLong"), Localizer.Get(TermPrefix + "MinLong"), Localizer.Get(TermPrefix + "SecLong"));
    }

    private void SetInteractable(bool interactable)
    {
        if (_actionButton != null)
            _actionButton.Interactable = interactable;
    }

    /// <summary>
    /// Takes a localization term and also makes the label visible, unlike Set, which writes
    /// finished text and leaves visibility alone.
    /// </summary>
    private static void Show(Label? label, string term)
    {
        if (label == null)
            return;
        label.SceneObject.SetActive(true);
        label.Text = Localizer.Get(term);
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static void SetSprite(Image? image, string sprite)
    {
        // An empty or null name clears the picture instead of being looked up, so the image of an
        // earlier selection doesn't remain.
        if (image != null)
            image.Sprite = string.IsNullOrEmpty(sprite) ? null : Engine.Graphics.Sprite.Get(sprite);
    }
}
