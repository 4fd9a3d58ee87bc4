/*
 * Registers four handlers on the owner at start, one for each argument count from none to three,
 * and removes them at the end. A handler only stores arguments and raises a flag; the task
 * finishes when a later update sees that flag. An empty event name registers nothing and makes the
 * update fail.
 */
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>
/// Runs until its own tree receives the named event, then succeeds; the event's arguments go into the stored
/// values that are given. Listens only while it runs.
/// </summary>
public sealed class WaitForEvent : TreeTask
{
    public SharedString EventName = new();
    public SharedVariable? StoredValue1;
    public SharedVariable? StoredValue2;
    public SharedVariable? StoredValue3;

    /// <summary>
    /// Kept in fields so that OnEnd unregisters the same delegate objects that OnStart registered.
    /// </summary>
    private readonly Action _onNone;
    private readonly Action<object?> _onOne;
    private readonly Action<object?, object?> _onTwo;
    private readonly Action<object?, object?, object?> _onThree;
    /// <summary>
    /// The name as it was at start; EventName may change while the task runs, and OnEnd must
    /// unregister under the old one.
    /// </summary>
    private string _listening = "";
    private bool _received;

    public WaitForEvent()
    {
        _onNone = () => _received = true;
        _onOne = a => Receive(a, null, null, 1);
        _onTwo = (a, b) => Receive(a, b, null, 2);
        _onThree = (a, b, c) => Receive(a, b, c, 3);
    }

    public override void OnStart()
    {
        _received = false;
        _listening = EventName?.Value ?? "";
        if (_listening.Length == 0)
            return;
        Owner.RegisterEvent(_listening, _onNone);
        Owner.RegisterEvent(_listening, _onOne);
        Owner.RegisterEvent(_listening, _onTwo);
        Owner.RegisterEvent(_listening, _onThree);
    }

    public override TreeStatus OnUpdate()
    {
        if (_listening.Length == 0)
            return TreeStatus.Failure;
        return _received ? TreeStatus.Success : TreeStatus.Running;
    }

    public override void OnEnd()
    {
        if (_listening.Length > 0)
        {
            Owner.UnregisterEvent(_listening, _onNone);
            Owner.UnregisterEvent(_listening, _onOne);
            Owner.UnregisterEvent(_listening, _onTwo);
            Owner.UnregisterEvent(_listening, _onThree);
        }
        _listening = "";
    }

    private void Receive(object? a, object? b, object? c, int count)
    {
        _received = true;
        Store(StoredValue1, a);
        // Stored values beyond the event's argument count keep what they held: an event with one
        // argument writes StoredValue1 only.
        if (count >= 2)
            Store(StoredValue2, b);
        if (count >= 3)
            Store(StoredValue3, c);
    }

    private void Store(SharedVariable? target, object? value)
    {
        // A value of the wrong type leaves the target unchanged and logs a warning, but the event
        // still counts as received.
        if (target != null && !target.SetValue(value))
            Logging.Logger.Warning("[BehaviourTree] " + Describe() + ": " + (value?.GetType().Name ?? "none") + " does not fit " + target.TypeName + " " + target.Name);
    }
}
