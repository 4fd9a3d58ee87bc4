/*
 * Serves one canvas per call, through Draw for rendering and Raycast for finding the pressed
 * object. Each first climbs from the canvas's parent to take in the groups above, then recurses
 * down from the canvas itself with DrawNode or HitNode. Both walks skip inactive objects and stop
 * at a nested canvas that overrides sorting, which needs a call of its own. They must keep the
 * same idea of order and clipping, or presses would land on something other than what is seen.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// Walks a canvas's branch: drawing parents before children with the groups' alpha and the masks' clips;
/// hit-testing in the reverse order, so what is drawn on top is pressed first.
/// </summary>
internal static class UiTree
{
    public static void Draw(IGraphicsBackend g, Canvas canvas)
    {
        // Starts above the canvas because DrawNode applies the groups on the canvas object itself;
        // starting at the canvas would count them twice.
        var alpha = 1f;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                // Multiplied in before the check below, so a group that ignores its parents still
                // contributes its own alpha.
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }
        }
        if (alpha <= 0f)
            return;
        var mapping = canvas.Mapping;
        DrawNode(new UiDrawContext(g, mapping, alpha), canvas.SceneObject, unitRoot: true);
    }

    private static void DrawNode(in UiDrawContext ctx, SceneObject obj, bool unitRoot)
    {
        if (!obj.ActiveSelf)
            return;
        var components = obj.Components;
        var alpha = ctx.Alpha;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // unitRoot exempts the canvas this walk was started for, which would otherwise end
                // its own drawing. Returning here is also balanced, as no clip has been pushed
                // yet.
                case Canvas c when !unitRoot && c.Enabled && c.OverrideSorting:
                    return;
                case CanvasGroup group when group.Enabled:
                    // With 0.8 coming in and a group of 0.5, the branch gets 0.4, or 0.5 if the
                    // group ignores its parents.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
            }
        }
        if (alpha <= 0f)
            return;
        var here = alpha == ctx.Alpha ? ctx : ctx.WithAlpha(alpha);
        for (var i = 0; i < components.Count; i++)
        {
            // The first enabled mask decides, and it is pushed before any drawing, so it clips
            // this object's own graphics as well as its children.
            if (components[i] is RectMask mask && mask.Enabled)
            {
                var rt = obj.GetComponent<RectTransform>();
                if (rt != null)
                {
                    GraphicsDevice.PushClip(ScreenQuad.Of(rt, here.Mapping).Bounds);
                    masked = true;
                }
                break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                DrawGraphic(here, graphic);
        }
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
            DrawNode(here, children[i].SceneObject, unitRoot: false);
        // Popped only after the children are drawn, and only if this node pushed, so siblings get
        // the previous clip back.
        if (masked)
            GraphicsDevice.PopClip();
    }

    private static void DrawGraphic(in UiDrawContext ctx, Graphic graphic)
    {
        var material = graphic.Material;
        if (material != null)
            material.Begin(ctx.Graphics);
        // The material is ended even when a graphic throws, so its state does not carry over to
        // the next one drawn.
        try
        {
            graphic.DrawGraphic(ctx);
        }
        finally
        {
            if (material != null)
                Material.End(ctx.Graphics);
        }
    }

    public static SceneObject? Raycast(Canvas canvas, Vector2 screen)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            // One enabled group above that does not block raycasts takes the whole canvas out of
            // hit-testing.
            if (group != null && group.Enabled && !group.BlocksRaycasts)
                return null;
        }
        var mapping = canvas.Mapping;
        // The point is mapped once and carried in both forms: masks compare in screen space,
        // graphics in world space.
        return HitNode(canvas.SceneObject, screen, mapping.ToWorld(screen), mapping, unitRoot: true);
    }

    private static SceneObject? HitNode(SceneObject obj, Vector2 screen, Vector2 world, in CanvasMapping mapping, bool unitRoot)
    {
        if (!obj.ActiveSelf)
            return null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when !unitRoot && c.Enabled && c.OverrideSorting:
                    return null;
                case CanvasGroup group when group.Enabled && !group.BlocksRaycasts:
                    return null;
                case RectMask mask when mask.Enabled:
                    var rt = obj.GetComponent<RectTransform>();
                    // A point outside the mask rules out the object and its whole branch, matching
                    // the clip used in drawing.
                    if (rt != null && !ScreenQuad.Of(rt, mapping).Bounds.Contains(screen))
                        return null;
                    break;
            }
        }
        var children = obj.Transform.ChildrenList;
        // Children are drawn after their parent and in list order, so the last child is tried
        // first and the object's own graphics come after them all.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i].SceneObject, screen, world, mapping, unitRoot: false);
            if (hit != null)
                return hit;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            // A graphic with RaycastTarget off is passed over, and the search goes on to what lies
            // beneath it.
            if (components[i] is Graphic graphic && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.HitTest(world))
                return obj;
        }
        return null;
    }
}
