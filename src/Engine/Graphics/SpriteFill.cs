namespace Innkeep.Engine.Graphics;

/// <summary>
/// A fill: the method, the amount (0..1) and the origin. Horizontal origins: 0 left, 1 right; vertical: 0
/// bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left, swept clockwise unless said otherwise.
/// </summary>
public readonly record struct SpriteFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static readonly SpriteFill Full = new(FillMethod.None, 1f);

    public bool IsEmpty => Method != FillMethod.None && Amount <= 0f;

    /// <summary>The screen angle the radial sweep starts at.</summary>
    public float RadialStartDegrees => Origin switch
    {
        1 => 0f,
        2 => 270f,
        3 => 180f,
        _ => 90f,
    };
}
