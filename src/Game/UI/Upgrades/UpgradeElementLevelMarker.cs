/*
 * Draws one level pip from three images stacked on the same spot. Build places the pip by its
 * index and starts it empty; Set then records the state and switches the images to match it.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>One level pip of a row: empty, obtained, or the level on its way.</summary>
public sealed class UpgradeElementLevelMarker : Component
{
    public Image? _backgroundImage;
    public Image? _obtainedImage;
    public Image? _deliveringImage;

    public enum PipState
    {
        Empty,
        Obtained,
        Delivering,
    }

    /// <summary>
    /// Changed only through Set, so it agrees with the images shown.
    /// </summary>
    public PipState State { get; private set; }

    public static UpgradeElementLevelMarker Build(Transform parent, int index)
    {
        var holder = UiBuilder.Element(parent, "Pip" + index);
        // Pips are 22 wide and 26 apart, leaving a gap of 4: index 2 starts at 52.
        holder.Place(new Vector2(0f, 0.5f), new Vector2(index * 26f, 0f), new Vector2(22f, 22f), new Vector2(0f, 0.5f));
        var marker = holder.SceneObject.AddComponent<UpgradeElementLevelMarker>();
        marker._backgroundImage = LevelKit.Icon(holder.Transform, "Background", UpgradesWindowArt.PipEmpty, Vector2.Zero, new Vector2(22f, 22f));
        marker._obtainedImage = LevelKit.Icon(holder.Transform, "Obtained", UpgradesWindowArt.PipDone, Vector2.Zero, new Vector2(22f, 22f));
        marker._deliveringImage = LevelKit.Icon(holder.Transform, "Delivering", UpgradesWindowArt.PipDelivering, Vector2.Zero, new Vector2(22f, 22f));
        marker.Set(PipState.Empty);
        return marker;
    }

    public void Set(PipState state)
    {
        State = state;
        // The background stays on beneath the obtained image and goes only for a delivery, whose
        // image stands alone.
        _backgroundImage?.SceneObject.SetActive(state != PipState.Delivering);
        _obtainedImage?.SceneObject.SetActive(state == PipState.Obtained);
        _deliveringImage?.SceneObject.SetActive(state == PipState.Delivering);
    }
}
