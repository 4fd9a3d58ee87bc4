using Innkeep.Engine.Hosting;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the A/B behaviours until they exist: none is registered until something adds one.</summary>
public partial class BehaviorsManager
{
    private static BehaviorsManager? _instance;

    // In registration order: a lookup by class takes the first that is one.
    private readonly List<object> _behaviors = new();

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

    /// <summary>The first registered behaviour that is a T (its class or one derived from it), else none.</summary>
    public T? GetBehavior<T>() where T : class
    {
        foreach (var behavior in _behaviors)
        {
            if (behavior is T found)
                return found;
        }
        return null;
    }

    /// <summary>Registers a behaviour; a second one of the same class takes the first one's place.</summary>
    public void AddBehavior(object behavior)
    {
        var index = _behaviors.FindIndex(b => b.GetType() == behavior.GetType());
        if (index >= 0)
            _behaviors[index] = behavior;
        else
            _behaviors.Add(behavior);
    }

    /// <summary>True while a registered behaviour still prepares its configuration.</summary>
    private bool IsAnyPreparing()
    {
        foreach (var behavior in _behaviors)
        {
            if (behavior is IGameBehavior { ConfigReady: false })
                return true;
        }
        return false;
    }

    private static void ForgetInstance() => _instance = null;
}
