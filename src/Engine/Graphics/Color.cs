/*
 * An RGBA colour held in four bytes, with the arithmetic to tint, fade and blend it and a reader
 * for hex text. Values are immutable, so each operation returns a new colour. Fractional alphas
 * pass through ToByte, which rounds and clamps, while Multiply and Lerp drop the fraction.
 */
using System.Globalization;

namespace Innkeep.Engine.Graphics;

public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);
    public static readonly Color Magenta = new(255, 0, 255);

    public float Alpha => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Each channel multiplied (a tint); the alpha too.</summary>
    public Color Multiply(Color other)
        => new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>
    /// Can only fade: a factor of 1 or more returns the colour unchanged, and a negative one ends
    /// at alpha 0.
    /// </summary>
    public Color MultiplyAlpha(float factor) => factor >= 1f ? this : this with { A = ToByte(A / 255f * factor) };

    /// <summary>Lighter (amount above 0) or darker (below 0), keeping the alpha.</summary>
    public Color Shade(float amount)
    {
        var target = amount >= 0 ? White : Black;
        // The target borrows this colour's alpha, so blending leaves alpha alone. Lerp clamps the
        // amount, so -2 gives plain black.
        return Lerp(this, target with { A = A }, MathF.Abs(amount));
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa" (the leading # optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Set before any check, so a failed parse still hands back white.
        color = White;
        if (text.Length > 0 && text[0] == '#')
            text = text[1..];
        if (text.Length == 3)
        {
            if (!TryNibble(text[0], out var r) || !TryNibble(text[1], out var g) || !TryNibble(text[2], out var b))
                return false;
            // Times 17 doubles the digit: 8 becomes 136, which is 0x88.
            color = new Color((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }
        if (text.Length != 6 && text.Length != 8)
            return false;
        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            return false;
        // Six digits carry no alpha, so the constructor's default of 255 applies.
        color = text.Length == 6
            ? new Color((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static bool TryNibble(char c, out int value)
    {
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128. The clamp stops 1 from reaching
    /// 255.5.
    /// </summary>
    private static byte ToByte(float unit) => (byte)Math.Clamp(unit * 255f + 0.5f, 0f, 255f);
}
