/*
 * Builds and switches one cell of a reward row. Build makes a fixed slot on the row with a movable
 * Content inside it and fills the view's fields. A caller then picks the picture with ShowBooster
 * or ShowResource, which both go through Show, so turning one on turns the other off. The content
 * starts at alpha 0 and nothing here raises it, so the reveal belongs to whoever drives
 * canvasGroup.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Rewards;

/// <summary>One reward in the chest's row: its picture (a booster's or a resource's), the amount and a tooltip saying what it is.</summary>
public sealed class GiftLootView : Component
{
    public static readonly Vector2 Size = new(130f, 130f);

    public CanvasGroup? canvasGroup;
    /// <summary>
    /// Points at the inner Content, not at the slot, so it can be moved or scaled while the slot
    /// keeps the place on the row.
    /// </summary>
    public RectTransform? rectTransform;
    public Image? resourceImage;
    public Image? boosterImage;
    public Label? amount;
    public UITooltipClicker? tooltip;

    /// <summary>A view in its place on the row; the moving part starts hidden.</summary>
    public static GiftLootView Build(Transform row, string name, Vector2 place)
    {
        var slot = UiBuilder.Element(row, name);
        slot.Place(new Vector2(0.5f, 0.5f), place, Size);
        var content = UiBuilder.Element(slot.Transform, "Content");
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        var view = slot.SceneObject.AddComponent<GiftLootView>();
        view.rectTransform = content;
        view.canvasGroup = content.SceneObject.AddComponent<CanvasGroup>();
        view.canvasGroup.Alpha = 0f;
        var back = UiBuilder.Image(content.Transform, "Back", "panel_plain");
        back.RectTransform.Stretch();
        view.tooltip = back.SceneObject.AddComponent<UITooltipClicker>();
        view.resourceImage = UiBuilder.Image(content.Transform, "Resource", "icon_gold");
        view.boosterImage = UiBuilder.Image(content.Transform, "Booster", "icon_gold");
        // Both pictures share one place and start off, so a new view has no picture until a Show
        // call. They ignore raycasts so that the pointer reaches the back, which holds the
        // tooltip.
        foreach (var image in new[] { view.resourceImage, view.boosterImage })
        {
            image.RaycastTarget = false;
            image.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(68f, 68f), new Vector2(0.5f, 1f));
            image.SceneObject.SetActive(false);
        }
        view.amount = UiBuilder.Label(content.Transform, "Amount", string.Empty, 24f, Palette.Ink);
        view.amount.RaycastTarget = false;
        view.amount.Wrap = false;
        view.amount.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(Size.X, 34f), new Vector2(0.5f, 0f));
        return view;
    }

    public void ShowBooster(string? sprite) => Show(boosterImage, resourceImage, sprite);

    public void ShowResource(string? sprite) => Show(resourceImage, boosterImage, sprite);

    /// <summary>
    /// The other picture goes off even when the wanted one is missing. A null sprite name keeps the
    /// sprite already set, which after Build is icon_gold, and the picture is still turned on.
    /// </summary>
    private static void Show(Image? shown, Image? hidden, string? sprite)
    {
        hidden?.SceneObject.SetActive(false);
        if (shown == null)
            return;
        if (sprite != null)
            shown.Sprite = Sprite.Get(sprite);
        shown.SceneObject.SetActive(true);
    }
}
