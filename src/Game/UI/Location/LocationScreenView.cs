/*
 * Builds the object tree of the location screen in code and hands back the pieces its caller
 * drives. Build registers the art, creates one canvas and hangs the controls under its root,
 * leaving the left-hand buttons to SideButton and the two-faced gems button to FreeGemsButton. It
 * attaches no click handlers and keeps no state: the Parts record is the link between the finished
 * tree and the caller, so a new control the caller needs has to be added there too.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Location;

/// <summary>
/// Draws the location screen over the hotel: the counter pills at the top, the settings gear top right, the
/// play panel bottom centre, the upgrades, map and decorations column on the left and the free gems button on
/// the right. The screen wires the buttons.
/// </summary>
public static class LocationScreenView
{
    /// <summary>
    /// The column heights, the row step and the width of the gems label are worked out from this;
    /// the icon insets are fixed numbers and do not follow it.
    /// </summary>
    public const float SideButtonSize = 96f;

    public sealed record Parts(
        SceneObject Layer,
        Button Play,
        Button Settings,
        GoldUIController Gold,
        GemsUIController Gems,
        RectTransform LeftColumn,
        Button Upgrades,
        Button Map,
        Button Decorations,
        FreeGemsButtonUI FreeGems,
        SceneObject InterfaceBlocker);

    public static Parts Build(Transform parent)
    {
        // Registered before anything is drawn, because the buttons and icons below ask for their
        // sprites by name.
        GameArt.Register();
        LocationArt.Register();
        var canvas = SplashPainter.Canvas(parent, "MenuLayer", sortingOrder: 10);
        var root = canvas.Transform;

        var (gold, gems) = CurrencyCounterView.TopPair(root);

        var settings = UiBuilder.Button(root, "Settings", "", "button_blue");
        settings.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(78f, 78f), new Vector2(1f, 1f));
        var gear = UiBuilder.Image(settings.Transform, "Gear", HotelSceneArt.Gear);
        // The icon takes no presses itself, so a tap on it reaches the button underneath.
        gear.RaycastTarget = false;
        gear.RectTransform.Fill(12f, 18f, 12f, 10f);

        var play = UiBuilder.Button(root, "Play", Localizer.Get("SplashTab/Play"), "button_green", 40f);
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(280f, 96f), new Vector2(0.5f, 0.5f));

        var left = UiBuilder.Element(root, "LeftButtons");
        // Three buttons and two gaps of 16 give 3 * 96 + 32 = 320; a fourth button would need
        // another 112.
        left.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(SideButtonSize, SideButtonSize * 3f + 32f), new Vector2(0f, 0.5f));
        var upgrades = SideButton(left.Transform, "Upgrades", LocationArt.Upgrades, 0);
        var map = SideButton(left.Transform, "Map", LocationArt.Map, 1);
        var decorations = SideButton(left.Transform, "Decorations", LocationArt.Decorations, 2);

        var right = UiBuilder.Element(root, "RightButtons");
        right.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(SideButtonSize, SideButtonSize + 36f), new Vector2(1f, 0.5f));
        var freeGems = FreeGemsButton(right.Transform);

        // Blocks every press on the screen while shown.
        var blocker = UiBuilder.Image(root, "InterfaceBlocker", null, new Engine.Graphics.Color(0, 0, 0, 0));
        blocker.RectTransform.Stretch();
        blocker.SceneObject.SetActive(false);

        return new Parts(canvas.SceneObject, play, settings, gold, gems, left, upgrades, map, decorations, freeGems, blocker.SceneObject);
    }

    private static Button SideButton(Transform column, string name, string icon, int row)
    {
        var button = UiBuilder.Button(column, name, "", LocationArt.RoundButton);
        // Rows hang from the column's top edge in steps of 96 + 16 = 112, so rows 0, 1 and 2 start
        // at 0, -112 and -224, and the last ends at -320, the column's full height.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -row * (SideButtonSize + 16f)), new Vector2(SideButtonSize, SideButtonSize), new Vector2(0.5f, 1f));
        var image = UiBuilder.Image(button.Transform, "Icon", icon);
        image.RaycastTarget = false;
        image.RectTransform.Fill(18f, 18f, 18f, 18f);
        return button;
    }

    // The active face when the gems are ready, the cool-down face otherwise, with the time left under both.
    private static FreeGemsButtonUI FreeGemsButton(Transform column)
    {
        var holder = UiBuilder.Element(column, "FreeGems");
        holder.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(SideButtonSize, SideButtonSize + 36f), new Vector2(0.5f, 1f));
        var layout = holder.SceneObject.AddComponent<LayoutElement>();
        var pulse = UiBuilder.Element(holder.Transform, "Pulse");
        pulse.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(SideButtonSize, SideButtonSize), new Vector2(0.5f, 1f));
        var active = UiBuilder.Button(pulse.Transform, "Button", "", LocationArt.RoundButton);
        active.GetComponent<RectTransform>()!.Stretch();
        var activeIcon = UiBuilder.Image(active.Transform, "Icon", LocationArt.FreeGems);
        activeIcon.RaycastTarget = false;
        activeIcon.RectTransform.Fill(16f, 16f, 16f, 16f);
        // The cool-down face is a plain image with no Button on it, so a tap while it shows starts
        // no click of its own.
        var cooling = UiBuilder.Image(pulse.Transform, "ButtonOnCd", LocationArt.RoundButton, new Engine.Graphics.Color(190, 190, 190, 255));
        cooling.RectTransform.Stretch();
        var coolingIcon = UiBuilder.Image(cooling.Transform, "Icon", LocationArt.FreeGems, new Engine.Graphics.Color(160, 160, 160, 255));
        coolingIcon.RaycastTarget = false;
        coolingIcon.RectTransform.Fill(16f, 16f, 16f, 16f);
        var time = UiBuilder.Label(holder.Transform, "TimeLeft", "", 22f, Palette.Cream);
        time.Wrap = false;
        // The holder is 132 high: 96 for the button, 32 for this label and 4 between them. The
        // label is 40 wider than the holder and does not wrap, so a long time stays on one line.
        time.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(SideButtonSize + 40f, 32f), new Vector2(0.5f, 0f));
        active.SceneObject.SetActive(false);
        cooling.SceneObject.SetActive(false);
        time.SceneObject.SetActive(false);

        // The holder is switched off while the component is added and its fields are filled, then
        // on again, so the component wakes with its parts already set. Assign any new field before
        // the holder is switched back on.
        holder.SceneObject.SetActive(false);
        var button = holder.SceneObject.AddComponent<FreeGemsButtonUI>();
        button._animParent = pulse.Transform;
        button._button = active.SceneObject;
        button._buttonOnCd = cooling.SceneObject;
        button._timeLeftText = time;
        button._layoutElement = layout;
        holder.SceneObject.SetActive(true);
        return button;
    }
}
