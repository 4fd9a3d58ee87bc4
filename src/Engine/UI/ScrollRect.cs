/*
 * Moves a content rectangle behind a viewport by changing its anchored position. Drags, wheel
 * notches and the glide in Update all go through Move, which filters the axes, clamps and then
 * raises OnValueChanged; the normalised setters place the content directly instead. Velocity is
 * shared: dragging builds it, Update decays it, and the wheel or reaching an edge clears it.
 * Bounds are worked out from anchors in the viewport's space, so Content must be a direct child of
 * the viewport.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.UI;

/// <summary>
/// Scrolls its content (a child of the viewport) by dragging and by the mouse wheel, with a little glide
/// after a drag. The normalised position runs 0..1: horizontally from the left, vertically from the
/// bottom (1 shows the top of the content).
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>Defaults to this element's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Sets one axis after the other, so OnValueChanged can fire twice, the first time with the
        // old vertical position.
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var units = ScreenToUnits(e.Delta);
        Move(units);
        var dt = Time.UnscaledDeltaTime;
        // Keeps a smoothed speed in units per second: 10 units in 0.02 s is 500, so from rest
        // Velocity becomes 250, then 375 on a second equal frame. It is set after Move, whose
        // clamp may just have zeroed it.
        if (dt > 0)
            Velocity = Vector2.Lerp(Velocity, units / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        var amount = e.ScrollDelta * ScrollSensitivity;
        // The wheel scrolls down the content when rolled toward the player.
        Move(Vertical ? new Vector2(0, -amount) : new Vector2(amount, 0));
        Velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (IsDragging || !Inertia || Velocity == Vector2.Zero)
            return;
        var dt = Time.UnscaledDeltaTime;
        // Raising the rate to the frame time makes the decay independent of frame rate: at 0.135,
        // a speed of 1000 is 135 after one second, however many frames that took. Velocity is
        // updated before Move so that a stop at an edge is not overwritten.
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f)
            Velocity = Vector2.Zero;
        Move(Velocity * dt);
    }

    /// <summary>Moves the content by canvas units, kept within the viewport.</summary>
    public void Move(Vector2 delta)
    {
        if (Content == null)
            return;
        if (!Horizontal)
            delta.X = 0;
        if (!Vertical)
            delta.Y = 0;
        // Tested after the axis filter, so a drag along a disabled axis raises no event.
        if (delta == Vector2.Zero)
            return;
        Content.AnchoredPosition += delta;
        Clamp();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void Clamp()
    {
        if (Content == null)
            return;
        var view = ViewBounds();
        var content = ContentBounds();
        var shift = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            float vMin = axis == 0 ? view.X : view.Y, vMax = axis == 0 ? view.XMax : view.YMax;
            float cMin = axis == 0 ? content.X : content.Y, cMax = axis == 0 ? content.XMax : content.YMax;
            float s;
            // Content that fits is pinned to the left or the top. With a view from -100 to 100 and
            // content from -60 to 40 vertically, the shift is 60. Larger content is shifted only
            // to close a gap at one edge.
            if (cMax - cMin <= vMax - vMin)
                s = axis == 0 ? vMin - cMin : vMax - cMax;
            else if (cMin > vMin)
                s = vMin - cMin;
            else if (cMax < vMax)
                s = vMax - cMax;
            else
                s = 0;
            if (axis == 0)
                shift.X = s;
            else
                shift.Y = s;
        }
        if (shift != Vector2.Zero)
        {
            Content.AnchoredPosition += shift;
            Velocity = Vector2.Zero;
        }
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
            return 0f;
        var view = ViewBounds();
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Content that fits has nothing to divide by; it reports left (0) or top (1), matching
        // where Clamp pins it.
        if (hidden <= 0.001f)
            return axis == 0 ? 0f : 1f;
        var offset = axis == 0 ? view.X - content.X : view.Y - content.Y;
        return Math.Clamp(offset / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
            return;
        var view = ViewBounds();
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
            return;
        value = Math.Clamp(value, 0f, 1f);
        // The inverse of GetNormalized. For a view from -100 to 100 and content 500 high, hidden
        // is 300; value 1 puts the content's lower edge at -400 and its top at 100, level with the
        // view's top.
        var wantedMin = (axis == 0 ? view.X : view.Y) - value * hidden;
        var delta = wantedMin - (axis == 0 ? content.X : content.Y);
        Content.AnchoredPosition += axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Rect ViewBounds() => View.Rect;

    /// <summary>The content's rectangle in the viewport's space, from its anchors as they are now.</summary>
    private Rect ContentBounds()
    {
        var content = Content!;
        var r = content.Rect;
        // Read from the anchors rather than the transform, which is only placed on the next Sync;
        // a move made just before is therefore already counted. Scale works about the pivot, the
        // origin of r; rotation is not considered.
        var at = content.AnchorReference + content.AnchoredPosition;
        var s = content.Transform.LocalScale;
        return new Rect(at.X + r.X * s.X, at.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
    }

    private Vector2 ScreenToUnits(Vector2 screenDelta)
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null)
            return new Vector2(screenDelta.X, -screenDelta.Y);
        // The vertical scale serves both axes: at 2 pixels per unit, a drag of (10, 6) pixels
        // becomes (5, -3) units. A viewport without height yields 0, replaced by 1 to avoid
        // dividing by zero.
        var ppu = ScreenQuad.Of(View, canvas.Mapping).PixelsPerUnit;
        if (ppu <= 0f)
            ppu = 1f;
        // Screen rows grow downwards; canvas units grow upwards.
        return new Vector2(screenDelta.X / ppu, -screenDelta.Y / ppu);
    }
}
