using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Art;

/// <summary>
/// One large texture that many baked pictures share, in shelves: a picture goes on the open shelf whose height
/// suits it best, or starts a shelf of its own height below the others, so pictures of mixed sizes waste little
/// room. Pictures on one page draw in one batch. A gap is left around each, so smoothing at a picture's edge
/// never reads its neighbour. A full page is only ever emptied whole. Its top left corner is a small white
/// square that shapes are drawn from, so shapes batch with the pictures.
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>The side a first page has: small enough to make at once when the game starts.</summary>
    public const int FirstSide = 2048;

    // Room for all a level draws, baked at twice its size: on pages of the first side the pictures a level met
    // later filled them, spilled onto another page and were packed again every 10-30 s, a 70 ms frame each time.
    public const int LargeSide = 4096;

    /// <summary>The page's side in pixels (its texture is square).</summary>
    public int Side => Texture.Width;
    private const int Gap = 2;
    private const int TexelSide = 4;

    private struct Shelf
    {
        public int Y;
        public int Height;
        public int X;
    }

    private readonly List<Shelf> _shelves = new();
    // The first row below every shelf.
    private int _top;

    public AtlasPage(TextureHandle texture, int index = 0)
    {
        Texture = texture;
        Index = index;
        Empty();
    }

    public TextureHandle Texture { get; }

    /// <summary>Where the page stands among the library's pages.</summary>
    public int Index { get; }

    /// <summary>The white square in the corner; it stays when the page is emptied.</summary>
    public TextureHandle WhiteTexel => Texture.Region(0, 0, TexelSide, TexelSide);

    public int LastUsedFrame;

    /// <summary>A free region of this size, or false when the page has no room left.</summary>
    public bool TryPlace(int width, int height, out TextureHandle region)
    {
        region = default;
        if (width > Side || height > Side)
            return false;
        var best = -1;
        var bestWaste = int.MaxValue;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= height && shelf.X + width <= Side && shelf.Height - height < bestWaste)
            {
                best = i;
                bestWaste = shelf.Height - height;
            }
        }
        // A shelf much taller than the picture would waste the rest of its height: a new one fits it, while there is room.
        var fitsNew = _top + height <= Side;
        if (best < 0 || (bestWaste > height / 2 && fitsNew))
        {
            if (!fitsNew)
                return false;
            _shelves.Add(new Shelf { Y = _top, Height = height });
            _top += height + Gap;
            best = _shelves.Count - 1;
        }
        var chosen = _shelves[best];
        region = Texture.Region(chosen.X, chosen.Y, width, height);
        chosen.X += width + Gap;
        _shelves[best] = chosen;
        return true;
    }

    public void Empty()
    {
        _shelves.Clear();
        _shelves.Add(new Shelf { Y = 0, Height = TexelSide, X = TexelSide + Gap });
        _top = TexelSide + Gap;
    }
}
