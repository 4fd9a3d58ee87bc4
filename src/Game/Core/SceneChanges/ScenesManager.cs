using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>Enters location scenes behind the loading screen, which it makes once and keeps for the run.</summary>
public sealed class ScenesManager : DontDestroySingleton<ScenesManager>
{
    public const string LoadingTemplate = "ui/Loading";

    private SceneObject? _loadWindow;

    public SceneObject? LoadWindow => _loadWindow;

    protected override void Start() => EnsureLoadWindow();

    /// <summary>The caller stores the new location and progress first: the goals are rebuilt from them at once.</summary>
    public AsyncOperation? GoToScene(string sceneName, bool force, Action? onLoaded)
    {
        GoalsConfigManager.Instance?.Reload(false);
        EnsureLoadWindow();
        _loadWindow?.GetComponent<LoaderWindow>()?.Show(sceneName, onLoaded);
        return null;
    }

    private void EnsureLoadWindow()
    {
        if (_loadWindow.IsAlive())
            return;
        _loadWindow = Templates.Instantiate(LoadingTemplate);
        if (_loadWindow == null)
            return;
        _loadWindow.SetActive(false);
        Scenes.KeepAcrossLoads(_loadWindow);
    }
}
