/*
 * Builds the upgrades window's controls in code and holds the small helpers that restyle its
 * action button. BuildLook fills the fields that the window's logic later reads, wires the button
 * clicks to that logic, and creates the first list row and the first parameter line, from which
 * the pools grow on demand. Texts and pictures start empty and are filled when an upgrade is
 * selected. SetButtonResourcesView and SetActionSprite are called from the logic each time the
 * action's price or affordability changes.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Game.UI.Upgrades;

namespace Innkeep.Game.UI;

public sealed partial class UpgradesWindow
{
    public static readonly Vector2 PanelSize = new(1040f, 590f);

    private const string ButtonSprite = "button_green";
    private const string ShortSprite = "button_grey";

    // The list on the left, the selected upgrade on the right.
    protected override bool BuildLook(RectTransform root)
    {
        // Runs first, since the Arrow, Van and Video pictures of the same art class are used
        // further down.
        UpgradesWindowArt.EnsureRegistered();
        var look = MetaLook.Panel(root, TermPrefix + "Title", PanelSize, withClose: true);
        closeButton = look.Close;
        var panel = look.Panel.Transform;

        // The 6 here is the row spacing that RowOffset repeats when it works out scroll positions;
        // change both together.
        _scroll = UiBuilder.ScrollArea(panel, "List", out var content, 6f);
        _scroll.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(24f, -10f), new Vector2(UpgradeElement.Width + 24f, 476f), new Vector2(0f, 0.5f));
        _view = _scroll.GetComponent<RectTransform>();
        _content = content;
        _upgradeElementPanels.Add(UpgradeElement.Build(content.Transform, 0));
        // The icon is a down arrow, so the upper button turns it by 180 and the lower one leaves
        // it at 0; ScrollButton also picks the click handler from that angle.
        _scrollUpButton = ScrollButton(panel, "ScrollUp", 228f, 180f);
        _scrollDownButton = ScrollButton(panel, "ScrollDown", -246f, 0f);

        var details = UiBuilder.Element(panel, "Selected");
        details.Place(new Vector2(1f, 0.5f), new Vector2(-30f, -10f), new Vector2(600f, 490f), new Vector2(1f, 0.5f));
        var d = details.Transform;
        _selectedUpgradeName = LevelKit.Text(d, "Name", "", new Vector2(0f, 214f), new Vector2(580f, 44f), 34f);
        _selectedUpgradeName.RichText = true;

        // Shares its place and size with the "Maxed" element below; OnUpgradeSelected switches on
        // one of the two, depending on whether there is a next level to compare with.
        _defaultLevelVisual = UiBuilder.Element(d, "Pictures").Place(LevelKit.Centre, new Vector2(0f, 124f), new Vector2(400f, 150f)).SceneObject;
        _previousUpgradeImage = Picture(_defaultLevelVisual.Transform, "Before", new Vector2(-120f, 0f));
        LevelKit.Icon(_defaultLevelVisual.Transform, "Arrow", UpgradesWindowArt.Arrow, Vector2.Zero, new Vector2(64f, 48f));
        _nextUpgradeImage = Picture(_defaultLevelVisual.Transform, "After", new Vector2(120f, 0f));
        _maxLevelVisual = UiBuilder.Element(d, "Maxed").Place(LevelKit.Centre, new Vector2(0f, 124f), new Vector2(400f, 150f)).SceneObject;
        _maxUpgradeImage = Picture(_maxLevelVisual.Transform, "Picture", Vector2.Zero);
        _maxLevelVisual.SetActive(false);
        // All three are switched together by ShowEffects, and EffectsShown looks at the first one
        // alone.
        _upgradeEffects = new SceneObject?[]
        {
            LevelKit.Icon(d, "Sparkle0", "sparkle", new Vector2(60f, 190f), new Vector2(60f, 60f)).SceneObject,
            LevelKit.Icon(d, "Sparkle1", "sparkle", new Vector2(190f, 70f), new Vector2(46f, 46f)).SceneObject,
            LevelKit.Icon(d, "Sparkle2", "sparkle", new Vector2(-180f, 180f), new Vector2(40f, 40f)).SceneObject,
        };
        foreach (var effect in _upgradeEffects)
            effect?.SetActive(false);

        _selectedUpgradeDescription = LevelKit.Text(d, "Description", "", new Vector2(0f, 22f), new Vector2(560f, 52f), 21f, Palette.InkSoft);
        _selectedUpgradeDescription.Wrap = true;

        var parameters = UiBuilder.Element(d, "Parameters").Place(LevelKit.Centre, new Vector2(0f, -12f), new Vector2(560f, 160f), new Vector2(0.5f, 1f));
        // LineAt finds the parent for further lines through this first one, so the list must hold
        // it before a selection is shown.
        _upgradeDiffPanels.Add(UpgradeElementDifference.Build(parameters.Transform, 0));

        _upgradeDeliveryObject = UiBuilder.Element(d, "Delivery").Place(LevelKit.Centre, new Vector2(0f, -136f), new Vector2(560f, 60f)).SceneObject;
        var delivery = _upgradeDeliveryObject.Transform;
        _deliveryText = LevelKit.Text(delivery, "What", "", new Vector2(-88f, 14f), new Vector2(300f, 30f), 21f, Palette.InkSoft);
        _deliveryText.Alignment = TextAnchor.MiddleRight;
        _deliveryTimeText = LevelKit.Text(delivery, "Time", "", new Vector2(196f, 14f), new Vector2(240f, 30f), 22f);
        _deliveryTimeText.Alignment = TextAnchor.MiddleLeft;
        _upgradeDeliveryBackground = LevelKit.Icon(delivery, "Bar", "bar_back", new Vector2(0f, -16f), new Vector2(440f, 20f));
        _upgradeDeliveryFiller = LevelKit.Icon(_upgradeDeliveryBackground.Transform, "Fill", "bar_fill", Vector2.Zero, new Vector2(440f, 20f));
        // Makes FillAmount reveal the bar from one side, which is how SetBarProgress draws the
        // share of the delivery time passed.
        _upgradeDeliveryFiller.FillMethod = FillMethod.Horizontal;
        // The track is as wide as the bar and anchored at its left end, so the van's x counts from
        // the start of the bar.
        var track = UiBuilder.Element(_upgradeDeliveryBackground.Transform, "Track").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(440f, 20f), new Vector2(0f, 0.5f));
        _upgradeDeliveryCar = LevelKit.Icon(track.Transform, "Van", UpgradesWindowArt.Van, new Vector2(0f, 14f), new Vector2(58f, 36f), new Vector2(0f, 0.5f)).RectTransform;
        // Has to equal the 440 width of the bar, fill and track above, because SetBarProgress
        // multiplies it by the fill to place the van.
        _fillBarSize = 440f;

        _actionButton = LevelKit.Button(d, "Action", "", ButtonSprite, new Vector2(150f, -218f), new Vector2(270f, 76f), 28f);
        _actionButton.OnClick.AddListener(OnActionButtonPressed);
        _purchaseButtonText = LevelKit.CaptionOf(_actionButton);
        // Sits inside the action button above the price and is shown just for a delivery that can
        // be finished early for gems; ShowAction hides it at the start of each redraw.
        _speedUpActionButtonText = LevelKit.Text(_actionButton.Transform, "Finish", "", new Vector2(0f, 16f), new Vector2(250f, 28f), 20f, Palette.Cream);
        LocalizedLabel.On(_speedUpActionButtonText, TermPrefix + "FinishNow");
        // The price and the button's own caption take turns: ShowPrice shows this and hides the
        // caption, and Caption does the reverse.
        _resourcesView = UiBuilder.Element(_actionButton.Transform, "Price").Place(LevelKit.Centre, Vector2.Zero, new Vector2(250f, 50f)).SceneObject;
        _goldView = PriceView(_resourcesView.Transform, "Gold", "icon_gold", out _goldAmountText);
        _plusView = LevelKit.Text(_resourcesView.Transform, "Plus", "+", Vector2.Zero, new Vector2(30f, 40f), 28f, Palette.Cream).SceneObject;
        _gemsView = PriceView(_resourcesView.Transform, "Gems", "icon_gem", out _gemsAmountText);

        _speedUpButton = LevelKit.Button(d, "Video", "", "button_blue", new Vector2(-140f, -218f), new Vector2(250f, 76f), 24f);
        _speedUpButtonText = LevelKit.CaptionOf(_speedUpButton);
        // Moves the caption's left offset to 44 and keeps its vertical one, leaving room for the
        // play icon placed at the button's left.
        if (_speedUpButtonText != null)
            _speedUpButtonText.RectTransform.OffsetMin = new Vector2(44f, _speedUpButtonText.RectTransform.OffsetMin.Y);
        LevelKit.Icon(_speedUpButton.Transform, "Play", UpgradesWindowArt.Video, new Vector2(-88f, 2f), new Vector2(40f, 40f));
        _speedUpButton.OnClick.AddListener(OnVideoButtonPressed);
        // The button offered to the automated run is the close button, in line with Press, which
        // just hides the window.
        MainButton = closeButton;
        // Tutorial steps point at the rows and the action by name.
        _tutorialObjects = SceneObject.AddComponent<TutorialObjectCollectionUpgradesWindow>();
        _tutorialObjects.Register("UpgradeAction", _actionButton.SceneObject);
        return true;
    }

    /// <summary>
    /// Returns the inner icon, not the frame, so callers change the picture while the rounded paper
    /// backing stays. The frame ignores raycasts, so it takes no clicks.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 position)
    {
        var frame = UiBuilder.Image(parent, name + "Frame", null, Palette.Paper);
        frame.CornerRadius = 18f;
        frame.RaycastTarget = false;
        frame.RectTransform.Place(LevelKit.Centre, position, new Vector2(150f, 150f));
        return LevelKit.Icon(frame.Transform, name, null, Vector2.Zero, new Vector2(132f, 132f));
    }

    /// <summary>A currency icon with its amount, for a buy button.</summary>
    internal static SceneObject PriceView(Transform parent, string name, string icon, out Label amount)
    {
        // Gold and gems are both built at the centre; SetButtonResourcesView moves them apart when
        // both are shown.
        var view = UiBuilder.Element(parent, name).Place(LevelKit.Centre, Vector2.Zero, new Vector2(110f, 50f));
        LevelKit.Icon(view.Transform, "Icon", icon, new Vector2(-34f, 0f), new Vector2(38f, 38f));
        amount = LevelKit.Text(view.Transform, "Amount", "0", new Vector2(20f, 0f), new Vector2(80f, 44f), 30f, Palette.Cream);
        return view.SceneObject;
    }

    private Button ScrollButton(Transform panel, string name, float y, float rotation)
    {
        // The x is the list's left offset of 24 plus half its width, the same numbers used to
        // place the scroll area, so the button is centred over the list.
        var button = LevelKit.Button(panel, name, "", LocationArtRound, new Vector2(24f + (UpgradeElement.Width + 24f) * 0.5f, y), new Vector2(52f, 52f), anchor: new Vector2(0f, 0.5f));
        var arrow = LevelKit.Icon(button.Transform, "Arrow", "arrow_down", Vector2.Zero, new Vector2(30f, 30f));
        arrow.Transform.LocalRotation = rotation;
        // The exact comparison works because the angles passed are the literals 0 and 180; any
        // other angle would get ScrollUp.
        button.OnClick.AddListener(rotation == 0f ? ScrollDown : ScrollUp);
        return button;
    }

    private const string LocationArtRound = LocationArt.RoundButton;

    /// <summary>Places the price view's parts for gold only, gems only, or both with a plus between.</summary>
    private void SetButtonResourcesView(ResourcePriceState state)
    {
        // Each currency is hidden only in the other one's state, so All shows both.
        _goldView?.SetActive(state != ResourcePriceState.Gems);
        _gemsView?.SetActive(state != ResourcePriceState.Gold);
        _plusView?.SetActive(state == ResourcePriceState.All);
        if (state == ResourcePriceState.All)
        {
            // The offsets put the views 152 apart; each is 110 wide, which leaves a gap of 42 for
            // the 30-wide plus.
            Move(_goldView, -78f);
            Move(_gemsView, 74f);
        }
        else
        {
            // A currency shown alone goes back to the centre, otherwise it would keep the offset
            // from an earlier upgrade priced in both.
            Move(_goldView, 0f);
            Move(_gemsView, 0f);
        }
    }

    /// <summary>
    /// Changes x and keeps y; a missing view or one without a RectTransform is left alone.
    /// </summary>
    private static void Move(SceneObject? view, float x)
    {
        if (view?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Changes the look alone. A grey button can still be pressed, and then leads to the shop;
    /// SetInteractable is what turns it off.
    /// </summary>
    private void SetActionSprite(bool affordable)
    {
        if (_actionButton?.GetComponent<Image>() is { } image)
            image.Sprite = Sprite.Get(affordable ? ButtonSprite : ShortSprite);
    }
}
