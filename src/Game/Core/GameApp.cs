using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;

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
        Scenes.LoadScene(EntryScene);
    }

    private static void BuildEntryScene(Scene scene)
    {
        var root = new SceneObject("EntryPlaceholder");
        root.AddComponent<EntryPlaceholder>();
    }
}
