using Innkeep.Engine.Art;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// Draws nothing; counts the calls so tests can see that drawing happened, the batch breaks a real
/// backend would pay (clips, shaders, texture targets), and the draw calls a batching backend would issue:
/// one for each run of draws from the same texture. As the real backend does, shapes are drawn from a white
/// texel of the texture in use (else of the page last used, else of a texture of their own) and characters
/// from their pictures on the art library's pages (else from the font's texture). Text is measured as half
/// the size per character, so layouts come out the same on every machine.
/// </summary>
public sealed class NullGraphics : IGraphicsBackend
{
    private readonly HashSet<int> _codepoints = new();
    private int _nextTexture;
    private int _nextShader;
    // Stand-ins for the textures a real backend binds for shapes and for text.
    private const int ShapesTexture = 0;
    private const int FontTexture = -1;
    private const int NoBatch = int.MinValue;
    private int _bound = NoBatch;
    private readonly HashSet<int> _texels = new();
    private int _lastTexel = NoBatch;
    // The textures being drawn into, innermost last: shapes must not read the one they draw into.
    private readonly List<int> _targets = new();

    public NullGraphics(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public int Frames { get; private set; }

    public int DrawCalls { get; private set; }

    public int TextCalls { get; private set; }

    public int TextureDraws { get; private set; }

    public int LiveTextures { get; private set; }

    public int ClipCalls { get; private set; }

    /// <summary>Times the batch would have been drawn out and started again, this frame.</summary>
    public int FlushesThisFrame { get; private set; }

    /// <summary>Draw calls a batching backend would issue this frame: a new one at each texture switch or batch break.</summary>
    public int BatchesThisFrame { get; private set; }

    /// <summary>Times this frame a draw needed another texture than the one before it in the same batch.</summary>
    public int TextureSwitchesThisFrame { get; private set; }

    /// <summary>While on, <see cref="BatchSources"/> keeps what each of this frame's batches drew from.</summary>
    public bool RecordBatches { get; set; }

    /// <summary>The texture of each batch this frame, in order (0 shapes' own, -1 the font's), while recording.</summary>
    public List<int> BatchSources { get; } = new();

    /// <summary>The characters drawn this frame, in order, for tests that look at where text landed.</summary>
    public List<GlyphDraw> GlyphsThisFrame { get; } = new();

    /// <summary>The last texts drawn this frame, for tests that look at what reached the screen.</summary>
    public List<string> TextsThisFrame { get; } = new();

    public IReadOnlyCollection<int> Codepoints => _codepoints;

    public void BeginFrame(Color clear)
    {
        Frames++;
        TextsThisFrame.Clear();
        GlyphsThisFrame.Clear();
        FlushesThisFrame = 0;
        BatchesThisFrame = 0;
        TextureSwitchesThisFrame = 0;
        BatchSources.Clear();
        _bound = NoBatch;
    }

    private void Shape()
    {
        DrawCalls++;
        Use(ShapeSource());
    }

    private int ShapeSource()
    {
        var target = _targets.Count > 0 ? _targets[^1] : NoBatch;
        if (_bound != target && _texels.Contains(_bound))
            return _bound;
        return _lastTexel != NoBatch && _lastTexel != target ? _lastTexel : ShapesTexture;
    }

    private void Use(int texture)
    {
        if (_texels.Contains(texture))
            _lastTexel = texture;
        if (texture == _bound)
            return;
        if (_bound != NoBatch)
            TextureSwitchesThisFrame++;
        _bound = texture;
        BatchesThisFrame++;
        if (RecordBatches)
            BatchSources.Add(texture);
    }

    private void Flush()
    {
        FlushesThisFrame++;
        _bound = NoBatch;
    }

    public void FillRect(float x, float y, float width, float height, Color color) => Shape();

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) => Shape();

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color) => Shape();

    public void FillGradientRect(float x, float y, float width, float height, Color top, Color bottom) => Shape();

    public void FillCircle(float x, float y, float radius, Color color) => Shape();

    public void StrokeCircle(float x, float y, float radius, float thickness, Color color) => Shape();

    public void FillSector(float x, float y, float radius, float startDegrees, float endDegrees, Color color) => Shape();

    public void FillTriangle(float x1, float y1, float x2, float y2, float x3, float y3, Color color) => Shape();

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) => Shape();

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        DrawCalls++;
        TextCalls++;
        Use(FontTexture);
        if (TextsThisFrame.Count < 256)
            TextsThisFrame.Add(text);
    }

    public float MeasureText(string text, float size) => text.Length * size * 0.5f;

    public float GlyphAdvance(int codepoint, float size) => size * 0.5f;

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs)
    {
        DrawCalls++;
        TextCalls++;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (GlyphsThisFrame.Count < 4096)
                GlyphsThisFrame.Add(g);
            if (g.Codepoint <= ' ' || g.Codepoint == 0xA0 || g.Color.A == 0)
                continue;
            // Cells about the size the real backend's are, so the pages fill alike.
            var baked = 2 * ArtLibrary.GlyphBucket(g.Size);
            var key = ArtLibrary.GlyphKey(0, g.Codepoint, baked);
            if (!ArtLibrary.GlyphRegion(this, key, baked * 3 / 5 + 2, baked * 13 / 10 + 2, TextMetricsVersion, out var region, out var fresh))
            {
                Use(FontTexture);
                continue;
            }
            if (fresh)
            {
                BeginRenderTexture(region, Color.Transparent);
                EndRenderTexture();
            }
            Use(region.Id);
        }
    }

    public int TextMetricsVersion => 0;

    public void RequestCodepoints(IReadOnlyCollection<int> codepoints)
    {
        foreach (var c in codepoints)
            _codepoints.Add(c);
    }

    public TextureHandle CreateRenderTexture(int width, int height)
    {
        LiveTextures++;
        return new TextureHandle(++_nextTexture, width, height);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        if (!texture.IsValid)
            return;
        LiveTextures--;
        _texels.Remove(texture.Id);
        if (_lastTexel == texture.Id)
            _lastTexel = NoBatch;
    }

    public void SetShapeTexel(TextureHandle region)
    {
        _texels.Add(region.Id);
        if (_lastTexel == NoBatch)
            _lastTexel = region.Id;
    }

    public void BeginRenderTexture(TextureHandle texture, Color clear)
    {
        Flush();
        _targets.Add(texture.Id);
    }

    public void EndRenderTexture()
    {
        Flush();
        if (_targets.Count > 0)
            _targets.RemoveAt(_targets.Count - 1);
    }

    public void DrawTexture(TextureHandle texture, in SpriteDrawing draw)
    {
        DrawCalls++;
        TextureDraws++;
        Use(texture.Id);
    }

    public void DrawTextureRadial(TextureHandle texture, float x, float y, float width, float height, float fill, float startDegrees, bool clockwise, Color tint)
    {
        DrawCalls++;
        TextureDraws++;
        Use(texture.Id);
    }

    public void SetClip(int x, int y, int width, int height)
    {
        ClipCalls++;
        Flush();
    }

    public void ClearClip() => Flush();

    public ShaderHandle LoadShader(string name) => new(++_nextShader);

    public void SetShaderFloat(ShaderHandle shader, string property, float value)
    {
    }

    public void SetShaderColor(ShaderHandle shader, string property, Color value)
    {
    }

    public void BeginShader(ShaderHandle shader) => Flush();

    public void EndShader() => Flush();

    public void EndFrame()
    {
    }

    public void RequestScreenshot(string path) => Logging.Logger.Warning("[NullGraphics] No screenshot without a window: " + path);
}
