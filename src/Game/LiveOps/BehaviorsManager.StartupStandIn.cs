using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Stands in for the A/B behaviours until the real ones exist: default behaviours, ready in the next frame in
/// which no registered behaviour is still preparing its configuration.
/// </summary>
public partial class BehaviorsManager
{
    static BehaviorsManager() => EngineHost.RegisterStaticReset(() => behaviorsInitialized = false);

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
