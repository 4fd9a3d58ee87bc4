/*
 * Assembles scene objects, rects and components into ready-wired controls. Image and Label build
 * on Element, and the composite controls build on those three: they create their child parts
 * first, then add the behaviour component and hand it the parts. Only inner parts are positioned
 * here, so the caller lays out the returned control itself, for which Place and Fill return their
 * rect to allow chaining.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>Makes the standard controls in the house style, so every screen's buttons and fields look alike.</summary>
public static class UiBuilder
{
    /// <summary>
    /// A null parent creates the canvas object without a parent transform.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Element(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>Anchors an element at a point of its parent (0..1) and gives it a position and size from there.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // Both anchors share one point, so SizeDelta is the element's real size and does not
        // follow the parent's.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        // Without a pivot, the anchor doubles as one, so an element placed at a corner or edge
        // lines up its own matching corner or edge there.
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>Stretches an element over its parent, inset by the given margins.</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        rt.Stretch();
        rt.OffsetMin = new Vector2(left, bottom);
        // OffsetMax is measured from the parent's top right corner, so inward margins are
        // negative: left 14 and right 14 in a 200 wide parent leave 172.
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    public static Image Image(Transform parent, string name, string? sprite, Color? color = null)
    {
        var rt = Element(parent, name);
        var image = rt.SceneObject.AddComponent<Image>();
        // A null sprite name leaves Sprite unset, for parts that are only a colour, such as the
        // caret and the scroll viewport.
        if (sprite != null)
            image.Sprite = Sprite.Get(sprite);
        image.Color = color ?? Color.White;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Element(parent, name);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button face from the art library with a centred caption.</summary>
    public static Button Button(Transform parent, string name, string caption, string sprite = "button_green", float fontSize = 24f)
    {
        var image = Image(parent, name, sprite);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(image.Transform, "Caption", caption, fontSize, Color.White);
        label.RectTransform.Stretch();
        // The caption sits on the raised face, above the button's lip.
        label.RectTransform.OffsetMin = new Vector2(8f, fontSize * 0.3f);
        // At the default font size of 24 the bottom inset is 7.2 and the top inset 0, which puts
        // the centred caption 3.6 units above the middle.
        label.RectTransform.OffsetMax = new Vector2(-8f, 0f);
        return button;
    }

    /// <summary>A check box with a caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, bool isOn, float fontSize = 22f)
    {
        var root = Element(parent, name);
        // The root needs a Graphic of its own to be hit, because UiTree returns only objects that
        // hold one. This invisible one spans the whole row, so the gap between box and caption
        // responds too.
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.Transparent;
        var box = Image(root.Transform, "Box", "checkbox");
        box.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(0, 0.5f));
        var check = Image(box.Transform, "Check", "checkmark");
        check.RectTransform.Stretch(-2f);
        var label = Label(root.Transform, "Caption", caption, fontSize, ControlColors.Text, TextAnchor.MiddleLeft);
        // The box is 36 wide from the left edge, so a 46 inset leaves a gap of 10 before the
        // caption.
        label.RectTransform.Fill(46f, 0);
        var toggle = root.SceneObject.AddComponent<Toggle>();
        // Set explicitly because Selectable falls back to the graphic on its own object, here the
        // transparent hit image, and the pressed and greyed tints would miss the box.
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        // Comes after Graphic is assigned, since the call shows or hides the check mark at once.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>An on/off switch drawn as a sliding knob.</summary>
    public static Toggle Switch(Transform parent, string name, bool isOn)
    {
        // The "on" face is the root and stays enabled in both states. The "off" face is its child,
        // drawn over it, and is the only one the toggle shows and hides; disabling the root's
        // image would take away the surface that receives presses.
        var on = Image(parent, name, "toggle_on");
        var off = Image(on.Transform, "Off", "toggle_off");
        off.RectTransform.Stretch();
        // Lets a press pass through the cover to the root, which holds the Toggle.
        off.RaycastTarget = false;
        var toggle = on.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = on;
        toggle.OffGraphic = off;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static InputField InputField(Transform parent, string name, string placeholder, float fontSize = 22f)
    {
        var background = Image(parent, name, "field");
        var text = Label(background.Transform, "Text", "", fontSize, ControlColors.Text, TextAnchor.MiddleLeft);
        text.Wrap = false;
        // Typed text is shown literally: with rich text on, a '<' could be read as the start of a
        // tag.
        text.RichText = false;
        text.RectTransform.Fill(14f, 0, 14f);
        var hint = Label(background.Transform, "Placeholder", placeholder, fontSize, ControlColors.Hint, TextAnchor.MiddleLeft);
        // Text, placeholder and caret share the left inset of 14, so they start at the same place;
        // change all three together.
        hint.RectTransform.Fill(14f, 0);
        var caret = Image(background.Transform, "Caret", null, ControlColors.Text);
        caret.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14f, 0), new Vector2(2f, fontSize * 1.1f), new Vector2(0, 0.5f));
        caret.RaycastTarget = false;
        // The caret starts hidden and is handed to the InputField below.
        caret.Enabled = false;
        var field = background.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        // Keeps the field at full size while it is held; the pressed tint still applies.
        field.PressedScale = 1f;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Caret = caret;
        return field;
    }

    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options, float fontSize = 22f)
    {
        var background = Image(parent, name, "field");
        var caption = Label(background.Transform, "Caption", "", fontSize, ControlColors.Text, TextAnchor.MiddleLeft);
        // The right margin of 40 keeps the caption clear of the arrow, which is 22 wide and ends
        // 12 from the edge, so it takes up 34 and leaves 6 between them.
        caption.RectTransform.Fill(14f, 0, 40f);
        var arrow = Image(background.Transform, "Arrow", "arrow_down");
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-12f, 0), new Vector2(22, 22), new Vector2(1, 0.5f));
        arrow.RaycastTarget = false;
        var dropdown = background.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.PressedScale = 1f;
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = fontSize;
        dropdown.Options.AddRange(options);
        // Runs last, when the caption and the options it works from are both in place.
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A masked, vertically scrolling area; children go under the returned content, stacked by a vertical layout.</summary>
    public static ScrollRect ScrollArea(Transform parent, string name, out RectTransform content, float spacing = 6f)
    {
        var viewport = Image(parent, name, null, ControlColors.Viewport);
        viewport.CornerRadius = 10f;
        // The mask sits on the viewport, so UiTree clips the drawing of everything below it and
        // rejects presses outside it.
        viewport.SceneObject.AddComponent<RectMask>();
        content = Element(viewport.Transform, "Content");
        // Anchored along the viewport's top edge with the pivot at the top, the content takes the
        // viewport's width and grows downward as children are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        // No extra width and a height of zero, until the ContentSizeFitter sets the height from
        // the layout's preferred size.
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = RectOffset.All(8f);
        layout.Spacing = spacing;
        layout.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }
}
