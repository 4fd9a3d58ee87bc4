/*
 * Builds one skin's card in code, then shows it as on sale or owned, with or without the chosen
 * mark. Build makes the object tree and hooks the tap once; Init has to come after it, fills in
 * pictures, price and callbacks, and may be called again with other values. Visibility is kept in
 * the scene objects themselves, so IsChosen and OffersPurchase read their active flags.
 * SetButtonLook changes the buy button's colour and whether it reacts, not whether it is shown.
 */
using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Decorations;

/// <summary>One skin in a spot's style tab: its picture, a tap to preview it, and its buy button with the price.</summary>
public sealed class StylePanel : Component
{
    public static readonly Vector2 Size = new(180f, 200f);

    public SceneObject? _choosedState;
    public Button? _buyButton;
    public Image? _icon;
    public Image? _miniPriceIcon;
    public Label? _price;
    public SceneObject? _owned;
    public bool _isFree;
    /// <summary>
    /// The tap listener from Build looks this up at each tap, so Init can swap it without touching
    /// the button; null makes a tap do nothing.
    /// </summary>
    public Action? clickAction;

    private Image? _buyFace;

    public bool IsChosen => _choosedState is { ActiveSelf: true };

    /// <summary>
    /// Looks only at the button's own active flag, so a greyed button still counts as an offer.
    /// </summary>
    public bool OffersPurchase => _buyButton is { SceneObject.ActiveSelf: true };

    public string PriceText => _price?.Text ?? string.Empty;

    public static StylePanel Build(Transform parent, string name)
    {
        DecorationArt.EnsureRegistered();
        var face = UiBuilder.Image(parent, name, DecorationArt.Panel);
        face.RectTransform.SizeDelta = Size;
        var panel = face.SceneObject.AddComponent<StylePanel>();
        var tap = face.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = face;
        tap.PressedScale = 0.98f;
        tap.OnClick.AddListener(panel.OnClicked);
        var chosen = UiBuilder.Image(face.Transform, "Chosen", DecorationArt.PanelChosen);
        // The mark covers the whole face, so it must not catch the pointer meant for the tap
        // button on the face.
        chosen.RaycastTarget = false;
        chosen.RectTransform.Stretch();
        panel._choosedState = chosen.SceneObject;
        panel._icon = UiBuilder.Image(face.Transform, "Icon", null);
        panel._icon.RaycastTarget = false;
        panel._icon.PreserveShape = true;
        panel._icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(140f, 104f), new Vector2(0.5f, 1f));
        var owned = UiBuilder.Image(face.Transform, "Owned", "checkmark");
        owned.RaycastTarget = false;
        // Same anchor and offset as the buy button below, so only one of the two may show;
        // SetEnableForPurchaseState keeps them opposite.
        owned.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(50f, 50f));
        panel._owned = owned.SceneObject;
        var buy = UiBuilder.Button(face.Transform, "Buy", "", "button_green");
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(156f, 56f));
        panel._buyButton = buy;
        panel._buyFace = buy.GetComponent<Image>();
        panel._miniPriceIcon = UiBuilder.Image(buy.Transform, "PriceIcon", null);
        panel._miniPriceIcon.RaycastTarget = false;
        panel._miniPriceIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 2f), new Vector2(40f, 40f));
        panel._price = UiBuilder.Label(buy.Transform, "Price", "", 22f, Palette.Cream);
        panel._price.Wrap = false;
        panel._price.RichText = true;
        panel._price.RectTransform.Fill(8f, 0f, 8f, 0f);
        return panel;
    }

    public void Init(string icon, string priceIcon, string priceText, bool isChoosed, bool isPurchased, bool isFree, Action? onClick, Action? onBuyClick)
    {
        if (_icon != null)
            _icon.Sprite = string.IsNullOrEmpty(icon) ? null : ArtLibrary.GetSprite(icon);
        if (_miniPriceIcon != null)
            _miniPriceIcon.Sprite = string.IsNullOrEmpty(priceIcon) ? null : ArtLibrary.GetSprite(priceIcon);
        if (_price != null)
            _price.Text = priceText;
        _isFree = isFree;
        SetChoosedState(isChoosed);
        clickAction = onClick;
        if (!isPurchased && _buyButton != null)
        {
            // The previous callback goes first, or after a second Init one press would run both
            // purchases.
            _buyButton.OnClick.RemoveAllListeners();
            if (onBuyClick != null)
                _buyButton.OnClick.AddListener(() => onBuyClick());
        }
        // Has to come after the price sprite and _isFree are set, as it reads both.
        SetEnableForPurchaseState(!isPurchased);
    }

    /// <summary>The buy button's look: a colour of its own per way of paying, grey while it cannot be pressed.</summary>
    public void SetButtonLook(string face, bool interactable)
    {
        if (_buyButton == null)
            return;
        _buyButton.Interactable = interactable;
        if (_buyFace != null)
            _buyFace.Sprite = ArtLibrary.GetSprite(interactable ? face : "button_grey");
    }

    public void SetChoosedState(bool chosen) => _choosedState?.SetActive(chosen);

    /// <summary>
    /// Swaps the buy button and the owned mark. With enabled true, a price sprite set and _isFree
    /// false, the small icon shows too; after an Init with an empty priceIcon the sprite is null,
    /// so the button shows its text alone.
    /// </summary>
    public void SetEnableForPurchaseState(bool enabled)
    {
        _buyButton?.SceneObject.SetActive(enabled);
        _owned?.SetActive(!enabled);
        // The price lives in the button's text; the small icon shows only for a price that has a picture.
        _miniPriceIcon?.SceneObject.SetActive(_miniPriceIcon.Sprite != null && enabled && !_isFree);
    }

    private void OnClicked() => clickAction?.Invoke();
}
