namespace Innkeep.Engine.Graphics;

/// <summary>
/// Immediate drawing in screen pixels (origin top left, y down; angles in degrees, clockwise on screen,
/// 0 pointing right). Text drawing must not allocate. Render textures hold premultiplied colour and are
/// drawn the right way up. Every draw blends the same way (premultiplied), so draws share one batch while
/// they read the same texture; clips, shaders and texture targets end it. Shapes are drawn from a white texel
/// of the texture in use where it has one, and text from pictures of its characters on the art library's
/// pages, so a frame of pictures, shapes and text switches textures seldom.
/// </summary>
public interface IGraphicsBackend
{
    int Width { get; }

    int Height { get; }

    void BeginFrame(Color clear);

    void FillRect(float x, float y, float width, float height, Color color);

    void FillRoundedRect(float x, float y, float width, float height, float radius, Color color);

    void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color);

    /// <summary>A vertical gradient from the top colour to the bottom colour.</summary>
    void FillGradientRect(float x, float y, float width, float height, Color top, Color bottom);

    void FillCircle(float x, float y, float radius, Color color);

    void StrokeCircle(float x, float y, float radius, float thickness, Color color);

    /// <summary>A pie slice from one angle to another.</summary>
    void FillSector(float x, float y, float radius, float startDegrees, float endDegrees, Color color);

    void FillTriangle(float x1, float y1, float x2, float y2, float x3, float y3, Color color);

    void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color);

    void DrawText(string text, float x, float y, float size, Color color);

    float MeasureText(string text, float size);

    /// <summary>How far one character moves the pen at this size; a measured text is the sum of its characters.</summary>
    float GlyphAdvance(int codepoint, float size);

    /// <summary>Draws characters, each at its own place, turn and colour, in one go. Spaces draw nothing.</summary>
    void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs);

    /// <summary>Changes whenever the font is reloaded, so measured text knows to measure again.</summary>
    int TextMetricsVersion { get; }

    /// <summary>Makes sure the font can draw these characters (loaded lazily, before the next frame's text).</summary>
    void RequestCodepoints(IReadOnlyCollection<int> codepoints);

    TextureHandle CreateRenderTexture(int width, int height);

    /// <summary>
    /// Says that this region of a texture is opaque white. Shapes drawn while that texture is in use are drawn
    /// from it, so a shape between two pictures of that texture does not end their batch.
    /// </summary>
    void SetShapeTexel(TextureHandle region);

    void ReleaseTexture(TextureHandle texture);

    /// <summary>
    /// Draws go into the texture, cleared first, until <see cref="EndRenderTexture"/>. For a region handle only
    /// the region is cleared and drawn into, with its corner as the origin.
    /// </summary>
    void BeginRenderTexture(TextureHandle texture, Color clear);

    void EndRenderTexture();

    /// <summary>Draws the drawing's source of the texture; its fill is not looked at.</summary>
    void DrawTexture(TextureHandle texture, in SpriteDrawing draw);

    /// <summary>The part of a texture swept clockwise (or not) from an angle, as a pie of <paramref name="fill"/> (0..1).</summary>
    void DrawTextureRadial(TextureHandle texture, float x, float y, float width, float height, float fill, float startDegrees, bool clockwise, Color tint);

    /// <summary>Limits drawing to a rectangle of the current target; <see cref="ClearClip"/> lifts it.</summary>
    void SetClip(int x, int y, int width, int height);

    void ClearClip();

    /// <summary>Loads one of the backend's built-in shaders by name ("mask_fader"); an unknown name gives no shader.</summary>
    ShaderHandle LoadShader(string name);

    void SetShaderFloat(ShaderHandle shader, string property, float value);

    void SetShaderColor(ShaderHandle shader, string property, Color value);

    void BeginShader(ShaderHandle shader);

    void EndShader();

    void EndFrame();

    /// <summary>Asks for a PNG of the frame being drawn, written when the frame ends.</summary>
    void RequestScreenshot(string path);
}
