/*
 * Draws a body, a spoke and a label at the object's position, which goes to the backend
 * unconverted and is therefore in screen pixels. A skeleton, if set, adds its pose during Draw and
 * leaves the transform as it was.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Tweens;

namespace Innkeep.Game.Showcase;

/// <summary>A circle or a rounded box drawn at its object, with a spoke that shows its turn and an optional caption.</summary>
internal sealed class MotionShape : Renderer, IColorTarget
{
    private static readonly Color Ink = new(236, 230, 214);
    private static readonly Color Spoke = new(28, 32, 44);

    public float Radius = 16f;
    public bool Round = true;
    public string Caption = "";
    public Animator? Animator;
    public SkeletonAnimation? Skeleton;

    public Color Color { get; set; } = Color.White;

    protected override void Draw(IGraphicsBackend g)
    {
        var p = Transform.Position;
        var scale = Transform.LossyScale;
        var rotation = Transform.Rotation;
        var color = Color;
        if (Skeleton != null)
        {
            var pose = Skeleton.Pose;
            // Pose offsets count in diameters: with a Radius of 18, an offset of 0.5 moves the
            // shape by 18 pixels.
            p += pose.Offset * Radius * 2f;
            scale *= pose.Scale;
            rotation += pose.Rotation;
            color = pose.Show(Skeleton.Skeleton.Color);
            // Half of the shape's own colour stays in the mix, so the pose tints it without
            // replacing it.
            color = Color.Lerp(Color, color, 0.5f);
        }
        // A mirrored object has a negative scale, while the radii must stay positive.
        var rx = Radius * MathF.Abs(scale.X);
        var ry = Radius * MathF.Abs(scale.Y);
        if (Round)
            g.FillCircle(p.X, p.Y, (rx + ry) * 0.5f, color);
        else
            g.FillRoundedRect(p.X - rx, p.Y - ry, rx * 2f, ry * 2f, Math.Min(rx, ry) * 0.4f, color);
        var radians = rotation * (MathF.PI / 180f);
        g.DrawLine(p.X, p.Y, p.X + MathF.Cos(radians) * rx * 0.9f, p.Y + MathF.Sin(radians) * ry * 0.9f, 3f, Spoke);

        // With an animator set, its state name takes the place of Caption.
        var label = Animator != null ? Animator.CurrentStateName : Caption;
        if (label.Length > 0)
            g.DrawText(label, p.X - g.MeasureText(label, 16f) * 0.5f, p.Y + Radius * 1.9f, 16f, Ink);
    }
}
