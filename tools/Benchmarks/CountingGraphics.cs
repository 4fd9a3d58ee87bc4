/*
 * Forwards drawing, texture and clip calls to one inner null backend, which works out the batches,
 * and turns its per-frame count into a running total. A caller reads the total before and after a
 * stretch of frames and divides the difference by their number, as the levels benchmark does. The
 * total rests on two parts, the frames already closed and the current one, and BeginFrame is where
 * a count moves from the second to the first.
 */
using Innkeep.Engine.Graphics;

namespace Innkeep.Benchmarks;

/// <summary>
/// Draws nothing and counts the draw calls a batching backend would issue, as the null backend works them out: a
/// new one at every change of texture and after every clip, shader or texture target. Pictures drawn between
/// frames (bakes while the game updates) count with the frame before them.
/// </summary>
public sealed class CountingGraphics : IGraphicsBackend
{
    private readonly NullGraphics _inner = new();
    /// <summary>
    /// Batches of the frames before the current one. It grows only in BeginFrame, so between two
    /// frames the last one's batches are still in the inner backend.
    /// </summary>
    private long _earlier;

    /// <summary>
    /// Rises at BeginFrame, so a frame still being drawn is already counted.
    /// </summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Can be read at any moment, also in the middle of a frame. After a frame of 12 batches, with
    /// 15 so far in the next, it gives 12 + 15 = 27.
    /// </summary>
    public long DrawCalls => _earlier + _inner.BatchesThisFrame;

    public int Width => _inner.Width;

    public int Height => _inner.Height;

    public int TextMetricsVersion => _inner.TextMetricsVersion;

    public void BeginFrame(Color clear)
    {
        Frames++;
        // Must come before the inner BeginFrame, which starts a new count: taken afterwards, the
        // finished frame's batches would be missing from the total.
        _earlier += _inner.BatchesThisFrame;
        _inner.BeginFrame(clear);
    }

    public void FillRect(float x, float y, float width, float height, Color color) => _inner.FillRect(x, y, width, height, color);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) => _inner.FillRoundedRect(x, y, width, height, radius, color);

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color)
        => _inner.StrokeRoundedRect(x, y, width, height, radius, thickness, color);

    public void FillGradientRect(float x, float y, float width, float height, Color top, Color bottom) => _inner.FillGradientRect(x, y, width, height, top, bottom);

    public void FillCircle(float x, float y, float radius, Color color) => _inner.FillCircle(x, y, radius, color);

    public void StrokeCircle(float x, float y, float radius, float thickness, Color color) => _inner.StrokeCircle(x, y, radius, thickness, color);

    public void FillSector(float x, float y, float radius, float startDegrees, float endDegrees, Color color) => _inner.FillSector(x, y, radius, startDegrees, endDegrees, color);

    public void FillTriangle(float x1, float y1, float x2, float y2, float x3, float y3, Color color) => _inner.FillTriangle(x1, y1, x2, y2, x3, y3, color);

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) => _inner.DrawLine(x1, y1, x2, y2, thickness, color);

    public void DrawText(string text, float x, float y, float size, Color color) => _inner.DrawText(text, x, y, size, color);

    public float MeasureText(string text, float size) => _inner.MeasureText(text, size);

    public float GlyphAdvance(int codepoint, float size) => _inner.GlyphAdvance(codepoint, size);

    public void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs) => _inner.DrawGlyphs(glyphs);

    public void RequestCodepoints(IReadOnlyCollection<int> codepoints) => _inner.RequestCodepoints(codepoints);

    public TextureHandle CreateRenderTexture(int width, int height) => _inner.CreateRenderTexture(width, height);

    public void ReleaseTexture(TextureHandle texture) => _inner.ReleaseTexture(texture);

    public void SetShapeTexel(TextureHandle region) => _inner.SetShapeTexel(region);

    public void BeginRenderTexture(TextureHandle texture, Color clear) => _inner.BeginRenderTexture(texture, clear);

    public void EndRenderTexture() => _inner.EndRenderTexture();

    public void DrawTexture(TextureHandle texture, in SpriteDrawing draw) => _inner.DrawTexture(texture, draw);

    public void DrawTextureRadial(TextureHandle texture, float x, float y, float width, float height, float fill, float startDegrees, bool clockwise, Color tint)
        => _inner.DrawTextureRadial(texture, x, y, width, height, fill, startDegrees, clockwise, tint);

    public void SetClip(int x, int y, int width, int height) => _inner.SetClip(x, y, width, height);

    public void ClearClip() => _inner.ClearClip();

    public ShaderHandle LoadShader(string name) => _inner.LoadShader(name);

    /// <summary>
    /// Shader values are dropped here and do not reach the inner backend, so setting one adds
    /// nothing to the count; BeginShader and EndShader are forwarded.
    /// </summary>
    public void SetShaderFloat(ShaderHandle shader, string property, float value)
    {
    }

    public void SetShaderColor(ShaderHandle shader, string property, Color value)
    {
    }

    public void BeginShader(ShaderHandle shader) => _inner.BeginShader(shader);

    public void EndShader() => _inner.EndShader();

    /// <summary>
    /// Closes nothing: the frame's count stays open until the next BeginFrame, which is how
    /// pictures drawn in between join it.
    /// </summary>
    public void EndFrame()
    {
    }

    public void RequestScreenshot(string path)
    {
    }
}
