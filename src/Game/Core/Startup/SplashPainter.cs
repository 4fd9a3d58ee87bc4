using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Core.Startup;

/// <summary>
/// Builds the look shared by the splash, the loader, the start screen, the consent panel and the location
/// placeholder: the hotel street, the title, the loading bar with its caption, ribbons and corner texts.
/// </summary>
public static class SplashPainter
{
    public const string Title = "Innkeep";

    public const float BarWidth = 520f;

    public static readonly Color Ink = Palette.Cream;
    public static readonly Color Backing = Palette.Night.WithAlpha(0.6f);

    // Where the street's far kerb is, as a share of the window's height: the hotel and the lamps stand on it.
    private const float StreetTop = 0.19f;

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A root canvas under <paramref name="parent"/>, scaled from 1280×720 to the window.</summary>
    public static Canvas Canvas(Transform parent, string name, int sortingLayer = Engine.UI.Canvas.InterfaceSortingLayer, int sortingOrder = 0)
    {
        HotelSceneArt.EnsureRegistered();
        var canvas = UiBuilder.Canvas(name, sortingOrder, parent);
        canvas.SortingLayer = sortingLayer;
        return canvas;
    }

    /// <summary>The hotel on its street: by night for the start-up screens, by day for a location.</summary>
    public static void Scenery(Transform root, bool night)
    {
        Band(root, "Sky", night ? HotelSceneArt.SkyNight : HotelSceneArt.SkyDay, 0f, 1f);
        if (night)
        {
            Decor(root, "Moon", HotelSceneArt.Moon, new Vector2(0.86f, 0.8f), Vector2.Zero, new Vector2(120, 120));
        }
        else
        {
            Decor(root, "Cloud", HotelSceneArt.Cloud, new Vector2(0.14f, 0.78f), Vector2.Zero, new Vector2(220, 99));
            Decor(root, "Cloud", HotelSceneArt.Cloud, new Vector2(0.8f, 0.86f), Vector2.Zero, new Vector2(180, 81));
            Decor(root, "Cloud", HotelSceneArt.Cloud, new Vector2(0.93f, 0.62f), Vector2.Zero, new Vector2(140, 63));
        }
        Band(root, "Hills", night ? HotelSceneArt.HillsNight : HotelSceneArt.HillsDay, 0.12f, 0.56f);
        Band(root, "Street", night ? HotelSceneArt.StreetNight : HotelSceneArt.StreetDay, 0f, 0.22f);
        var lamp = night ? HotelSceneArt.LampNight : HotelSceneArt.LampDay;
        Standing(root, "Lamp", lamp, -350f, 0.47f);
        Standing(root, "Lamp", lamp, 350f, 0.47f);
        Standing(root, "Hotel", night ? HotelSceneArt.HotelNight : HotelSceneArt.HotelDay, 0f, 0.75f);
    }

