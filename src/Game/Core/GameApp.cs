using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Showcase;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Telemetry;
using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Core;

/// <summary>The game's composition root: registers its scenes and opens the entry scene.</summary>
public static class GameApp
{
    public const string EntryScene = "GameStart";

    public static LaunchOptions Options { get; private set; } = LaunchOptions.Parse(Array.Empty<string>());

    /// <summary>Called once the host exists.</summary>
    public static void Install(LaunchOptions options)
    {
        Options = options;
        Scenes.Register(EntryScene, BuildEntryScene);
        if (options.HasFlag("--showcase"))
        {
            // The engine's visual test scene, for the smoke run; no screen of the game leads there.
            ShowcaseScene.Register();
            Scenes.LoadScene(ShowcaseScene.SceneName);
            return;
        }
        Scenes.LoadScene(EntryScene);
    }

    private static void BuildEntryScene(Scene scene)
    {
        var root = new SceneObject("EntryPlaceholder");
        root.AddComponent<EntryPlaceholder>();
        PlaceRunLongManagers();
    }

    /// <summary>The managers that live for the whole run; each keeps itself across scene loads.</summary>
    private static void PlaceRunLongManagers()
    {
        new SceneObject(nameof(TimeHelper)).AddComponent<TimeHelper>();
        new SceneObject(nameof(TimersManager)).AddComponent<TimersManager>();
        new SceneObject(nameof(GamePerformanceManager)).AddComponent<GamePerformanceManager>();
    }
}
