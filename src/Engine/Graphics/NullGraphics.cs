namespace Innkeep.Engine.Graphics;

/// <summary>Draws nothing; counts the calls so tests can see that drawing happened.</summary>
public sealed class NullGraphics : IGraphicsBackend
{
    public NullGraphics(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public int Frames { get; private set; }

    public int DrawCalls { get; private set; }

    public void BeginFrame(Color clear) => Frames++;

    public void FillRect(float x, float y, float width, float height, Color color) => DrawCalls++;

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) => DrawCalls++;

    public void FillCircle(float x, float y, float radius, Color color) => DrawCalls++;

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Color color) => DrawCalls++;

    public void DrawText(string text, float x, float y, float size, Color color) => DrawCalls++;

    public float MeasureText(string text, float size) => text.Length * size * 0.5f;

    public void EndFrame()
    {
    }

    public void RequestScreenshot(string path) => Logging.Logger.Warning("[NullGraphics] No screenshot without a window: " + path);
}
