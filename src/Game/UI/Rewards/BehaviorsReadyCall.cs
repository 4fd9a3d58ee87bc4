using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.UI.Rewards;

/// <summary>Runs a button's set-up once the A/B behaviours are known: at once when they are, else once when they become so.</summary>
public sealed class BehaviorsReadyCall
{
    private Action<BehaviorsInitializedEvent>? _pending;

    public void Run(Component owner, Action then)
    {
        if (BehaviorsManager.behaviorsInitialized)
        {
            then();
            return;
        }
        if (_pending != null)
            return;
        _pending = _ =>
        {
            Cancel();
            then();
        };
        EventsController.Subscribe(owner, _pending);
    }

    public void Cancel()
    {
        if (_pending != null)
            EventsController.Unsubscribe(_pending);
        _pending = null;
    }
}
