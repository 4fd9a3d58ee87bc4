using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Showcase;
using Innkeep.Game.Data.Profile;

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
        ProfileStartup.Install();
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
        // The save writer reads the save when it wakes and writes it at every pause, the quit's included.
        ProfileStartup.AddRunLongObjects();
        var root = new SceneObject("EntryPlaceholder");
        root.AddComponent<EntryPlaceholder>();
    }
}
