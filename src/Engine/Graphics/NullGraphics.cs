namespace Innkeep.Engine.Graphics;

/// <summary>
/// Draws nothing; counts the calls so tests can see that drawing happened, and the batch breaks a real
/// backend would pay (clips, shaders, texture targets). Text is measured as half the size per character,
/// so layouts come out the same on every machine.
/// </summary>
public sealed class NullGraphics : IGraphicsBackend
{
    private readonly HashSet<int> _codepoints = new();
    private int _nextTexture;
    private int _nextShader;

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
    }

    public void FillRect(float x, float y, float width, float height, Color color) => DrawCalls++;

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) => DrawCalls++;

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color) => DrawCalls++;

    public void FillGradientRect(float x, float y, float width, float height, Color top, Color bottom) => DrawCalls++;

    public void FillCircle(float x, float y, float radius, Color color) => DrawCalls++;

    public void StrokeCircle(float x, float y, float radius, float thickness, Color color) => DrawCalls++;

    public void FillSector(float x, float y, float radius, float startDegrees, float endDegrees, Color color) => DrawCalls++;

    public void FillTriangle(float x1, float y1, float x2, float y2, float x3, float y3, Color color) => DrawCalls++;

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) => DrawCalls++;

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        DrawCalls++;
        TextCalls++;
        if (TextsThisFrame.Count < 256)
            TextsThisFrame.Add(text);
    }

    public float MeasureText(string text, float size) => text.Length * size * 0.5f;

    public float GlyphAdvance(int codepoint, float size) => size * 0.5f;

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs)
    {
        DrawCalls++;
        TextCalls++;
        for (var i = 0; i < glyphs.Length && GlyphsThisFrame.Count < 4096; i++)
            GlyphsThisFrame.Add(glyphs[i]);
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
        if (texture.IsValid)
            LiveTextures--;
    }

    public void BeginRenderTexture(TextureHandle texture, Color clear) => FlushesThisFrame++;

    public void EndRenderTexture() => FlushesThisFrame++;

    public void DrawTexture(TextureHandle texture, in SpriteDrawing draw)
    {
        DrawCalls++;
        TextureDraws++;
    }

    public void DrawTextureRadial(TextureHandle texture, float x, float y, float width, float height, float fill, float startDegrees, bool clockwise, Color tint)
    {
        DrawCalls++;
        TextureDraws++;
    }

    public void SetClip(int x, int y, int width, int height)
    {
        ClipCalls++;
        FlushesThisFrame++;
    }

    public void ClearClip() => FlushesThisFrame++;

    public ShaderHandle LoadShader(string name) => new(++_nextShader);

    public void SetShaderFloat(ShaderHandle shader, string property, float value)
    {
    }

    public void SetShaderColor(ShaderHandle shader, string property, Color value)
    {
    }

    public void BeginShader(ShaderHandle shader) => FlushesThisFrame++;

    public void EndShader() => FlushesThisFrame++;

    public void EndFrame()
    {
    }

    public void RequestScreenshot(string path) => Logging.Logger.Warning("[NullGraphics] No screenshot without a window: " + path);
}
