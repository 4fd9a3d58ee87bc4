using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Art;

/// <summary>
/// One large texture that many baked pictures share, filled shelf by shelf from the top left. Pictures on
/// one page draw in one batch. A gap is left around each, so smoothing at a picture's edge never reads its
/// neighbour. A full page is only ever emptied whole.
/// </summary>
internal sealed class AtlasPage
{
    public const int Side = 2048;
    private const int Gap = 2;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public AtlasPage(TextureHandle texture) => Texture = texture;

    public TextureHandle Texture { get; }

    public int LastUsedFrame;

    /// <summary>A free region of this size, or false when the page has no room left.</summary>
    public bool TryPlace(int width, int height, out TextureHandle region)
    {
        region = default;
        if (width > Side || height > Side)
            return false;
        var x = _shelfX;
        var y = _shelfY;
        var shelf = _shelfHeight;
        if (x + width > Side)
        {
            x = 0;
            y += shelf + Gap;
            shelf = 0;
        }
        if (y + height > Side)
            return false;
        _shelfX = x + width + Gap;
        _shelfY = y;
        _shelfHeight = Math.Max(shelf, height);
        region = Texture.Region(x, y, width, height);
        return true;
    }

    public void Empty()
    {
        _shelfX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }
}
