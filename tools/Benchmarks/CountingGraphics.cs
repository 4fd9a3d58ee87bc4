using Innkeep.Engine.Graphics;

namespace Innkeep.Benchmarks;

/// <summary>
/// Draws nothing and counts the draw calls a batching backend would issue: one batch a frame, broken by a clip,
/// a shader or a texture target, and by every change of the picture drawn from (shapes, the font, each texture).
/// </summary>
public sealed class CountingGraphics : IGraphicsBackend
{
    private const int Shapes = 0;
    private const int Font = -1;
    private readonly NullGraphics _inner = new();
    private int _source = int.MinValue;

    public int Frames { get; private set; }

    public long DrawCalls { get; private set; }

    public int Width => _inner.Width;

    public int Height => _inner.Height;

    public int TextMetricsVersion => _inner.TextMetricsVersion;

    public void BeginFrame(Color clear)
    {
        Frames++;
        _source = int.MinValue;
        _inner.BeginFrame(clear);
    }

    private void From(int source)
    {
        if (source == _source)
            return;
        _source = source;
        DrawCalls++;
    }

    private void Break() => _source = int.MinValue;

    public void FillRect(float x, float y, float width, float height, Color color) => From(Shapes);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) => From(Shapes);

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color) => From(Shapes);

    public void FillGradientRect(float x, float y, float width, float height, Color top, Color bottom) => From(Shapes);

    public void FillCircle(float x, float y, float radius, Color color) => From(Shapes);

    public void StrokeCircle(float x, float y, float radius, float thickness, Color color) => From(Shapes);

    public void FillSector(float x, float y, float radius, float startDegrees, float endDegrees, Color color) => From(Shapes);

    public void FillTriangle(float x1, float y1, float x2, float y2, float x3, float y3, Color color) => From(Shapes);

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) => From(Shapes);

    public void DrawText(string text, float x, float y, float size, Color color) => From(Font);

    public float MeasureText(string text, float size) => _inner.MeasureText(text, size);

    public float GlyphAdvance(int codepoint, float size) => _inner.GlyphAdvance(codepoint, size);

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs) => From(Font);

    public void RequestCodepoints(IReadOnlyCollection<int> codepoints) => _inner.RequestCodepoints(codepoints);

    public TextureHandle CreateRenderTexture(int width, int height) => _inner.CreateRenderTexture(width, height);

    public void ReleaseTexture(TextureHandle texture) => _inner.ReleaseTexture(texture);

    public void BeginRenderTexture(TextureHandle texture, Color clear) => Break();

    public void EndRenderTexture() => Break();

    public void DrawTexture(TextureHandle texture, in SpriteDrawing draw) => From(texture.Id);

    public void DrawTextureRadial(TextureHandle texture, float x, float y, float width, float height, float fill, float startDegrees, bool clockwise, Color tint) => From(texture.Id);

    public void SetClip(int x, int y, int width, int height) => Break();

    public void ClearClip() => Break();

    public ShaderHandle LoadShader(string name) => _inner.LoadShader(name);

    public void SetShaderFloat(ShaderHandle shader, string property, float value)
    {
    }

    public void SetShaderColor(ShaderHandle shader, string property, Color value)
    {
    }

    public void BeginShader(ShaderHandle shader) => Break();

    public void EndShader() => Break();

    public void EndFrame()
    {
    }

    public void RequestScreenshot(string path)
    {
    }
}
