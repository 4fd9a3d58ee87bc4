using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.UI;

namespace Innkeep.Tests.UI;

/// <summary>A window with the placeholder look, of a type of its own.</summary>
public sealed class ProbeWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ShopWindow;
}

/// <summary>A second window class that shares the probe's type.</summary>
public sealed class TwinWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ShopWindow;
}

public sealed class OtherWindow : BaseWindow
{
    // A number no game window has or will have, so the fixture's template is the only one of it.
    public const WindowsEnum FixtureType = (WindowsEnum)999;

    public override WindowsEnum Type => FixtureType;
}

/// <summary>Never registered.</summary>
public sealed class UnregisteredWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.CheatsWindow;
}

/// <summary>The headless host with the window manager, the back key and the test windows, recording every window record.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture(Action<WindowStateController>? settings = null)
    {
        new SceneObject(nameof(ApplicationHandler)).AddComponent<ApplicationHandler>();
        Manager = UIManager.Manager;
        Manager.Register(new[]
        {
            WindowTemplate.Of<ProbeWindow>(settings),
            WindowTemplate.Of<TwinWindow>(settings),
            WindowTemplate.Of<OtherWindow>(settings),
        });
        Record<WindowAppearEvent>("appear", e => e.windowState);
        Record<WindowShowedEvent>("showed", e => e.windowState);
        Record<WindowsDissapearedEvent>("disappeared", e => e.windowState);
        Record<WindowHideEvent>("hide", e => e.windowState);
        Record<WindowFullyVisibleEvent>("fully visible", e => e.windowState);
        Record<WindowStartHidingEvent>("start hiding", e => e.windowState);
        Record<UIHideByBackground>("background tap", e => e.windowState);
        EventsController.Subscribe<WindowChangedStateEvent>(this, e => Records.Add("changed " + e.State + " " + e.windowState.Name));
    }

    public HeadlessHost Host { get; } = new();

    public UIManager Manager { get; }

    public List<string> Records { get; } = new();

    public void Dispose() => Host.Dispose();

    public static WindowStateController Controller(BaseWindow window) => window.StateController!;

    /// <summary>Real time passes in frames of the headless host.</summary>
    public void Seconds(double seconds) => Host.AdvanceRealTime(seconds);

    public void TapOn(RectTransform rect)
    {
        var centre = ScreenRect.Of(rect).Center;
        Host.Tap(centre.X, centre.Y);
    }

    private void Record<T>(string name, Func<T, WindowStateController> window)
        => EventsController.Subscribe<T>(this, e => Records.Add(name + " " + window(e).Name));
}
