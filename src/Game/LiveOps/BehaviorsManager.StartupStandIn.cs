using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Stands in for the A/B behaviours until the real ones exist: default behaviours, ready next frame, and the
/// profile marked as no longer new when they are.
/// </summary>
public partial class BehaviorsManager
{
    static BehaviorsManager() => EngineHost.RegisterStaticReset(() =>
    {
        behaviorsInitialized = false;
        ConfigurationIsUnreadable = false;
        _profileUpdated = false;
    });

    // The profile stops being new once per start-up, however often the behaviours initialise.
    private static bool _profileUpdated;

    public static bool behaviorsInitialized;

    /// <summary>Lets a test play an A/B configuration that cannot be applied.</summary>
    internal static bool ConfigurationIsUnreadable;

    public static void Init(Action onComplete)
    {
        behaviorsInitialized = false;
        var runner = new SceneObject("BehaviorsInit");
        Scenes.KeepAcrossLoads(runner);
        runner.AddComponent<NextFrame>().Action = () => ApplyConfig(onComplete);
    }

    private static void ApplyConfig(Action onComplete)
    {
        if (ConfigurationIsUnreadable)
        {
            Log.Error(nameof(BehaviorsManager), "A/B configuration cannot be applied");
            return;
        }
        onComplete();
        if (!_profileUpdated)
        {
            _profileUpdated = true;
            ProfileManager.UpdateData();
        }
        EventsController.Fire(new BehaviorsInitializedEvent());
        behaviorsInitialized = true;
    }

    private sealed class NextFrame : Component
    {
        public Action? Action;

        protected override void Update()
        {
            var action = Action;
            Action = null;
            Destroy(SceneObject);
            action?.Invoke();
        }
    }
}
