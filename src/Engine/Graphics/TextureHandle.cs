namespace Innkeep.Engine.Graphics;

/// <summary>
/// A texture owned by the graphics backend; id 0 is no texture. A handle may name only a region of its
/// texture (a picture on an atlas page), its corner at X, Y and its size Width x Height; drawing from it,
/// or into it, stays inside that region.
/// </summary>
public readonly record struct TextureHandle(int Id, int Width, int Height, int X = 0, int Y = 0)
{
    public bool IsValid => Id != 0;

    /// <summary>The same texture, only the given region of it.</summary>
    public TextureHandle Region(int x, int y, int width, int height) => new(Id, width, height, x, y);
}
