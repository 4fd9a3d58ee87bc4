using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Art;

/// <summary>
/// Every picture the game shows, drawn by code from named recipes that the game registers. A recipe is drawn once into a texture at
/// about the size it is shown (twice over, for smooth edges) and that texture is reused. Bakes up to a
/// middling size share a few atlas pages with the backend's pictures of its font's characters, so a frame of
/// many pictures, shapes and texts switches textures seldom. An unknown name draws a magenta box with the name
/// in it and warns once per name.
/// </summary>
public static class ArtLibrary
{
    private const int MaxCachedTextures = 256;
    private const int MaxBakeSide = 2048;
    // Larger bakes (whole backgrounds) keep a texture of their own: a picture of half a million pixels at most is packed.
    private const int MaxPackedArea = 2048 * 2048 / 8;

    /// <summary>
    /// Whether middling pictures are packed onto shared atlas pages (on unless a test turns it off). A picture
    /// whose recipe draws other pictures keeps a texture of its own: drawn onto a page, it would read the page it
    /// is being drawn into.
    /// </summary>
    public static bool PackPictures { get; set; } = true;
    private const int MaxPages = 2;

    private struct Baked
    {
        public TextureHandle Texture;
        public int LastUsedFrame;
        public AtlasPage? Page;
    }

    private struct Glyph
    {
        public TextureHandle Region;
        public AtlasPage Page;
        public int LastUsedFrame;
    }

    private static readonly Dictionary<string, ArtRecipe> Recipes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> RecipeIds = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    // Kept by value and roomy up front, like the characters: after a repack the pictures are drawn again over a
    // few steady frames, and none of them allocates.
    private static readonly Dictionary<long, Baked> Cache = new(MaxCachedTextures + 1);
    // The backend's pictures of characters, by its own keys; they live on the pages until their page is emptied.
    // Kept by value and made roomy up front: a new character in a steady frame (a clock's next digit) allocates nothing.
    private static readonly Dictionary<long, Glyph> Glyphs = new(1024);
    private static int _glyphVersion;
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static readonly HashSet<string> PlaceholderNames = new(StringComparer.Ordinal);
    private static readonly List<long> Evict = new(MaxCachedTextures);
    private static readonly List<AtlasPage> Pages = new();
    // Recipes seen drawing other pictures; they are never packed.
    private static readonly HashSet<int> Composite = new();
    private static int _frame;
    // New pages start at the first side (quick to make when the game starts) and grow once a scene needs more.
    private static int _pageSide = AtlasPage.FirstSide;
    private static int _cacheGeneration = -1;
    private static int _bakeDepth;
    private static bool _drewOther;

