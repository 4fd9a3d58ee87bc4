using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Shop;

/// <summary>The parts every shop item is drawn from: its card, the shine behind its picture, the picture, an amount and its price button.</summary>
internal static class ShopCard
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A card with its item component on it, to be placed by the window.</summary>
    public static T Build<T>(Transform parent, string name, string sprite, Vector2 size) where T : Component, new()
    {
        ShopArt.Register();
        var card = UiBuilder.Image(parent, name, sprite);
        card.RectTransform.SizeDelta = size;
        return card.SceneObject.AddComponent<T>();
    }

    /// <summary>The rays behind the picture; off until the item is shown.</summary>
    public static SceneObject Shine(Transform card, Vector2 position, Vector2 size)
    {
        var shine = UiBuilder.Image(card, "Shine", ShopArt.Shine);
        shine.RaycastTarget = false;
        shine.RectTransform.Place(Centre, position, size);
        shine.SceneObject.SetActive(false);
        return shine.SceneObject;
    }

    public static Image Picture(Transform card, string? sprite, Vector2 position, Vector2 size)
    {
        var image = UiBuilder.Image(card, "Icon", sprite);
        image.RaycastTarget = false;
        image.RectTransform.Place(Centre, position, size);
        return image;
    }

    public static Label Amount(Transform card, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = UiBuilder.Label(card, name, string.Empty, fontSize, color);
        label.Wrap = false;
        label.RectTransform.Place(Centre, position, size);
        return label;
    }

    /// <summary>The button that buys; its caption is the price.</summary>
    public static Button PriceButton(Transform card, string name, string sprite, Vector2 position, Vector2 size, float fontSize, Action onClick, out Label caption)
    {
        var button = UiBuilder.Button(card, name, string.Empty, sprite, fontSize);
        button.GetComponent<RectTransform>()!.Place(Centre, position, size);
        caption = button.GetComponentInChildren<Label>()!;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
