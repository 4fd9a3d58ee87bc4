using Innkeep.Engine.Hosting;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the A/B behaviours until they exist: no test is registered unless a test registers one.</summary>
public partial class BehaviorsManager
{
    private static BehaviorsManager? _instance;

    private readonly Dictionary<Type, object> _behaviors = new();

    /// <summary>Made afresh for each host, so no test's behaviours reach the next one.</summary>
    public static BehaviorsManager Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new BehaviorsManager();
                EngineHost.RegisterStaticReset(ForgetInstance);
            }
            return _instance;
        }
    }

    public T? GetBehavior<T>() where T : class => _behaviors.TryGetValue(typeof(T), out var behavior) ? (T)behavior : null;

    private static void ForgetInstance() => _instance = null;

    /// <summary>For tests: makes a behaviour the registered one of its class.</summary>
    internal void Register<T>(T behavior) where T : class => _behaviors[typeof(T)] = behavior;
}
