using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.UI;

/// <summary>
/// Something an interface element draws (a picture, a text). Its canvas draws it in hierarchy order: parents
/// before children, siblings in order, so later ones lie on top and take presses first.
/// </summary>
public abstract class Graphic : Component, IColorTarget, IAlphaTarget
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>True when the graphic takes presses (and stops them reaching what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>The tint a control puts on its graphic for its state (pressed, disabled).</summary>
    public Color StateTint { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.Alpha;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed)
                _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    // A picture or a text that offers sizes to layout offers none while switched off.
    protected internal override void OnEnable() => MarkLayout();

    protected internal override void OnDisable() => MarkLayout();

    private void MarkLayout()
    {
        if (this is ILayoutElement)
            LayoutRebuilder.MarkOwner(this);
    }

    protected Color FinalColor(in UiDrawContext ctx) => Color.Multiply(StateTint).MultiplyAlpha(ctx.Alpha);

    protected internal abstract void DrawGraphic(in UiDrawContext ctx);

    /// <summary>True when a world point of the canvas hits the graphic.</summary>
    public virtual bool HitTest(Vector2 world) => RectTransform.ContainsWorldPoint(world);
}
