using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Stands in for the A/B behaviours until the real ones exist: default behaviours, ready in the next frame in
/// which no registered behaviour is still preparing its configuration, and the profile marked as no longer new
/// when they are.
/// </summary>
public partial class BehaviorsManager
{
    static BehaviorsManager() => EngineHost.RegisterStaticReset(() =>
    {
        behaviorsInitialized = false;
        _profileUpdated = false;
    });

    // The profile stops being new once per start-up, however often the behaviours initialise.
    private static bool _profileUpdated;

    public static bool behaviorsInitialized;

    public static void Init(Action onComplete)
    {
        behaviorsInitialized = false;
        var runner = new SceneObject("BehaviorsInit");
        Scenes.KeepAcrossLoads(runner);
        runner.AddComponent<WhenReady>().Action = () => ApplyConfig(onComplete);
    }

    private static void ApplyConfig(Action onComplete)
    {
        onComplete();
        if (!_profileUpdated)
        {
            _profileUpdated = true;
            ProfileManager.UpdateData();
        }
        EventsController.Fire(new BehaviorsInitializedEvent());
        behaviorsInitialized = true;
    }

    private sealed class WhenReady : Component
    {
        public Action? Action;
        private bool _saidWaiting;

        protected override void Update()
        {
            if (Instance.IsAnyPreparing())
            {
                if (!_saidWaiting)
                    Log.Info(nameof(BehaviorsManager), "Waiting config preparations...");
                _saidWaiting = true;
                return;
            }
            var action = Action;
            Action = null;
            Destroy(SceneObject);
            action?.Invoke();
        }
    }
}
