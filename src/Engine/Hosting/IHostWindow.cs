namespace Innkeep.Engine.Hosting;

/// <summary>What the frame loop asks of the place it runs in: a real window, or none at all.</summary>
public interface IHostWindow
{
    bool CloseRequested { get; }

    bool IsMinimised { get; }

    bool IsFocused { get; }

    /// <summary>False when nobody sees the frames: they are drawn only when a screenshot is taken.</summary>
    bool ShowsFrames => true;

    /// <summary>Before each frame: a window without a player injects its scripted presses here.</summary>
    void BeginFrame(int frame);

    /// <summary>After each frame: paces the loop where nothing else does.</summary>
    void EndFrame();

    /// <summary>While minimised nothing is drawn, but the window keeps answering its events.</summary>
    void PollWhilePaused();
}
