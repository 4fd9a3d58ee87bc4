using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for a display element that follows a scene transform: it anchors itself where the transform is
/// seen by the main camera, and moves only when that place changes.
/// </summary>
public partial class GraphicTag : Component
{
    [NotCopied] public Transform? positionGrabbed;
    private Vector2 _shown = new(float.NaN, float.NaN);

    protected override void LateUpdate() => AdjustUIPosition();

    public void AdjustUIPosition()
    {
        if (positionGrabbed == null || !positionGrabbed.SceneObject.IsAlive())
            return;
        var camera = GameUIController.Instance?.GetMainCamera;
        var rect = GetComponent<RectTransform>();
        if (camera == null || rect == null)
            return;
        var viewport = camera.WorldToViewportPoint(positionGrabbed.Position);
        var point = new Vector2(viewport.X, viewport.Y);
        if (point == _shown)
            return;
        _shown = point;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
    }

    protected override void OnDisable()
    {
        positionGrabbed = null;
        _shown = new Vector2(float.NaN, float.NaN);
    }
}
