/*
 * Builds the canvas of the decoration mode in code and hands its pieces back as Parts. It attaches
 * no behavior: DecorationUIController wires the buttons, fades the group and switches the pieces
 * on and off. Art is registered before any element names a sprite, and siblings are added from
 * back to front, with the bubbles first and the blocker last.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Location;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Decorations;

/// <summary>
/// Draws the decoration screen over the zoomed hotel: the gold and gem counters at the top, the exit button top
/// left, the bubbles' layer, and the style tab along the bottom with cancel and apply above it. Hidden until
/// the mode is entered.
/// </summary>
public static class DecorationScreenView
{
    /// <summary>
    /// Cancel and apply are placed from this height, at 224 + 44 = 268 above the bottom edge, so a
    /// change here moves them along with the tab.
    /// </summary>
    public const float TabHeight = 224f;

    /// <summary>
    /// The handles the controller keeps. Layer is the canvas's own object, so switching it off
    /// hides everything else listed here, while Group only fades it and lets presses through.
    /// </summary>
    public sealed record Parts(
        SceneObject Layer,
        Canvas Canvas,
        CanvasGroup Group,
        GoldUIController Gold,
        GemsUIController Gems,
        Button Exit,
        SceneObject BubblesLayer,
        SceneObject StylesTab,
        Transform StylesRow,
        Button Cancel,
        Button Apply,
        SceneObject InterfaceBlocker);

    public static Parts Build(Transform parent)
    {
        GameArt.Register();
        DecorationArt.EnsureRegistered();
        var canvas = SplashPainter.Canvas(parent, "DecorationLayer", sortingOrder: 11);
        var root = canvas.Transform;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        // Transparent and open to presses behind it, the same state that fading out leaves, so the
        // first fade in starts like any later one.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        // Added first, so the counters, buttons and tab that follow lie over the bubbles.
        var bubbles = UiBuilder.Element(root, "Bubbles");
        bubbles.Stretch();

        var (gold, gems) = CurrencyCounterView.TopPair(root);

        var exit = UiBuilder.Button(root, "Exit", "", LocationArt.RoundButton);
        exit.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(LocationScreenView.SideButtonSize, LocationScreenView.SideButtonSize), new Vector2(0f, 1f));
        var arrow = UiBuilder.Image(exit.Transform, "Icon", DecorationArt.Exit);
        // The arrow takes no raycasts, so a press on it reaches the button underneath.
        arrow.RaycastTarget = false;
        arrow.RectTransform.Fill(20f, 20f, 20f, 20f);

        var tab = UiBuilder.Image(root, "StylesTab", "panel_dark");
        var band = tab.RectTransform;
        // Anchors running from (0, 0) to (1, 0) with a width delta of zero stretch the band across
        // the whole screen, and the pivot on its lower edge makes it rise from the bottom to
        // TabHeight.
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1f, 0f);
        band.Pivot = new Vector2(0.5f, 0f);
        band.SizeDelta = new Vector2(0f, TabHeight);
        band.AnchoredPosition = Vector2.Zero;
        var row = UiBuilder.Element(tab.Transform, "Styles");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(1000f, StylePanel.Size.Y));

        var cancel = UiBuilder.Button(root, "Cancel", Localizer.Get("DecorationTab/Cancel"), "button_red", 28f);
        // The centers of cancel and apply are 260 apart and each is 200 wide, which leaves a gap
        // of 60 around the middle of the screen.
        cancel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-130f, TabHeight + 44f), new Vector2(200f, 68f));
        var apply = UiBuilder.Button(root, "Apply", Localizer.Get("DecorationTab/Apply"), "button_green", 28f);
        apply.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(130f, TabHeight + 44f), new Vector2(200f, 68f));

        // Blocks every press on the screen while shown.
        var blocker = UiBuilder.Image(root, "InterfaceBlocker", null, new Engine.Graphics.Color(0, 0, 0, 0));
        blocker.RectTransform.Stretch();
        blocker.SceneObject.SetActive(false);

        tab.SceneObject.SetActive(false);
        cancel.SceneObject.SetActive(false);
        apply.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
        return new Parts(canvas.SceneObject, canvas, group, gold, gems, exit, bubbles.SceneObject, tab.SceneObject, row.Transform, cancel, apply, blocker.SceneObject);
    }
}
