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
    public static CompanionButtonLook Build(RectTransform slot)
    {
        DailyArt.Register();
        var frame = UiBuilder.Image(slot.Transform, "Frame", DailyArt.CompanionFrame);
        frame.RectTransform.Stretch();
        var tooltip = frame.SceneObject.AddComponent<UITooltipClicker>();
        var picture = LevelKit.Icon(frame.Transform, "Picture", null, Vector2.Zero, new Vector2(72f, 72f));
        var select = UiBuilder.Button(slot.Transform, "Select", string.Empty, DailyArt.Swap);
        select.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-2f, -2f), new Vector2(44f, 44f), LevelKit.Centre);
        select.SceneObject.SetActive(false);
        return new CompanionButtonLook(frame, picture, select, tooltip);
    }
}
