namespace Innkeep.Engine.Graphics;

/// <summary>
/// Immediate drawing in screen pixels (origin top left, y down). Text drawing must not allocate for a string
/// it has seen before: backends cache what they encode.
/// </summary>
public interface IGraphicsBackend
{
    int Width { get; }

    int Height { get; }

    void BeginFrame(Color clear);

    void FillRect(float x, float y, float width, float height, Color color);

    void FillRoundedRect(float x, float y, float width, float height, float radius, Color color);

    void FillCircle(float x, float y, float radius, Color color);

    void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color);

    void DrawText(string text, float x, float y, float size, Color color);

    float MeasureText(string text, float size);

    void EndFrame();

    /// <summary>Asks for a PNG of the frame being drawn, written when the frame ends.</summary>
    void RequestScreenshot(string path);
}
