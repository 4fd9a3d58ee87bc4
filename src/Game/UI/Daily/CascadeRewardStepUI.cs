/*
 * Builds and fills one row of the reward ladder: Build creates the widgets once with an empty
 * amount and a hidden mark, and Show can then be called again whenever the ladder changes.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Daily;

/// <summary>One rung of the cascade's ladder: its reward's picture and amount, and the mark once it is taken.</summary>
public sealed class CascadeRewardStepUI : Component
{
    public static readonly Vector2 Size = new(340f, 64f);

    public Label? rewardAmountText;
    public Image? rewardImage;
    public SceneObject? completeMark;
    public Transform? animationPoint;

    /// <summary>
    /// Show wraps the number in bold tags, so treat this as display text and do not parse it as a
    /// number.
    /// </summary>
    public string Amount => rewardAmountText?.Text ?? string.Empty;

    public bool IsMarked => completeMark is { ActiveSelf: true };

    /// <summary>
    /// Falls back to the rung itself when no point is set; Build sets the reward picture, so icons
    /// fly from there.
    /// </summary>
    public Transform GetAnimationPoint() => animationPoint ?? Transform;

    public static CascadeRewardStepUI Build(Transform parent, string name, Vector2 position)
    {
        var rung = UiBuilder.Image(parent, name, DailyArt.Rung);
        rung.RaycastTarget = false;
        rung.RectTransform.Place(LevelKit.Centre, position, Size);
        var step = rung.SceneObject.AddComponent<CascadeRewardStepUI>();
        step.rewardImage = LevelKit.Icon(rung.Transform, "Icon", "icon_gold", new Vector2(-40f, 2f), new Vector2(50f, 50f));
        step.animationPoint = step.rewardImage.Transform;
        step.rewardAmountText = LevelKit.Text(rung.Transform, "Amount", string.Empty, new Vector2(40f, 2f), new Vector2(120f, 44f), 30f, Palette.Cream);
        step.completeMark = LevelKit.Icon(rung.Transform, "Mark", DailyArt.Tick, new Vector2(140f, 2f), new Vector2(48f, 48f)).SceneObject;
        step.completeMark.SetActive(false);
        return step;
    }

    public void Show(string sprite, int amount, bool taken)
    {
        if (rewardImage != null)
            rewardImage.Sprite = Engine.Graphics.Sprite.Get(sprite);
        // The invariant culture keeps the digits and sign the same whatever the device's language.
        if (rewardAmountText != null)
            rewardAmountText.Text = "<b>" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b>";
        // Sets the mark both ways, so a rung taken earlier loses it when the ladder starts again.
        completeMark?.SetActive(taken);
    }
}
