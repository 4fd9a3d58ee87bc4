using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// A named piece of art from the art library ("icon_coin", "door" …) with its natural size in pixels.
/// In the world, <see cref="PixelsPerUnit"/> pixels make one unit.
/// </summary>
[SharedOnCopy]
public sealed class Sprite
{
    internal Sprite(string name, float width, float height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public float Width { get; }

    public float Height { get; }

    public float PixelsPerUnit { get; init; } = 100f;

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector2 Size => new(Width, Height);

    /// <summary>The sprite of an art name; unknown names give a placeholder that says so once.</summary>
    public static Sprite Get(string name) => ArtLibrary.GetSprite(name);

    public override string ToString() => Name;
}