    /// <summary>The game's name across the top, with a drop shadow so it reads on any sky.</summary>
    public static void TitleText(Transform root)
    {
        var shadow = UiBuilder.Label(root, "TitleShadow", "<b>" + Title + "</b>", 96f, Palette.Night.WithAlpha(0.7f));
        shadow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(4f, -30f), new Vector2(900, 120), new Vector2(0.5f, 1f));
        var title = UiBuilder.Label(root, "Title", "<b>" + Title + "</b>", 96f, Palette.Gold.Shade(0.35f));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900, 120), new Vector2(0.5f, 1f));
    }

    /// <summary>A dark rounded backing at the bottom centre, for the bar or the buttons to sit on.</summary>
    public static RectTransform Plaque(Transform root, string name, Vector2 position, Vector2 size)
    {
        var plaque = UiBuilder.Image(root, name, null, Backing);
        plaque.CornerRadius = 20f;
        plaque.RaycastTarget = false;
        return plaque.RectTransform.Place(Bottom, position, size, Centre);
    }

    /// <summary>The bar with its caption above it on a plaque at the bottom centre; the plaque is the fill's grandparent.</summary>
    public static Image LoadingBar(Transform root, out Label caption)
    {
        var plaque = Plaque(root, "Loading", new Vector2(0f, 78f), new Vector2(600f, 104f));
        caption = Caption(plaque.Transform, "Caption", new Vector2(0f, 24f), 24f);
        return Bar(plaque.Transform, new Vector2(0f, -18f), new Vector2(BarWidth, 30f));
    }

    /// <summary>The loading bar: the engine's bar with a horizontal fill, returned for its fill amount.</summary>
    public static Image Bar(Transform parent, Vector2 position, Vector2 size)
    {
        var back = UiBuilder.Image(parent, "Bar", "bar_back");
        back.RaycastTarget = false;
        back.RectTransform.Place(Centre, position, size, Centre);
        var fill = UiBuilder.Image(back.Transform, "Fill", "bar_fill");
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    public static Label Caption(Transform parent, string name, Vector2 position, float size)
    {
        var label = UiBuilder.Label(parent, name, "", size, Ink);
        label.Wrap = false;
        label.RectTransform.Place(Centre, position, new Vector2(560f, size * 1.4f), Centre);
        return label;
    }

    /// <summary>A small text in a bottom corner (the version, the player's id).</summary>
    public static Label Corner(Transform root, string name, bool right)
    {
        var anchor = new Vector2(right ? 1f : 0f, 0f);
        var label = UiBuilder.Label(root, name, "", 18f, Ink.WithAlpha(0.85f), right ? TextAnchor.LowerRight : TextAnchor.LowerLeft);
        label.Wrap = false;
        label.RectTransform.Place(anchor, new Vector2(right ? -18f : 18f, 12f), new Vector2(420, 26));
        return label;
    }

    /// <summary>A red ribbon with a white caption, returned for its text.</summary>
    public static Label Ribbon(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var ribbon = UiBuilder.Image(parent, "Ribbon", "panel_ribbon");
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(anchor, position, size, new Vector2(0.5f, 1f));
        var label = UiBuilder.Label(ribbon.Transform, "Caption", "", fontSize, Color.White);
        label.Wrap = false;
        // The caption sits on the ribbon's face, above its folds.
        label.RectTransform.Fill(0f, size.Y * 0.16f);
        return label;
    }

    /// <summary>Shows or hides an object, touching it only when that changes.</summary>
    public static void Show(SceneObject obj, bool visible)
    {
        if (obj.ActiveSelf != visible)
            obj.SetActive(visible);
    }

    private static void Band(Transform root, string name, string art, float bottom, float top)
        => Between(root, name, art, new Vector2(0f, bottom), new Vector2(1f, top), Centre, Vector2.Zero);

    /// <summary>Art standing on the street, as tall as its share of the window and as wide as its shape asks.</summary>
    private static void Standing(Transform root, string name, string art, float x, float top)
    {
        var image = Between(root, name, art, new Vector2(0.5f, StreetTop), new Vector2(0.5f, top), Bottom, new Vector2(x, 0f));
        var fitter = image.SceneObject.AddComponent<ShapeFitter>();
        fitter.ShapeFitMode = ShapeFitMode.HeightControlsWidth;
        fitter.WidthToHeight = image.Sprite!.Width / image.Sprite.Height;
    }

    /// <summary>Art spanning its anchors exactly, taking no presses.</summary>
    private static Image Between(Transform root, string name, string art, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position)
    {
        var image = UiBuilder.Image(root, name, art);
        image.RaycastTarget = false;
        var rt = image.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = Vector2.Zero;
        return image;
    }

    private static void Decor(Transform root, string name, string art, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiBuilder.Image(root, name, art);
        image.RaycastTarget = false;
        image.PreserveShape = true;
        image.RectTransform.Place(anchor, position, size, Centre);
    }
}
