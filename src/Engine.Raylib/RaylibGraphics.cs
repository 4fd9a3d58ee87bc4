using System.Text;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Logging;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Innkeep.Engine.Raylib;

/// <summary>Draws through Raylib into the window. Text is encoded once per distinct string and cached.</summary>
public sealed unsafe class RaylibGraphics : IGraphicsBackend
{
    private const int MaxCachedStrings = 4096;
    private readonly Dictionary<string, byte[]> _encoded = new(StringComparer.Ordinal);
    private string? _screenshotPath;

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public void BeginFrame(Engine.Graphics.Color clear)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Convert(clear));
    }

    public void FillRect(float x, float y, float width, float height, Engine.Graphics.Color color)
        => Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), Convert(color));

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Engine.Graphics.Color color)
    {
        var shortest = MathF.Min(width, height);
        var roundness = shortest <= 0 ? 0f : Math.Clamp(2f * radius / shortest, 0f, 1f);
        Raylib_cs.Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 8, Convert(color));
    }

    public void FillCircle(float x, float y, float radius, Engine.Graphics.Color color)
        => Raylib_cs.Raylib.DrawCircleV(new System.Numerics.Vector2(x, y), radius, Convert(color));

    public void DrawLine(float x1, float y1, float x2, float y2, float thickness, Engine.Graphics.Color color)
        => Raylib_cs.Raylib.DrawLineEx(new System.Numerics.Vector2(x1, y1), new System.Numerics.Vector2(x2, y2), thickness, Convert(color));

    public void DrawText(string text, float x, float y, float size, Engine.Graphics.Color color)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes)
        {
            var font = Raylib_cs.Raylib.GetFontDefault();
            Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)p, new System.Numerics.Vector2(x, y), size, size / 10f, Convert(color));
        }
    }

    public float MeasureText(string text, float size)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes)
        {
            return Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)p, size, size / 10f).X;
        }
    }

    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void EndFrame()
    {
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

    private byte[] Encode(string text)
    {
        if (_encoded.TryGetValue(text, out var bytes))
            return bytes;
        if (_encoded.Count >= MaxCachedStrings)
            _encoded.Clear();
        var count = Encoding.UTF8.GetByteCount(text);
        bytes = new byte[count + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        _encoded[text] = bytes;
        return bytes;
    }

    private static RlColor Convert(Engine.Graphics.Color c) => new(c.R, c.G, c.B, c.A);
}
