using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>A headless run with the profile, the window manager and the back key, in English.</summary>
internal sealed class MetaRun : IDisposable
{
    private readonly ProfileTestHost _run = new();

    public MetaRun()
    {
        _run.StartWriter();
        new SceneObject(nameof(ApplicationHandler)).AddComponent<ApplicationHandler>();
        _ = UIManager.Manager;
        Localizer.SetLanguage("English", remember: false);
        Host.Step();
    }

    public HeadlessHost Host => _run.Host;

    /// <summary>Opens a window and waits until it is fully shown.</summary>
    public T Open<T>() where T : BaseWindow
    {
        var window = UIManager.Show<T>()!;
        Host.AdvanceRealTime(0.3);
        return window;
    }

    public void Press(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is not shown");
        button.OnClick.Invoke();
    }

    public static bool Shown(Component? part) => part != null && part.SceneObject.ActiveInHierarchy;

    public void Dispose() => _run.Dispose();
}
