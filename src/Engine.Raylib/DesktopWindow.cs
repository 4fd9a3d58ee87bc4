using Innkeep.Engine.Logging;
using Raylib_cs;

namespace Innkeep.Engine.Raylib;

/// <summary>The game's window: resizable, 60 frames a second, Escape left to the game.</summary>
public static class DesktopWindow
{
    /// <summary>Raylib does not report a failed platform start, so look for a display first.</summary>
    public static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
           !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void Open(int width, int height, string title)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        // Escape is the game's back key; only the window's close button quits.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(60);
        Logger.Info("[DesktopWindow] Window open at " + Raylib_cs.Raylib.GetScreenWidth() + "x" + Raylib_cs.Raylib.GetScreenHeight());
    }

    public static bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    public static bool IsMinimised => Raylib_cs.Raylib.IsWindowMinimized();

    public static bool IsFocused => Raylib_cs.Raylib.IsWindowFocused();

    public static void PollWhilePaused()
    {
        // Nothing is drawn while minimised, but the window must keep answering its events.
        Raylib_cs.Raylib.PollInputEvents();
        Thread.Sleep(50);
    }

    public static void Close() => Raylib_cs.Raylib.CloseWindow();
}