    /// <summary>The registered recipe names in order, placeholders left out.</summary>
    public static List<string> RecipeNames()
    {
        var names = new List<string>();
        foreach (var name in Recipes.Keys)
        {
            if (!PlaceholderNames.Contains(name))
                names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Adds or replaces a recipe. Later parts of the game add the art they show.</summary>
    public static void Register(ArtRecipe recipe)
    {
        Recipes[recipe.Name] = recipe;
        PlaceholderNames.Remove(recipe.Name);
        if (!RecipeIds.ContainsKey(recipe.Name))
            RecipeIds[recipe.Name] = RecipeIds.Count + 1;
        Sprites.Remove(recipe.Name);
        DropBakes(RecipeIds[recipe.Name]);
    }

    public static void Register(string name, int width, int height, ArtDraw draw) => Register(new ArtRecipe(name, width, height, draw));

    public static bool Has(string name) => Recipes.ContainsKey(name) && !PlaceholderNames.Contains(name);

    public static Sprite GetSprite(string name)
    {
        if (Sprites.TryGetValue(name, out var sprite))
            return sprite;
        if (!Recipes.TryGetValue(name, out var recipe))
            recipe = Placeholder(name);
        sprite = new Sprite(name, recipe.Width, recipe.Height);
        Sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Draws the sprite's art into a screen rectangle with its rotation, flips, tint and fill.</summary>
    public static void Draw(IGraphicsBackend g, Sprite sprite, in SpriteDrawing d)
    {
        if (d.Width < 0.5f || d.Height < 0.5f || d.Tint.A == 0 || d.Fill.IsEmpty)
            return;
        var texture = TextureFor(g, sprite.Name, d.Width, d.Height);
        if (!texture.IsValid)
            return;
        DrawTexture(g, texture, d);
    }

    /// <summary>Draws the art by name directly into a box, without a sprite.</summary>
    public static void Draw(IGraphicsBackend g, string name, float x, float y, float width, float height, Color tint)
        => Draw(g, GetSprite(name), SpriteDrawing.At(x, y, width, height, tint));

    /// <summary>Draws a texture with a fill: bars crop the picture, pies sweep it.</summary>
    public static void DrawTexture(IGraphicsBackend g, TextureHandle texture, in SpriteDrawing d)
    {
        var fill = d.Fill;
        var amount = Math.Clamp(fill.Amount, 0f, 1f);
        if (fill.Method == FillMethod.Radial360 && amount < 1f)
        {
            g.DrawTextureRadial(texture, d.X, d.Y, d.Width, d.Height, amount, fill.RadialStartDegrees, fill.Clockwise, d.Tint);
            return;
        }
        var draw = d;
        draw.SourceX = 0f;
        draw.SourceY = 0f;
        draw.SourceWidth = texture.Width;
        draw.SourceHeight = texture.Height;
        if (amount < 1f && fill.Method is FillMethod.Horizontal or FillMethod.Vertical)
            Crop(ref draw, fill.Method == FillMethod.Horizontal, fill.Origin == 1, amount);
        g.DrawTexture(texture, draw);
    }

    private static void Crop(ref SpriteDrawing d, bool horizontal, bool fromFar, float amount)
    {
        // The pivot stays where it was in absolute terms, so a cropped bar still turns about the same point.
        var pivotX = d.X + d.PivotX * d.Width;
        var pivotY = d.Y + d.PivotY * d.Height;
        if (horizontal)
        {
            var keep = d.Width * amount;
            // A flipped picture keeps its far end on screen at the same side.
            var sourceKeep = d.SourceWidth * amount;
            if (fromFar)
                d.X += d.Width - keep;
            if (fromFar != d.FlipX)
                d.SourceX += d.SourceWidth - sourceKeep;
            d.Width = keep;
            d.SourceWidth = sourceKeep;
        }
        else
        {
            // Vertical origin 0 is the bottom, which on screen is the far end.
            var keep = d.Height * amount;
            var sourceKeep = d.SourceHeight * amount;
            var fromBottom = !fromFar;
            if (fromBottom)
                d.Y += d.Height - keep;
            if (fromBottom != d.FlipY)
                d.SourceY += d.SourceHeight - sourceKeep;
            d.Height = keep;
            d.SourceHeight = sourceKeep;
        }
        d.PivotX = d.Width <= 0 ? 0 : (pivotX - d.X) / d.Width;
        d.PivotY = d.Height <= 0 ? 0 : (pivotY - d.Y) / d.Height;
    }

    /// <summary>The texture of a recipe at about this size on screen, drawn now if not cached.</summary>
    public static TextureHandle TextureFor(IGraphicsBackend g, string name, float width, float height)
    {
        if (_cacheGeneration != GraphicsDevice.Generation)
            StartOver();
        if (!RecipeIds.TryGetValue(name, out var id))
        {
            Placeholder(name);
            id = RecipeIds[name];
        }
        if (_bakeDepth > 0)
            _drewOther = true;
        var pw = Bucket(width);
        var ph = Bucket(height);
        var key = ((long)id << 32) | ((long)pw << 16) | (uint)ph;
        ref var baked = ref CollectionsMarshal.GetValueRefOrNullRef(Cache, key);
        if (!Unsafe.IsNullRef(ref baked))
        {
            if (baked.Page != null)
                Touch(baked.Page, baked.Texture, ref baked.LastUsedFrame);
            baked.LastUsedFrame = _frame;
            return baked.Texture;
        }
        if (!Recipes.TryGetValue(name, out var recipe))
            return default;
        var texture = Bake(g, recipe, id, pw, ph, out var page);
        if (Cache.Count >= MaxCachedTextures)
            EvictOldest(g);
        var fresh = new Baked { Texture = texture, LastUsedFrame = -1, Page = page };
        if (page != null)
            Touch(page, texture, ref fresh.LastUsedFrame);
        fresh.LastUsedFrame = _frame;
        Cache[key] = fresh;
        return texture;
    }

    // Which pages this frame drew from (a bit each), and the area of the different pictures it drew from them.
    private static int _pagesThisFrame;
    private static long _areaThisFrame;
    private static int _spreadFrames;
    private static bool _repackTried;
    private const int SpreadFramesBeforeRepack = 60;

    private static void Touch(AtlasPage page, TextureHandle region, ref int lastUsed)
    {
        if (lastUsed != _frame)
            _areaThisFrame += (long)region.Width * region.Height;
        lastUsed = _frame;
        page.LastUsedFrame = _frame;
        _pagesThisFrame |= 1 << page.Index;
    }

    /// <summary>Bakes drawn since the host started, for tests that check a picture is drawn only once per size.</summary>
    internal static int BakeCount { get; private set; }

    internal static void NextFrame(IGraphicsBackend g)
    {
        // Pictures drawn together but spread over pages (what the scene's start drew took room on the first) cost
        // a switch each time a frame goes from one page to another. When that lasts while they would fit in one
        // page (in three quarters of one, leaving room for the gaps), the pages start over and fill in the order
        // the pictures are drawn. Tried once until a frame keeps to one page again or a page is added or emptied,
        // so pictures that truly need two pages are not drawn again and again.
        var pages = BitOperations.PopCount((uint)_pagesThisFrame);
        if (pages == 1)
            _repackTried = false;
        var spread = pages > 1 && !_repackTried && _areaThisFrame * 4 < (long)_pageSide * _pageSide * 3;
        _spreadFrames = spread ? _spreadFrames + 1 : 0;
        if (_spreadFrames >= SpreadFramesBeforeRepack)
        {
            _spreadFrames = 0;
            _repackTried = true;
            Logger.Info("[ArtLibrary] A frame drew from " + pages + " atlas pages: packing its pictures again");
            foreach (var page in Pages)
                DropPage(g, page);
            if (_pageSide < AtlasPage.LargeSide)
            {
                // The first pages were too small for what the scene draws: they make way for large ones.
                foreach (var page in Pages)
                    g.ReleaseTexture(page.Texture);
                Pages.Clear();
                _pageSide = AtlasPage.LargeSide;
            }
        }
        _pagesThisFrame = 0;
        _areaThisFrame = 0;
        _frame++;
    }

    private static TextureHandle Bake(IGraphicsBackend g, ArtRecipe recipe, int id, int width, int height, out AtlasPage? page)
    {
        // Drawn at twice the size and filtered down, which smooths the edges of the shapes.
        var factor = MathF.Min(2f, MaxBakeSide / (float)Math.Max(width, height));
        var bw = Math.Max(1, (int)(width * factor));
        var bh = Math.Max(1, (int)(height * factor));
        page = null;
        TextureHandle texture;
        if (PackPictures && bw <= AtlasPage.FirstSide && bh <= AtlasPage.FirstSide && bw * bh <= MaxPackedArea && !Composite.Contains(id))
            texture = Place(g, bw, bh, out page);
        else
            texture = g.CreateRenderTexture(bw, bh);
        if (!texture.IsValid)
            return texture;
        if (DrawInto(g, recipe, texture, bw, bh) && page != null)
        {
            // It drew other pictures, maybe from this very page: once more into a texture of its own. Its region
            // stays taken until the page is emptied.
            Composite.Add(id);
            page = null;
            texture = g.CreateRenderTexture(bw, bh);
            if (texture.IsValid)
                DrawInto(g, recipe, texture, bw, bh);
        }
        return texture;
    }

    /// <summary>Draws the recipe into the texture; true when the recipe drew other pictures on the way.</summary>
    private static bool DrawInto(IGraphicsBackend g, ArtRecipe recipe, TextureHandle texture, int bw, int bh)
    {
        BakeCount++;
        var outer = _drewOther;
        _drewOther = false;
        _bakeDepth++;
        g.BeginRenderTexture(texture, Color.Transparent);
        try
        {
            recipe.Draw(g, new Rect(0, 0, bw, bh));
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[ArtLibrary] The recipe \"" + recipe.Name + "\" failed to draw");
        }
        finally
        {
            g.EndRenderTexture();
            _bakeDepth--;
        }
        var drew = _drewOther;
        _drewOther = outer || _bakeDepth > 0;
        return drew;
    }

    /// <summary>A region on a page with room; a new page while there may be more, else the page used longest ago emptied.</summary>
    private static TextureHandle Place(IGraphicsBackend g, int width, int height, out AtlasPage? page)
    {
        foreach (var candidate in Pages)
        {
            if (candidate.TryPlace(width, height, out var region))
            {
                page = candidate;
                page.LastUsedFrame = _frame;
                return region;
            }
        }
        page = null;
        if (Pages.Count < MaxPages)
        {
            var texture = g.CreateRenderTexture(_pageSide, _pageSide);
            if (!texture.IsValid)
                return texture;
            page = new AtlasPage(texture, Pages.Count);
            Clear(g, page);
            g.SetShapeTexel(page.WhiteTexel);
            Pages.Add(page);
            _repackTried = false;
        }
        else
        {
            page = Pages[0];
            foreach (var candidate in Pages)
            {
                if (candidate.LastUsedFrame < page.LastUsedFrame)
                    page = candidate;
            }
            DropPage(g, page);
            _repackTried = false;
        }
        page.LastUsedFrame = _frame;
        if (page.TryPlace(width, height, out var placed))
            return placed;
        page = null;
        return default;
    }

    /// <summary>The gaps between pictures must read as nothing; the white corner is what shapes are drawn from.</summary>
    private static void Clear(IGraphicsBackend g, AtlasPage page)
    {
        var texel = page.WhiteTexel;
        g.BeginRenderTexture(page.Texture, Color.Transparent);
        g.FillRect(texel.X, texel.Y, texel.Width, texel.Height, Color.White);
        g.EndRenderTexture();
    }

    /// <summary>Forgets the pictures on the page and clears it for new ones.</summary>
    private static void DropPage(IGraphicsBackend g, AtlasPage page)
    {
        // Removing while going through a dictionary is allowed.
        foreach (var pair in Cache)
        {
            if (pair.Value.Page == page)
                Cache.Remove(pair.Key);
        }
        foreach (var pair in Glyphs)
        {
            if (pair.Value.Page == page)
                Glyphs.Remove(pair.Key);
        }
        page.Empty();
        Clear(g, page);
    }

    /// <summary>
    /// A region on a page for one of the backend's own pictures (a character of its font), so that text draws
    /// from the same texture as the pictures around it. <paramref name="key"/> is the backend's; a new
    /// <paramref name="version"/> (its font reloaded) forgets the earlier ones. When <paramref name="fresh"/>,
    /// the region is new and the backend draws into it now. False with packing off, while a picture is being
    /// drawn (a page must not be read while it is drawn into) or when no page has room: draw it another way.
    /// </summary>
    public static bool GlyphRegion(IGraphicsBackend g, long key, int width, int height, int version, out TextureHandle region, out bool fresh)
    {
        fresh = false;
        region = default;
        if (!PackPictures || _bakeDepth > 0 || width > MaxGlyphSide || height > MaxGlyphSide)
            return false;
        if (_cacheGeneration != GraphicsDevice.Generation)
            StartOver();
        if (version != _glyphVersion)
        {
            Glyphs.Clear();
            _glyphVersion = version;
        }
        ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(Glyphs, key);
        if (!Unsafe.IsNullRef(ref known))
        {
            Touch(known.Page, known.Region, ref known.LastUsedFrame);
            region = known.Region;
            return true;
        }
        region = Place(g, width, height, out var page);
        if (!region.IsValid || page == null)
            return false;
        var glyph = new Glyph { Region = region, Page = page, LastUsedFrame = -1 };
        Touch(page, region, ref glyph.LastUsedFrame);
        Glyphs[key] = glyph;
        fresh = true;
        return true;
    }

    private const int MaxGlyphSide = 384;

    /// <summary>A backend's key for a character of one of its fonts drawn at a size.</summary>
    public static long GlyphKey(int font, int codepoint, int size) => ((long)font << 40) | ((long)codepoint << 16) | (uint)size;

    /// <summary>The size a character is drawn at for text of this size: a few steps, each drawn once.</summary>
    public static int GlyphBucket(float size)
    {
        var s = (int)MathF.Ceiling(MathF.Abs(size));
        var step = s <= 24 ? 2 : s <= 48 ? 4 : s <= 96 ? 8 : 16;
        return Math.Clamp((s + step - 1) / step * step, 2, 192);
    }

    // A new backend: the old textures belong to the old one.
    private static void StartOver()
    {
        Cache.Clear();
        Glyphs.Clear();
        Pages.Clear();
        _pageSide = AtlasPage.FirstSide;
        _cacheGeneration = GraphicsDevice.Generation;
    }

    private static int Bucket(float size)
    {
        var s = (int)MathF.Ceiling(MathF.Abs(size));
        var step = s <= 64 ? 8 : s <= 256 ? 16 : 32;
        s = (s + step - 1) / step * step;
        return Math.Clamp(s, 8, MaxBakeSide);
    }

    private static void EvictOldest(IGraphicsBackend g)
    {
        // Drop the quarter of the cache that was used longest ago.
        Evict.Clear();
        var threshold = _frame;
        foreach (var pair in Cache)
            threshold = Math.Min(threshold, pair.Value.LastUsedFrame);
        var limit = threshold + Math.Max(1, (_frame - threshold) / 4);
        foreach (var pair in Cache)
        {
            if (pair.Value.LastUsedFrame <= limit)
                Evict.Add(pair.Key);
        }
        foreach (var key in Evict)
        {
            // A picture on a page leaves its region until the whole page is emptied.
            if (Cache[key].Page == null)
                g.ReleaseTexture(Cache[key].Texture);
            Cache.Remove(key);
        }
    }

    private static void DropBakes(int id)
    {
        Evict.Clear();
        foreach (var key in Cache.Keys)
        {
            if ((int)(key >> 32) == id)
                Evict.Add(key);
        }
        foreach (var key in Evict)
        {
            if (_cacheGeneration == GraphicsDevice.Generation && Cache[key].Page == null)
                GraphicsDevice.Backend.ReleaseTexture(Cache[key].Texture);
            Cache.Remove(key);
        }
    }

    private static ArtRecipe Placeholder(string name)
    {
        if (Warned.Add(name))
            Logger.Warning("[ArtLibrary] No art named \"" + name + "\": drawing a placeholder");
        if (Recipes.TryGetValue(name, out var existing))
            return existing;
        var recipe = new ArtRecipe(name, 96, 96, (g, box) => ArtPen.Placeholder(g, box, name));
        Recipes[name] = recipe;
        PlaceholderNames.Add(name);
        if (!RecipeIds.ContainsKey(name))
            RecipeIds[name] = RecipeIds.Count + 1;
        return recipe;
    }

    /// <summary>A new host: textures, placeholders and warnings start over; the recipes stay registered.</summary>
    internal static void Reset()
    {
        Cache.Clear();
        Glyphs.Clear();
        Pages.Clear();
        _pageSide = AtlasPage.FirstSide;
        Composite.Clear();
        _spreadFrames = 0;
        _repackTried = false;
        PackPictures = true;
        BakeCount = 0;
        Warned.Clear();
        foreach (var name in PlaceholderNames)
        {
            Recipes.Remove(name);
            Sprites.Remove(name);
        }
        PlaceholderNames.Clear();
        _cacheGeneration = -1;
    }
}
