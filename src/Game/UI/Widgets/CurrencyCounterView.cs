/*
 * Assembles a tappable counter from an image, a button, an icon, a number label and a plus sign,
 * then attaches the controller that drives it. Build creates the visuals first; Wire then hands
 * the label and icon to the controller and calls its Init. TopPair calls Build twice and pins the
 * results to the two ends of one strip.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Widgets;

/// <summary>Draws a counter pill: the currency's icon, its number and the "+" that opens the shop.</summary>
public static class CurrencyCounterView
{
    public static readonly Vector2 Size = new(220f, 64f);

    /// <summary>A counter of kind <typeparamref name="T"/> under <paramref name="parent"/>, set up and following its balance.</summary>
    public static T Build<T>(Transform parent, string name, string icon) where T : Component, new()
    {
        GameArt.Register();
        var pill = UiBuilder.Image(parent, name, "counter_pill");
        pill.RectTransform.SizeDelta = Size;
        var button = pill.SceneObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        var iconImage = UiBuilder.Image(pill.Transform, "Icon", icon);
        iconImage.RaycastTarget = false;
        iconImage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(58f, 58f), new Vector2(0f, 0.5f));
        var number = UiBuilder.Label(pill.Transform, "Value", "0", 30f, Palette.Cream);
        number.Wrap = false;
        // The icon ends at 2 + 58 = 60, so 64 clears it; 52 is the plus's width of 44 and its
        // margin of 8.
        number.RectTransform.Fill(64f, 0f, 52f, 0f);
        var plus = UiBuilder.Image(pill.Transform, "Plus", "counter_plus");
        plus.RaycastTarget = false;
        plus.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
        var counter = pill.SceneObject.AddComponent<T>();
        // Wire needs the controller's event type, which T does not carry, so each concrete
        // controller is matched here. Any other T is returned without a label and without Init.
        if (counter is GoldUIController gold)
            Wire(gold, number, iconImage.Transform);
        else if (counter is GemsUIController gems)
            Wire(gems, number, iconImage.Transform);
        else if (counter is LikesUIController likes)
            Wire(likes, number, iconImage.Transform);
        return counter;
    }

    /// <summary>The gold and gem counters side by side at the top middle of a screen.</summary>
    public static (GoldUIController Gold, GemsUIController Gems) TopPair(Transform root)
    {
        var counters = UiBuilder.Element(root, "Counters");
        // Two pills of 220 in a width of 480 leave a gap of 40 between them.
        counters.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(480f, Size.Y), new Vector2(0.5f, 1f));
        var gold = Build<GoldUIController>(counters.Transform, "Gold", "icon_gold");
        gold.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), Vector2.Zero, Size, new Vector2(0f, 0.5f));
        var gems = Build<GemsUIController>(counters.Transform, "Gems", "icon_gem");
        gems.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, Size, new Vector2(1f, 0.5f));
        return (gold, gems);
    }

    private static void Wire<TEvent>(CurrencyUIController<TEvent> counter, Label number, Transform icon) where TEvent : struct
    {
        // Init writes the balance into the label and looks for a Button on its own object, so both
        // must exist before it runs.
        counter.currencyValueText = number;
        counter.AnimationPoint = icon;
        counter.AnimationPointOut = icon;
        counter.Init();
    }
}
