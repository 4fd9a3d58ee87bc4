using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// The look the pet and passive buttons share in their slot of the level start window: a round frame that opens
/// the item's tooltip, the item's picture in it and the small select button on its corner.
/// </summary>
internal readonly record struct CompanionButtonLook(Image Frame, Image Picture, Button Select, UITooltipClicker Tooltip)
{
    public static CompanionButtonLook Build(RectTransform slot, bool selectOnLeft)
    {
        DailyArt.Register();
        var frame = UiBuilder.Image(slot.Transform, "Frame", DailyArt.CompanionFrame);
        frame.RectTransform.Stretch();
        var tooltip = frame.SceneObject.AddComponent<UITooltipClicker>();
        var picture = LevelKit.Icon(frame.Transform, "Picture", null, Vector2.Zero, new Vector2(72f, 72f));
        var select = UiBuilder.Button(slot.Transform, "Select", string.Empty, DailyArt.Swap);
        // On the slot's outer corner, clear of the boosters above and of Play beside it.
        select.GetComponent<RectTransform>()!.Place(new Vector2(selectOnLeft ? 0f : 1f, 0f), new Vector2(selectOnLeft ? 4f : -4f, 6f), new Vector2(44f, 44f), LevelKit.Centre);
        select.SceneObject.SetActive(false);
        return new CompanionButtonLook(frame, picture, select, tooltip);
    }
}
