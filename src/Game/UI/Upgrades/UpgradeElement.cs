/*
 * Builds one selectable upgrade row and changes its look as the upgrade's state changes. Build
 * creates the whole hierarchy and returns the row unselected and without marks; the owner then
 * sets the type and number, fills in name, picture, pips and mark, and listens through
 * OnSelectButtonClicked. SetPanelSelected also runs CheckRecommended, which sets the badge, the
 * row's height and its colour. The badge needs both isRecommended and the flag cached by
 * GetRecommendationsInfo, so set these two before either of those calls.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>
/// One row of the upgrades window: the upgrade's picture and name, a pip per level to buy, and a mark for what
/// waits (money enough, on its way, arrived). The selected row is lit and shows an arrow; the recommended one
/// carries a badge.
/// </summary>
public sealed class UpgradeElement : Component
{
    public const float Width = 372f;

    public RectTransform? _contentTransform;
    public Image? _panelImage;
    public Image? _picture;
    public Label? _upgradeName;
    public Button? _selectButton;
    public SceneObject? _deliveringImage;
    public SceneObject? _deliveredImage;
    public SceneObject? _enoughMoneyImage;
    /// <summary>
    /// Grows to the largest pip count asked for and does not shrink; FillLevelsData hides the
    /// surplus. It must keep at least one entry, whose parent is where later pips are added.
    /// </summary>
    public readonly List<UpgradeElementLevelMarker> _levelMarkers = new();
    public SceneObject? _selectedImageArrow;
    public SceneObject? _recommendationText;
    public LayoutElement? _layout;
    /// <summary>
    /// Together with upgradeNumberReference this identifies the upgrade, since several upgrades can
    /// share a type.
    /// </summary>
    public HotelUpgradeType upgradeTypeReference;
    public int upgradeNumberReference;
    public Action? OnSelectButtonClicked;
    public bool isRecommended;
    public int _baseSize = 92;
    public int _recSize = 112;
    /// <summary>
    /// False until GetRecommendationsInfo is called, so a newly built row shows no badge even if
    /// isRecommended is set.
    /// </summary>
    private bool _recommendationsEnabled;

    private static readonly Color DefaultFace = Palette.Cream;
    private static readonly Color SelectedFace = Palette.Gold.Shade(0.55f);

    public bool IsSelected { get; private set; }

    /// <summary>
    /// Follows the layout's height, 92 or 112 with the default sizes, so read it after
    /// CheckRecommended has run.
    /// </summary>
    public float GetHeigh => _layout?.PreferredHeight ?? _baseSize;

    public static UpgradeElement Build(Transform parent, int index)
    {
        UpgradesWindowArt.EnsureRegistered();
        var root = UiBuilder.Element(parent, "Upgrade" + index);
        var layout = root.SceneObject.AddComponent<LayoutElement>();
        var row = root.SceneObject.AddComponent<UpgradeElement>();
        row._layout = layout;
        layout.PreferredHeight = row._baseSize;

        var content = UiBuilder.Element(root.Transform, "Content");
        // Stands on the row's bottom edge and is 6 units lower than the row (86 of 92), which
        // leaves a gap to the row above. The selection slide moves this child, while the root with
        // the layout element stays in place.
        content.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width, row._baseSize - 6f), new Vector2(0.5f, 0f));
        row._contentTransform = content;
        var panel = UiBuilder.Image(content.Transform, "Panel", null, DefaultFace);
        panel.CornerRadius = 14f;
        panel.RectTransform.Stretch();
        row._panelImage = panel;
        row._selectButton = panel.SceneObject.AddComponent<Button>();
        row._selectButton.TargetGraphic = panel;
        // The lambda reads the callback at the moment of the click, so the owner may set or
        // replace it after Build; with none set, a click does nothing.
        row._selectButton.OnClick.AddListener(() => row.OnSelectButtonClicked?.Invoke());

        row._picture = LevelKit.Icon(content.Transform, "Picture", null, new Vector2(12f, 0f), new Vector2(70f, 70f), new Vector2(0f, 0.5f));
        row._upgradeName = LevelKit.Text(content.Transform, "Name", "", new Vector2(94f, 14f), new Vector2(NameWidth, 34f), NameSize, anchor: new Vector2(0f, 0.5f));
        row._upgradeName.Alignment = TextAnchor.MiddleLeft;
        var pips = UiBuilder.Element(content.Transform, "Levels");
        pips.Place(new Vector2(0f, 0.5f), new Vector2(94f, -20f), new Vector2(200f, 24f), new Vector2(0f, 0.5f));
        // The first pip is made here because FillLevelsData finds the pips' parent through it.
        row._levelMarkers.Add(UpgradeElementLevelMarker.Build(pips.Transform, 0));

        // The three marks lie on the same spot, so only one may be active at a time;
        // SetDeliveryState sees to that.
        row._enoughMoneyImage = LevelKit.Icon(content.Transform, "Affordable", "icon_gold", new Vector2(-52f, 0f), new Vector2(40f, 40f), new Vector2(1f, 0.5f)).SceneObject;
        // A child of the coin icon, so it shows and hides with it.
        LevelKit.Icon(row._enoughMoneyImage.Transform, "Mark", UpgradesWindowArt.Mark, new Vector2(14f, 14f), new Vector2(22f, 22f));
        row._deliveringImage = LevelKit.Icon(content.Transform, "Delivering", "icon_clock", new Vector2(-52f, 0f), new Vector2(40f, 40f), new Vector2(1f, 0.5f)).SceneObject;
        row._deliveredImage = LevelKit.Icon(content.Transform, "Delivered", "checkmark", new Vector2(-52f, 0f), new Vector2(44f, 44f), new Vector2(1f, 0.5f)).SceneObject;
        row._selectedImageArrow = LevelKit.Icon(content.Transform, "Arrow", UpgradesWindowArt.Arrow, new Vector2(-14f, 0f), new Vector2(26f, 22f), new Vector2(1f, 0.5f)).SceneObject;

        var badge = LevelKit.Icon(content.Transform, "Recommended", UpgradesWindowArt.Badge, new Vector2(-80f, 4f), new Vector2(150f, 28f), new Vector2(1f, 1f));
        var badgeText = LevelKit.Text(badge.Transform, "Text", "", Vector2.Zero, new Vector2(146f, 26f), 18f, Palette.Cream);
        Meta.LocalizedLabel.On(badgeText, HotelUpgradeBase.TermPrefix + "Recommended", bold: true);
        row._recommendationText = badge.SceneObject;

        row.SetDeliveryState(false, false, false);
        // Also settles the badge, the height and the face colour, because it runs
        // CheckRecommended.
        row.SetPanelSelected(false);
        return row;
    }

    /// <summary>A long name (in some languages) is set smaller, so it keeps clear of the row's mark.</summary>
    public void SetUpgradeName(string text)
    {
        if (_upgradeName == null)
            return;
        // The size is reset before measuring; otherwise a row shrunk for an earlier long name
        // would measure the new one at the wrong size.
        _upgradeName.FontSize = NameSize;
        _upgradeName.Text = text;
        var width = _upgradeName.PreferredWidth;
        // Scales the font by the overflow: a name 230 wide gets 23 × 184 / 230 = 18.4. The size
        // stops at 15, which is reached at a width of about 282.
        if (width > NameWidth)
            _upgradeName.FontSize = MathF.Max(15f, NameSize * NameWidth / width);
    }

    private const float NameSize = 23f;
    /// <summary>
    /// Used both for the label's box in Build and for the fit in SetUpgradeName, so the two stay in
    /// step.
    /// </summary>
    private const float NameWidth = 184f;

    public void SetPicture(string? sprite)
    {
        // A null or empty name clears the picture, so a row does not keep the one set before.
        if (_picture != null)
            _picture.Sprite = string.IsNullOrEmpty(sprite) ? null : Sprite.Get(sprite);
    }

    public void IsUpgradeEnabled(bool enabled)
    {
        if (_selectButton != null)
            _selectButton.Interactable = enabled;
    }

    /// <summary>
    /// Gives false when the behavior is absent. It only stores the answer; the row changes at the
    /// next CheckRecommended or SetPanelSelected.
    /// </summary>
    public void GetRecommendationsInfo()
        => _recommendationsEnabled = BehaviorsManager.Instance.GetBehavior<Hotel1ComplexBehavior>() is { } complex && complex.IsRecommendationsEnabled();

    public void SetPanelSelected(bool selected)
    {
        IsSelected = selected;
        if (_contentTransform != null)
        {
            // Ends an unfinished slide first, so quick selecting and deselecting does not leave
            // two tweens pulling the row to different places.
            Tweens.KillByTarget(_contentTransform);
            // A selected row moves 10 units to the right; its Y is kept as it is.
            var x = selected ? 10f : 0f;
            LevelKit.MoveAnchored(_contentTransform, new Vector2(x, _contentTransform.AnchoredPosition.Y), 0.25f).SetTarget(_contentTransform).SetRealTime().Played();
        }
        if (_panelImage != null)
            _panelImage.Color = selected ? SelectedFace : DefaultFace;
        CheckRecommended(selected);
        _selectedImageArrow?.SetActive(selected);
    }

    /// <summary>The recommended row is taller, to make room for its badge.</summary>
    public void CheckRecommended(bool wasSelected)
    {
        // Layout and content take their height from this one value and must change together: 112
        // and 106 with the badge, 92 and 86 without.
        var shown = _recommendationsEnabled && isRecommended;
        _recommendationText?.SetActive(shown);
        if (_layout != null)
            _layout.PreferredHeight = shown ? _recSize : _baseSize;
        if (_contentTransform != null)
            _contentTransform.SizeDelta = new Vector2(Width, (shown ? _recSize : _baseSize) - 6f);
        // The colour follows the argument, not IsSelected, so a caller that only refreshes the
        // badge must pass the row's present selection to keep it lit.
        if (_panelImage != null)
            _panelImage.Color = wasSelected ? SelectedFace : DefaultFace;
    }

    /// <summary>One mark at most: arrived, on its way, or money enough for the next level.</summary>
    public void SetDeliveryState(bool isDelivering, bool isDeliveryInProcess, bool canBuyUpgrade)
    {
        // Here isDelivering covers an arrived upgrade too, and isDeliveryInProcess tells the two
        // apart: true with false shows the arrived mark. Either way the money mark stays hidden,
        // even if canBuyUpgrade is true.
        _deliveringImage?.SetActive(isDelivering && isDeliveryInProcess);
        _deliveredImage?.SetActive(isDelivering && !isDeliveryInProcess);
        _enoughMoneyImage?.SetActive(!isDelivering && canBuyUpgrade);
    }

    /// <summary>A pip per level that can be bought: those reached are filled, the one on its way is blue.</summary>
    public void FillLevelsData(int maxLevel, int currentLevel, bool isDelivering)
    {
        // maxLevel counts the starting level, which is not bought, so four levels give three pips.
        // A count of 0 or 1 gives none.
        var pips = Math.Max(0, maxLevel - 1);
        // The new pip's index is the current count, which places it directly after the last one.
        while (_levelMarkers.Count < pips)
            _levelMarkers.Add(UpgradeElementLevelMarker.Build(_levelMarkers[0].Transform.Parent!, _levelMarkers.Count));
        for (var i = 0; i < _levelMarkers.Count; i++)
        {
            var marker = _levelMarkers[i];
            marker.SceneObject.SetActive(i < pips);
            // Pip i stands for level i + 1. With four levels, current level 1 and a delivery
            // running, pip 0 is obtained, pip 1 delivering and pip 2 empty. At the top level no
            // visible pip has the index currentLevel, so none turns blue.
            marker.Set(i == currentLevel && isDelivering ? UpgradeElementLevelMarker.PipState.Delivering
                : i < currentLevel ? UpgradeElementLevelMarker.PipState.Obtained
                : UpgradeElementLevelMarker.PipState.Empty);
        }
    }

    public bool Shows(HotelUpgradeType type, int number) => upgradeTypeReference == type && upgradeNumberReference == number;
}
