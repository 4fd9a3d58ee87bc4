using System.Numerics;
using System.Text;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Logging;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Innkeep.Engine.Raylib;

/// <summary>
/// Draws through Raylib into the window or a render texture. Everything is drawn premultiplied (shape
/// colours, the fonts' atlases and the baked textures alike), so one blend holds for the whole frame and
/// switching between pictures, shapes and text never draws the batch out; shapes drawn into a texture keep
/// their coverage in the alpha channel, so soft edges stay soft. Labels draw character by character from
/// pictures of their characters that are put on the art library's pages once per size, so text batches with the
/// pictures around it (whole strings, in art recipes, draw from the fonts' atlases; they are encoded into one
/// reused buffer). Shapes are drawn from the white corner of the page in use. Everything is drawn as quads: after
/// triangles, Raylib would start the next quad of the same texture from its default texture instead. Raylib
/// keeps render textures upside down; the source rectangles here turn them the right way up.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphicsBackend
{
    private readonly struct Target
    {
        public Target(RenderTexture2D texture, TextureHandle region, bool clipped, int cx, int cy, int cw, int ch)
        {
            Texture = texture;
            Region = region;
            Clipped = clipped;
            ClipX = cx;
            ClipY = cy;
            ClipW = cw;
            ClipH = ch;
        }

        public readonly RenderTexture2D Texture;
        public readonly TextureHandle Region;
        public readonly bool Clipped;
        public readonly int ClipX, ClipY, ClipW, ClipH;
    }

    private readonly Dictionary<int, RenderTexture2D> _textures = new();
    private readonly Dictionary<int, Shader> _shaders = new();
    private readonly Dictionary<(int, string), int> _locations = new();
    private readonly List<Target> _targets = new();
    private readonly RaylibFonts _fonts = new();
    private string? _screenshotPath;
    private byte[] _encoded = new byte[256];
    private bool _initialised;
    private bool _clipped;
    private int _clipX, _clipY, _clipW, _clipH;
    private int _nextShader;
    // The region of an atlas page being drawn into: its corner is the origin, its edges the outermost clip.
    private bool _inRegion;
    private int _regionX, _regionY, _regionW, _regionH;
    // The white texel of each texture that has one, in the texture's own (upside-down) pixels.
    private readonly Dictionary<int, Rectangle> _texels = new();
    // The texture the batch draws from now (0 none), the page with a texel used last, and what shapes draw from.
    private int _batchTexture;
    private int _lastTexel;
    private int _shapesTexture = -1;
    private Vector2 _shapeTexCoord;
    private bool _inShader;

    /// <summary>Starts finding and drawing the font on a worker; call before the window opens, so the two overlap.</summary>
    public void StartFontsEarly() => _fonts.StartEarly();

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public void BeginFrame(Engine.Graphics.Color clear)
    {
        Initialise();
        // Fonts change only between frames: glyphs already batched must not lose their texture.
        _fonts.Refresh();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Convert(clear));
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _clipped = false;
        _batchTexture = 0;
    }

    private void Initialise()
    {
        if (_initialised)
            return;
        _initialised = true;
        // Shapes are drawn in whichever winding suits them; nothing here is 3D.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Picks the texture shapes draw from: the one in use if it has a white texel, else the page used last.</summary>
    private void Shapes()
    {
        var target = _targets.Count > 0 ? (int)_targets[^1].Texture.Texture.Id : 0;
        int source;
        if (_batchTexture != target && _texels.ContainsKey(_batchTexture))
            source = _batchTexture;
        else
            source = _lastTexel != 0 && _lastTexel != target ? _lastTexel : 0;
        _batchTexture = source;
        if (source == _shapesTexture)
            return;
        _shapesTexture = source;
        if (source != 0 && _textures.TryGetValue(source, out var rt) && _texels.TryGetValue(source, out var texel))
        {
            Raylib_cs.Raylib.SetShapesTexture(rt.Texture, texel);
            _shapeTexCoord = new Vector2((texel.X + texel.Width * 0.5f) / rt.Texture.Width, (texel.Y + texel.Height * 0.5f) / rt.Texture.Height);
            return;
        }
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
        _shapeTexCoord = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Notes a draw from this texture, for the shapes after it.</summary>
    private void Use(int texture)
    {
        _batchTexture = texture;
        if (_texels.ContainsKey(texture))
            _lastTexel = texture;
    }

    /// <summary>Where the batch is drawn out: the next draw may take any texture at the same cost.</summary>
    private void Break() => _batchTexture = 0;

    /// <summary>
    /// Makes the batch's current draw one of quads before a texture is set, so a quad after triangles of the same
    /// texture does not fall back to Raylib's default texture.
    /// </summary>
    private static void EnsureQuads()
    {
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.End();
    }

    /// <summary>A filled quad from the shapes' white texel; a triangle repeats a corner.</summary>
    private void ShapeQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        Shapes();
        Rlgl.CheckRenderBatchLimit(4);
        EnsureQuads();
        Rlgl.SetTexture(Raylib_cs.Raylib.GetShapesTexture().Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(_shapeTexCoord.X, _shapeTexCoord.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- shapes ----

    public void FillRect(float x, float y, float width, float height, Engine.Graphics.Color color)
    {
        ShapeQuad(new Vector2(x, y), new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), Premultiply(color));
    }

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Engine.Graphics.Color color)
    {
        if (width <= 0 || height <= 0)
            return;
        Shapes();
        Raylib_cs.Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), Roundness(width, height, radius), Segments(radius), Premultiply(color));
    }

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Engine.Graphics.Color color)
    {
        if (width <= 0 || height <= 0)
            return;
        Shapes();
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, width, height), Roundness(width, height, radius), Segments(radius), thickness, Premultiply(color));
    }

    public void FillGradientRect(float x, float y, float width, float height, Engine.Graphics.Color top, Engine.Graphics.Color bottom)
    {
        Shapes();
        Raylib_cs.Raylib.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), Premultiply(top), Premultiply(bottom));
    }

    public void FillCircle(float x, float y, float radius, Engine.Graphics.Color color)
    {
        if (radius <= 0)
            return;
        Shapes();
        Raylib_cs.Raylib.DrawCircleSector(new Vector2(x, y), radius, 0f, 360f, Segments(radius * 2f), Premultiply(color));
    }

    public void StrokeCircle(float x, float y, float radius, float thickness, Engine.Graphics.Color color)
    {
        var half = thickness * 0.5f;
        Shapes();
        Raylib_cs.Raylib.DrawRing(new Vector2(x, y), MathF.Max(0, radius - half), radius + half, 0f, 360f, Segments(radius * 2f), Premultiply(color));
    }

    public void FillSector(float x, float y, float radius, float startDegrees, float endDegrees, Engine.Graphics.Color color)
    {
        if (radius <= 0)
            return;
        Shapes();
        Raylib_cs.Raylib.DrawCircleSector(new Vector2(x, y), radius, startDegrees, endDegrees, Segments(radius * 2f), Premultiply(color));
    }

    public void FillTriangle(float x1, float y1, float x2, float y2, float x3, float y3, Engine.Graphics.Color color)
    {
        var c = new Vector2(x3, y3);
        ShapeQuad(new Vector2(x1, y1), new Vector2(x2, y2), c, c, Premultiply(color));
    }

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Engine.Graphics.Color color)
    {
        var along = new Vector2(x2 - x1, y2 - y1);
        var length = along.Length();
        if (length <= 0f || thickness <= 0f)
            return;
        var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        ShapeQuad(a - side, a + side, b + side, b - side, Premultiply(color));
    }

    // ---- text ----

    public void DrawText(string text, float x, float y, float size, Engine.Graphics.Color color)
    {
        if (text.Length == 0)
            return;
        var cjk = Encode(text);
        var font = _fonts.Pick(cjk);
        EnsureQuads();
        fixed (byte* p = _encoded)
            Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, y), size, _fonts.Spacing(cjk, size), Premultiply(color));
        Use((int)font.Texture.Id);
    }

    public float MeasureText(string text, float size)
    {
        if (text.Length == 0)
            return 0f;
        var cjk = Encode(text);
        fixed (byte* p = _encoded)
            return Raylib_cs.Raylib.MeasureTextEx(_fonts.Pick(cjk), (sbyte*)p, size, _fonts.Spacing(cjk, size)).X;
    }

    public float GlyphAdvance(int codepoint, float size)
    {
        EnsureFonts();
        var cjk = Engine.Graphics.Fonts.IsCjk(codepoint);
        if (!_fonts.Knows(codepoint))
            _fonts.Want(codepoint);
        var font = _fonts.Pick(cjk);
        var index = _fonts.GlyphIndex(cjk, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        var width = advance != 0 ? advance : font.Recs[index].Width;
        return width * size / font.BaseSize + _fonts.Spacing(cjk, size);
    }

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs)
    {
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (g.Codepoint <= ' ' || g.Codepoint == 0xA0 || g.Color.A == 0)
                continue;
            var cjk = Engine.Graphics.Fonts.IsCjk(g.Codepoint);
            var font = _fonts.Pick(cjk);
            var index = _fonts.GlyphIndex(cjk, g.Codepoint);
            var info = font.Glyphs[index];
            var rec = font.Recs[index];
            var scale = g.Size / font.BaseSize;
            float pad = font.GlyphPadding;
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
            // The glyph sits at its offset from the corner and turns about the corner, as a turned line of text would.
            var left = (info.OffsetX - pad) * scale;
            var top = (info.OffsetY - pad) * scale;
            if (PagedGlyph(g, cjk, font, source, out var region, out var baked))
            {
                // The picture has a pixel of margin round the glyph.
                var k = g.Size / baked;
                var d = new SpriteDrawing
                {
                    X = g.X + left - k,
                    Y = g.Y + top - k,
                    Width = region.Width * k,
                    Height = region.Height * k,
                    Rotation = g.Rotation,
                    Tint = g.Color,
                };
                d.PivotX = (k - left) / d.Width;
                d.PivotY = (k - top) / d.Height;
                DrawTexture(region, d);
                continue;
            }
            var dest = new Rectangle(g.X, g.Y, source.Width * scale, source.Height * scale);
            EnsureQuads();
            Raylib_cs.Raylib.DrawTexturePro(font.Texture, source, dest, new Vector2(-left, -top), g.Rotation, Premultiply(g.Color));
            Use((int)font.Texture.Id);
        }
    }

    /// <summary>
    /// The glyph's picture on a page, drawn there now (twice the size of its step, as pictures are) if it is new.
    /// False where it must come from the font itself: under a shader, or when the pages cannot take it.
    /// </summary>
    private bool PagedGlyph(in GlyphDraw g, bool cjk, Font font, Rectangle source, out TextureHandle region, out float baked)
    {
        region = default;
        baked = 2f * Engine.Art.ArtLibrary.GlyphBucket(g.Size);
        if (_inShader)
            return false;
        var scale = baked / font.BaseSize;
        var width = (int)MathF.Ceiling(source.Width * scale) + 2;
        var height = (int)MathF.Ceiling(source.Height * scale) + 2;
        var key = Engine.Art.ArtLibrary.GlyphKey(cjk ? 1 : 0, g.Codepoint, (int)baked);
        if (!Engine.Art.ArtLibrary.GlyphRegion(this, key, width, height, _fonts.Version, out region, out var fresh))
            return false;
        if (!fresh)
            return true;
        BeginRenderTexture(region, Engine.Graphics.Color.Transparent);
        var white = new RlColor(255, 255, 255, 255);
        Raylib_cs.Raylib.DrawTexturePro(font.Texture, source, new Rectangle(1f, 1f, source.Width * scale, source.Height * scale), Vector2.Zero, 0f, white);
        EndRenderTexture();
        return true;
    }

    public int TextMetricsVersion => _fonts.Version;

    public void RequestCodepoints(IReadOnlyCollection<int> codepoints)
    {
        foreach (var c in codepoints)
            _fonts.Want(c);
    }

    // ---- textures ----

    public TextureHandle CreateRenderTexture(int width, int height)
    {
        // Making a texture binds the window's framebuffer when done: what was batched for the texture being
        // drawn into goes there first, and that texture is bound again after.
        Rlgl.DrawRenderBatchActive();
        var texture = Raylib_cs.Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        RebindTarget();
        if (texture.Id == 0)
        {
            Logger.Error("[RaylibGraphics] Could not create a " + width + "x" + height + " render texture");
            return default;
        }
        Raylib_cs.Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        var id = (int)texture.Texture.Id;
        _textures[id] = texture;
        return new TextureHandle(id, texture.Texture.Width, texture.Texture.Height);
    }

    public void SetShapeTexel(TextureHandle region)
    {
        if (!_textures.TryGetValue(region.Id, out var rt) || region.Width < 3 || region.Height < 3)
            return;
        // Its middle only, so smoothing never reaches past the white; measured from the bottom, as stored.
        _texels[region.Id] = new Rectangle(region.X + 1, rt.Texture.Height - region.Y - region.Height + 1, region.Width - 2, region.Height - 2);
        if (_lastTexel == 0)
            _lastTexel = region.Id;
        _shapesTexture = -1;
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        _texels.Remove(texture.Id);
        if (_lastTexel == texture.Id)
            _lastTexel = 0;
        if (_shapesTexture == texture.Id || _batchTexture == texture.Id)
        {
            _shapesTexture = -1;
            _batchTexture = 0;
        }
        if (!_textures.Remove(texture.Id, out var rt))
            return;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.UnloadRenderTexture(rt);
        RebindTarget();
    }

    private void RebindTarget()
    {
        if (_targets.Count > 0)
            Rlgl.EnableFramebuffer(_targets[^1].Texture.Id);
    }

    public void BeginRenderTexture(TextureHandle texture, Engine.Graphics.Color clear)
    {
        if (!_textures.TryGetValue(texture.Id, out var rt))
            return;
        Initialise();
        Break();
        _targets.Add(new Target(rt, texture, _clipped, _clipX, _clipY, _clipW, _clipH));
        if (_clipped)
            Raylib_cs.Raylib.EndScissorMode();
        _clipped = false;
        LeaveRegion();
        Raylib_cs.Raylib.BeginTextureMode(rt);
        EnterRegion(rt, texture);
        // With a region, its scissor keeps the clear to the region.
        Raylib_cs.Raylib.ClearBackground(Convert(clear));
    }

    private void EnterRegion(RenderTexture2D rt, TextureHandle texture)
    {
        _inRegion = texture.X != 0 || texture.Y != 0 || texture.Width != rt.Texture.Width || texture.Height != rt.Texture.Height;
        if (!_inRegion)
            return;
        _regionX = texture.X;
        _regionY = texture.Y;
        _regionW = texture.Width;
        _regionH = texture.Height;
        Raylib_cs.Raylib.BeginScissorMode(_regionX, _regionY, _regionW, _regionH);
        Rlgl.PushMatrix();
        Rlgl.Translatef(_regionX, _regionY, 0f);
    }

    private void LeaveRegion()
    {
        if (!_inRegion)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib_cs.Raylib.EndScissorMode();
        _inRegion = false;
    }

    public void EndRenderTexture()
    {
        if (_targets.Count == 0)
            return;
        Break();
        if (_clipped)
            Raylib_cs.Raylib.EndScissorMode();
        var saved = _targets[^1];
        _targets.RemoveAt(_targets.Count - 1);
        LeaveRegion();
        Raylib_cs.Raylib.EndTextureMode();
        // Raylib does not nest texture targets: go back to the outer one by hand.
        if (_targets.Count > 0)
        {
            Raylib_cs.Raylib.BeginTextureMode(_targets[^1].Texture);
            EnterRegion(_targets[^1].Texture, _targets[^1].Region);
        }
        _clipped = false;
        if (saved.Clipped)
            SetClip(saved.ClipX, saved.ClipY, saved.ClipW, saved.ClipH);
    }

    public void DrawTexture(TextureHandle texture, in SpriteDrawing d)
    {
        if (!_textures.TryGetValue(texture.Id, out var rt))
            return;
        var h = rt.Texture.Height;
        var whole = d.SourceWidth <= 0f && d.SourceHeight <= 0f;
        var sw = whole ? texture.Width : d.SourceWidth;
        var sh = whole ? texture.Height : d.SourceHeight;
        // Stored upside down: measure the source from the bottom and draw it with a negative height.
        var source = new Rectangle(texture.X + d.SourceX, h - texture.Y - d.SourceY - sh, d.FlipX ? -sw : sw, d.FlipY ? sh : -sh);
        var originX = d.PivotX * d.Width;
        var originY = d.PivotY * d.Height;
        var dest = new Rectangle(d.X + originX, d.Y + originY, d.Width, d.Height);
        EnsureQuads();
        Raylib_cs.Raylib.DrawTexturePro(rt.Texture, source, dest, new Vector2(originX, originY), d.Rotation, Premultiply(d.Tint));
        Use(texture.Id);
    }

    public void DrawTextureRadial(TextureHandle texture, float x, float y, float width, float height, float fill, float startDegrees, bool clockwise, Engine.Graphics.Color tint)
    {
        if (!_textures.TryGetValue(texture.Id, out var rt) || fill <= 0f)
            return;
        var c = Premultiply(tint);
        var uv = new Vector4(texture.X / (float)rt.Texture.Width, texture.Y / (float)rt.Texture.Height,
            texture.Width / (float)rt.Texture.Width, texture.Height / (float)rt.Texture.Height);
        float cx = x + width * 0.5f, cy = y + height * 0.5f, hw = width * 0.5f, hh = height * 0.5f;
        var sweep = 360f * Math.Clamp(fill, 0f, 1f) * (clockwise ? 1f : -1f);
        const int steps = 72;
        var count = Math.Max(1, (int)MathF.Ceiling(steps * MathF.Abs(sweep) / 360f));
        Rlgl.CheckRenderBatchLimit(count * 4 + 4);
        EnsureQuads();
        // Quads, as DrawTexturePro draws: a batch of triangles from the same texture would make Raylib start the
        // next quad from the default texture (a picture after a pie on the same page came out a white square).
        Rlgl.SetTexture(rt.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var previous = EdgePoint(startDegrees, hw, hh);
        for (var i = 1; i <= count; i++)
        {
            var a0 = startDegrees + sweep * (i - 1) / count;
            var a1 = startDegrees + sweep * i / count;
            var next = EdgePoint(a1, hw, hh);
            // A corner between two steps is put in exactly, or the pie would cut it off; without one the quad's
            // third corner doubles its last.
            var middle = CornerBetween(a0, a1, hw, hh, out var cornerPoint) ? cornerPoint : next;
            Vertex(c, uv, cx, cy, x, y, width, height);
            Vertex(c, uv, cx + previous.X, cy + previous.Y, x, y, width, height);
            Vertex(c, uv, cx + middle.X, cy + middle.Y, x, y, width, height);
            Vertex(c, uv, cx + next.X, cy + next.Y, x, y, width, height);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Use(texture.Id);
    }

    /// <summary>A corner of the pie; <paramref name="uv"/> is the picture's region of its texture (corner, size, in 0..1).</summary>
    private static void Vertex(RlColor c, Vector4 uv, float px, float py, float x, float y, float w, float h)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X + uv.Z * (px - x) / w, 1f - uv.Y - uv.W * (py - y) / h);
        Rlgl.Vertex2f(px, py);
    }

    private static Vector2 EdgePoint(float degrees, float hw, float hh)
    {
        var r = degrees * MathF.PI / 180f;
        var dx = MathF.Cos(r);
        var dy = MathF.Sin(r);
        var tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        var t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }

    private static bool CornerBetween(float a0, float a1, float hw, float hh, out Vector2 point)
    {
        var cornerAngle = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        var lo = MathF.Min(a0, a1);
        var hi = MathF.Max(a0, a1);
        for (var turn = -720f; turn <= 720f; turn += 360f)
        {
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i] + turn;
                if (a > lo && a < hi)
                {
                    point = new Vector2(i is 0 or 3 ? hw : -hw, i is 0 or 1 ? hh : -hh);
                    return true;
                }
            }
        }
        point = default;
        return false;
    }

    // ---- clipping ----

    public void SetClip(int x, int y, int width, int height)
    {
        if (_clipped && x == _clipX && y == _clipY && width == _clipW && height == _clipH)
            return;
        Break();
        if (_clipped)
            Raylib_cs.Raylib.EndScissorMode();
        if (_inRegion)
            ClipInRegion(x, y, width, height);
        else
            Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, width), Math.Max(0, height));
        _clipped = true;
        _clipX = x;
        _clipY = y;
        _clipW = width;
        _clipH = height;
    }

    public void ClearClip()
    {
        if (!_clipped)
            return;
        Break();
        Raylib_cs.Raylib.EndScissorMode();
        _clipped = false;
        if (_inRegion)
            Raylib_cs.Raylib.BeginScissorMode(_regionX, _regionY, _regionW, _regionH);
    }

    /// <summary>A clip asked for inside a region is in the region's own coordinates and never leaves it.</summary>
    private void ClipInRegion(int x, int y, int width, int height)
    {
        var left = Math.Max(_regionX, _regionX + x);
        var top = Math.Max(_regionY, _regionY + y);
        var right = Math.Min(_regionX + _regionW, _regionX + x + width);
        var bottom = Math.Min(_regionY + _regionH, _regionY + y + height);
        Raylib_cs.Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    // ---- shaders ----

    public ShaderHandle LoadShader(string name)
    {
        var source = RaylibShaders.Source(name);
        if (source == null)
        {
            Logger.Warning("[RaylibGraphics] No shader named \"" + name + "\"; drawing plainly");
            return default;
        }
        var bytes = Encoding.UTF8.GetBytes(source + "\0");
        Shader shader;
        fixed (byte* fs = bytes)
            shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Logger.Error("[RaylibGraphics] The shader \"" + name + "\" did not compile; drawing plainly");
            return default;
        }
        var id = ++_nextShader;
        _shaders[id] = shader;
        return new ShaderHandle(id);
    }

    public void SetShaderFloat(ShaderHandle shader, string property, float value)
    {
        if (!_shaders.TryGetValue(shader.Id, out var s))
            return;
        var location = Location(shader.Id, s, property);
        if (location >= 0)
            Raylib_cs.Raylib.SetShaderValue(s, location, value, ShaderUniformDataType.Float);
    }

    public void SetShaderColor(ShaderHandle shader, string property, Engine.Graphics.Color value)
    {
        if (!_shaders.TryGetValue(shader.Id, out var s))
            return;
        var location = Location(shader.Id, s, property);
        if (location >= 0)
            Raylib_cs.Raylib.SetShaderValue(s, location, new Vector4(value.R / 255f, value.G / 255f, value.B / 255f, value.A / 255f), ShaderUniformDataType.Vec4);
    }

    public void BeginShader(ShaderHandle shader)
    {
        Break();
        _inShader = true;
        if (_shaders.TryGetValue(shader.Id, out var s))
            Raylib_cs.Raylib.BeginShaderMode(s);
    }

    public void EndShader()
    {
        Break();
        _inShader = false;
        Raylib_cs.Raylib.EndShaderMode();
    }

    private int Location(int id, Shader shader, string property)
    {
        if (_locations.TryGetValue((id, property), out var location))
            return location;
        location = Raylib_cs.Raylib.GetShaderLocation(shader, property);
        _locations[(id, property)] = location;
        return location;
    }

    // ---- frame ----

    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void EndFrame()
    {
        while (_targets.Count > 0)
            EndRenderTexture();
        ClearClip();
        Raylib_cs.Raylib.EndBlendMode();
        if (_screenshotPath != null)
        {
            // Read the frame before the buffers swap: afterwards the back buffer holds nothing useful.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            var folder = Path.GetDirectoryName(Path.GetFullPath(_screenshotPath));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var ok = Raylib_cs.Raylib.ExportImage(image, _screenshotPath);
            Raylib_cs.Raylib.UnloadImage(image);
            if (ok)
                Logger.Info("[RaylibGraphics] Screenshot written to " + _screenshotPath);
            else
                Logger.Error("[RaylibGraphics] Could not write the screenshot to " + _screenshotPath);
            _screenshotPath = null;
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>The font for a string, for code that draws text with Raylib directly (the benchmark).</summary>
    internal Font FontFor(string text, out float spacing, float size)
    {
        var cjk = Encode(text);
        spacing = _fonts.Spacing(cjk, size);
        return _fonts.Pick(cjk);
    }

    internal RenderTexture2D? RawTexture(TextureHandle texture) => _textures.TryGetValue(texture.Id, out var rt) ? rt : null;

    private void EnsureFonts()
    {
        // Text measured before the first frame (a layout built early) already wants the real font.
        if (_fonts.Version == 0)
            _fonts.Refresh();
    }

    /// <summary>Puts the text, NUL-ended, into the reused buffer; true when it needs the CJK font.</summary>
    private bool Encode(string text)
    {
        EnsureFonts();
        var cjk = false;
        // Letters the font lacks arrive from the next frame.
        foreach (var rune in text.EnumerateRunes())
        {
            if (Engine.Graphics.Fonts.IsCjk(rune.Value))
                cjk = true;
            if (!_fonts.Knows(rune.Value))
                _fonts.Want(rune.Value);
        }
        var count = Encoding.UTF8.GetByteCount(text);
        if (_encoded.Length < count + 1)
            _encoded = new byte[Math.Max(count + 1, _encoded.Length * 2)];
        Encoding.UTF8.GetBytes(text, _encoded);
        _encoded[count] = 0;
        return cjk;
    }

    private static float Roundness(float width, float height, float radius)
    {
        var shortest = MathF.Min(width, height);
        return shortest <= 0 ? 0f : Math.Clamp(2f * radius / shortest, 0f, 1f);
    }

    private static int Segments(float size) => Math.Clamp((int)(size * 0.35f), 6, 48);

    private static RlColor Convert(Engine.Graphics.Color c) => new(c.R, c.G, c.B, c.A);

    private static RlColor Premultiply(Engine.Graphics.Color c)
        => new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);
}
