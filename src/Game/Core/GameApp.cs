using Innkeep.Engine.Hosting;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Audio;
using Innkeep.Game.Showcase;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Core.Telemetry;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Notifications;
using Innkeep.Game.Session.Tasks;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Core;

/// <summary>The game's composition root: registers its scenes and opens the entry scene.</summary>
public static class GameApp
{
    public const string EntryScene = GameScenes.EntryScene;

    /// <summary>Opens the visual test scene instead of the game.</summary>
    public const string ShowcaseFlag = "--showcase";

    /// <summary>The command-line flags the game reads besides the engine's options.</summary>
    public static readonly IReadOnlyList<string> Flags = new[] { AutoPlay.AutoPlay.Flag, ShowcaseFlag };

    public static LaunchOptions Options { get; private set; } = LaunchOptions.Parse(Array.Empty<string>(), Flags);

    /// <summary>
    /// Reads what the first frames need, on a worker while the window opens: the tables of types and recipes,
    /// the texts and the configuration the entry scene reads. It touches no scene object; each of these is
    /// otherwise read on first use, so <see cref="Install"/> works without it.
    /// </summary>
    public static void Prepare(LaunchOptions options) => StartPreparation.Run();

    /// <summary>Called once the host exists.</summary>
    public static void Install(LaunchOptions options)
    {
        Options = options;
        // Seeded here too, so a run started in-process (tests) is the same run as the program's.
        if (options.Seed is { } seed)
            EngineRandom.Seed(seed);
        GameArt.Register();
        DirectorTasks.Register();
        ProfileStartup.Install();
        GameScenes.Register(PlaceRunLongManagers, AutoPlay.AutoPlay.ModeOf(options));
        if (options.HasFlag(ShowcaseFlag))
        {
            // The visual test scene of the engine's parts, for the smoke run; no screen of the game leads there.
            ShowcaseScene.Register();
            Scenes.LoadScene(ShowcaseScene.SceneName);
            return;
        }
        Scenes.LoadScene(EntryScene);
    }

    /// <summary>The managers that live for the whole run; each keeps itself across scene loads.</summary>
    private static void PlaceRunLongManagers()
    {
        new SceneObject(nameof(TimeHelper)).AddComponent<TimeHelper>();
        new SceneObject(nameof(TimersManager)).AddComponent<TimersManager>();
        new SceneObject(nameof(GamePerformanceManager)).AddComponent<GamePerformanceManager>();
        new SceneObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        new SceneObject(nameof(PushNotificationsManager)).AddComponent<PushNotificationsManager>();
        new SceneObject(nameof(AppleAuthController)).AddComponent<AppleAuthController>();
        new SceneObject(nameof(DevTools.GameLogManager)).AddComponent<DevTools.GameLogManager>();
        new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        new SceneObject(nameof(LiveOps.PurchasesManager)).AddComponent<LiveOps.PurchasesManager>();
        PlaceSound();
        // Last, so that its pause and quit steps write what the others store at those moments.
        ProfileStartup.AddRunLongObjects();
    }

    /// <summary>The sound controller with its effects and music sources, and the switches on the engine's mixer.</summary>
    private static void PlaceSound()
    {
        var mixer = AudioMixer.Main;
        var sound = new SceneObject(nameof(SoundController));
        var controller = sound.AddComponent<SoundController>();
        controller.AudioSource = sound.AddComponent<AudioSource>();
        controller.AudioSource.Output = mixer.FindGroup("Effects");
        controller.MusicAudioSource = sound.AddComponent<AudioSource>();
        controller.MusicAudioSource.Output = mixer.FindGroup("Music");
        var settings = sound.AddComponent<GameGlobalSoundSettings>();
        settings.musicGroup = controller.MusicAudioSource.Output;
        settings.musicRefParam = "MusicVolume";
        settings.otherGroup = controller.AudioSource.Output;
        settings.otherRefParam = "EffectsVolume";
    }
}
