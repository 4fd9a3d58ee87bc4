using System.Numerics;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// Places its children on the upper half of an ellipse, evenly spaced from left to right: with n children the
/// k-th stands at k × 180 / (n + 1) degrees. The children's places are the layout's; hand edits do not last.
/// </summary>
public sealed class CustomLayoutGroup : LayoutGroup
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public float maxAx = 100f;
    public float minAx = 50f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Arrange();
    }

    protected override void CalculateAxis(int axis) => Arrange();

    protected override void SetAxis(int axis)
    {
    }

    public void Arrange()
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<RectTransform>() != null)
                count++;
        }
        if (count == 0)
            return;
        var step = 180f / (count + 1);
        var k = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child == null)
                continue;
            k++;
            var theta = k * step * (MathF.PI / 180f);
            child.Pivot = Centre;
            child.AnchorMin = Centre;
            child.AnchorMax = Centre;
            child.AnchoredPosition = new Vector2(-maxAx * MathF.Cos(theta), minAx * MathF.Sin(theta));
        }
    }
}
