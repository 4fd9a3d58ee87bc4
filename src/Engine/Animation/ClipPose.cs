using System.Numerics;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Animation;

/// <summary>
/// What a clip does to its object at one moment, on top of where the object is: an offset, a scale
/// factor, extra degrees of turn, a colour tint, an alpha factor and a flash towards white (0..1).
/// </summary>
public readonly record struct ClipPose(Vector3 Offset, Vector3 Scale, float Rotation, Color Tint, float Alpha, float Flash)
{
    public static readonly ClipPose Identity = new(Vector3.Zero, Vector3.One, 0f, Color.White, 1f, 0f);

    public bool TouchesColor => Tint != Color.White || Alpha != 1f || Flash != 0f;

    public static ClipPose Moved(Vector3 offset) => Identity with { Offset = offset };

    public static ClipPose Scaled(Vector3 scale) => Identity with { Scale = scale };

    /// <summary>This pose blended towards no effect at all by a weight of 0..1.</summary>
    public ClipPose Weighted(float weight)
    {
        if (weight >= 1f)
            return this;
        weight = Math.Max(0f, weight);
        return new ClipPose(Offset * weight, Vector3.One + (Scale - Vector3.One) * weight, Rotation * weight,
            Color.Lerp(Color.White, Tint, weight), 1f + (Alpha - 1f) * weight, Flash * weight);
    }

    /// <summary>Two poses on top of each other (two tracks of a skeleton).</summary>
    public ClipPose Then(ClipPose other) => new(Offset + other.Offset, Scale * other.Scale, Rotation + other.Rotation,
        Multiply(Tint, other.Tint), Alpha * other.Alpha, Math.Max(Flash, other.Flash));

    /// <summary>A base colour as this pose shows it.</summary>
    public Color Show(Color baseColor)
    {
        var c = Multiply(baseColor, Tint);
        if (Flash > 0f)
            c = Color.Lerp(c, Color.White with { A = c.A }, Flash);
        return c.WithAlpha(c.A / 255f * Math.Clamp(Alpha, 0f, 1f));
    }

    private static Color Multiply(Color a, Color b)
        => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
