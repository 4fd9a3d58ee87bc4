/*
 * Shows the countdown of one upgrade delivery as a tappable pill. The owner creates it with Build,
 * lends it a record through SetUpgradeReference and frees it with ClearReference; holding a record
 * is what makes it busy. While it is on screen, SetText, watched through NodeTimers, rewrites the
 * time from the record's own timer. A language change re-reads the unit texts and redraws, and a
 * tap opens the upgrades window at the record's upgrade.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>One delivery on the location screen: the van and the time left, or "Ready!" once it arrived. A tap opens the upgrades window at its upgrade.</summary>
public sealed class DeliveryTimerUI : Component
{
    public const string CompleteTerm = "UpgradeDeliveryTab/CompleteKey";

    public Label? _timeLeftText;
    public Button? _toUpgradeButton;
    private string _secondsString = "s";
    private string _minutesString = "m";
    private string _hourString = "h";
    private string _daysString = "d";
    private UpgradeSaveToken? _upgradeInfo;

    public UpgradeSaveToken? Record => _upgradeInfo;

    public string Text => _timeLeftText?.Text ?? string.Empty;

    public static DeliveryTimerUI Build(Transform parent, int index)
    {
        UpgradesWindowArt.EnsureRegistered();
        var pill = UiBuilder.Image(parent, "DeliveryTimer" + index, "counter_pill");
        // Items stack downwards from the parent's top left corner: a height of 52 on a step of 58
        // leaves a gap of 6, so index 2 sits at y = -116.
        pill.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -index * 58f), new Vector2(168f, 52f), new Vector2(0f, 1f));
        var item = pill.SceneObject.AddComponent<DeliveryTimerUI>();
        item._toUpgradeButton = pill.SceneObject.AddComponent<Button>();
        item._toUpgradeButton.TargetGraphic = pill;
        item._toUpgradeButton.OnClick.AddListener(item.OpenUpgrade);
        LevelKit.Icon(pill.Transform, "Van", UpgradesWindowArt.Van, new Vector2(10f, 0f), new Vector2(52f, 33f), new Vector2(0f, 0.5f));
        item._timeLeftText = LevelKit.Text(pill.Transform, "TimeLeft", "", new Vector2(-8f, 0f), new Vector2(96f, 40f), 22f, Palette.Cream, new Vector2(1f, 0.5f));
        item._timeLeftText.RectTransform.Pivot = new Vector2(1f, 0.5f);
        return item;
    }

    protected override void Awake()
    {
        ReadUnits();
        // The watch lasts from Awake to OnDestroy, not just while the item is enabled, so SetText
        // has to check for itself that the item is active.
        NodeTimers.Watch(SetText);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localizer.LanguageChanged += OnLanguageChanged;
        SetText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Localizer.LanguageChanged -= OnLanguageChanged;
    }

    protected override void OnDestroy() => NodeTimers.Unwatch(SetText);

    public bool IsBusy() => _upgradeInfo != null;

    public void SetUpgradeReference(UpgradeSaveToken record)
    {
        // The record is stored before the object is switched on, so a SetText run from OnEnable
        // already reads the new record.
        _upgradeInfo = record;
        SceneObject.SetActive(true);
        // An arrived delivery gets its text here because SetText writes nothing but remaining
        // times.
        if (UpgradeStates.IsDelivered(record) && _timeLeftText != null)
            _timeLeftText.Text = Localizer.Get(CompleteTerm);
        else
            SetText();
    }

    public void ClearReference()
    {
        _upgradeInfo = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Drops a record whose delivery was received.</summary>
    public void CheckTimerCompleted()
    {
        if (_upgradeInfo is { isDelivering: false, deliveryTimer: null })
            ClearReference();
    }

    /// <summary>The time left, while the timer is on screen (switched on, it writes it at once).</summary>
    public void SetText()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        // With no record or no timer the label keeps its text, so a finished text is not
        // overwritten by the regular calls.
        if (_upgradeInfo?.deliveryTimer is { } timer && _timeLeftText != null)
            _timeLeftText.Text = GetFormattedTime(timer.LeftTime);
    }

    public string GetFormattedTime(TimeSpan left) => UpgradeTimeText.Short(left, _secondsString, _minutesString, _hourString, _daysString);

    private void OpenUpgrade()
    {
        if (_upgradeInfo == null)
            return;
        // Copied into locals so that the window's callback uses the upgrade that was tapped, even
        // if this item is cleared or lent another record before it runs.
        var (type, number) = (_upgradeInfo.upgradeType, _upgradeInfo.numberOfSameUpgradeType);
        UIManager.Show<UpgradesWindow>(init: w =>
        {
            w.ForceScrollUpgrade = type;
            w.ForceScrollUpgradeNumber = number;
            w.ignoreAutoScrollLogic = true;
            w.Show();
        });
    }

    private void OnLanguageChanged()
    {
        // The units come first, because the redraw below formats the time with them.
        ReadUnits();
        if (_upgradeInfo != null)
            SetUpgradeReference(_upgradeInfo);
    }

    private void ReadUnits()
    {
        _secondsString = Localizer.Get("FreeGemsWindowTab/Seconds");
        _minutesString = Localizer.Get("FreeGemsWindowTab/Minutes");
        _hourString = Localizer.Get("FreeGemsWindowTab/Hours");
        _daysString = Localizer.Get("FreeGemsWindowTab/Days");
    }
}
