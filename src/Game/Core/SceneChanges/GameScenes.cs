/*
 * Registers a builder for each of the game's scenes and for the loading template, so their objects
 * are put together in code. Register has to run before a scene is asked for by name, because
 * LoaderWindow turns an unregistered name away and goes back to the start screen. The builders
 * attach components to new objects and hand a view the component whose state it shows.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>The game's own scenes and the loading template: the entry scene, the start screen and the locations.</summary>
public static class GameScenes
{
    public const string EntryScene = "GameStart";

    /// <summary>Registers every scene; the entry scene gets the run-long managers from <paramref name="placeManagers"/>.</summary>
    public static void Register(Action placeManagers, AutoPlay.AutoPlay.Mode autoplay)
    {
        Templates.Register(ScenesManager.LoadingTemplate, BuildLoader);
        // The lambda holds on to placeManagers and autoplay; they are used when the entry scene is
        // built, not during registration.
        Scenes.Register(EntryScene, _ => BuildEntry(placeManagers, autoplay));
        Scenes.Register(VersionControlManager.StartSceneName, _ => BuildStartScreen());
        LocationScenes.Register();
    }

    private static void BuildEntry(Action placeManagers, AutoPlay.AutoPlay.Mode autoplay)
    {
        var splash = new SceneObject(nameof(GameStart));
        var controller = splash.AddComponent<GameStart>();
        splash.AddComponent<SplashView>().Splash = controller;
        placeManagers();
        new SceneObject(nameof(ScenesManager)).AddComponent<ScenesManager>();
        new SceneObject(nameof(VersionControlManager)).AddComponent<VersionControlManager>();
        new SceneObject(nameof(RemoteContentController)).AddComponent<RemoteContentController>();
        new SceneObject(nameof(ApplicationHandler)).AddComponent<ApplicationHandler>();
        if (autoplay != AutoPlay.AutoPlay.Mode.Off)
            new SceneObject(nameof(AutoPlay.AutoPlay)).AddComponent<AutoPlay.AutoPlay>().mode = autoplay;
    }

    private static void BuildStartScreen()
    {
        var root = new SceneObject(nameof(GameInitMenu));
        root.AddComponent<GameInitMenu>();
        root.AddComponent<StartScreenView>();
    }

    private static SceneObject BuildLoader(Transform? parent)
    {
        var obj = new SceneObject("Loading", parent);
        var loader = obj.AddComponent<LoaderWindow>();
        // LoaderView reads the window's state in its LateUpdate and leaves the bar and texts alone
        // until Loader is set.
        obj.AddComponent<LoaderView>().Loader = loader;
        return obj;
    }
}
