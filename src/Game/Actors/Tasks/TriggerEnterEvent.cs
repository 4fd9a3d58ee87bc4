/*
 * Succeeds once the object in trigger enters the character's trigger collider. OnStart finds the
 * collider and attaches a handler, the handler only raises enteredTrigger, and OnUpdate turns that
 * flag into a status. OnEnd detaches the handler from the same collider.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Input;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Runs until the object <see cref="trigger"/> names comes into the character's trigger collider.</summary>
[TreeTask("trigger")]
public sealed class TriggerEnterEvent : TreeTask
{
    public SharedSceneObject trigger = new();
    public bool enteredTrigger;
    private Collider2D? _collider;
    /// <summary>
    /// Kept in one field so that OnEnd removes the same delegate that OnStart added.
    /// </summary>
    private readonly Action<Collider2D> _onEntered;

    public TriggerEnterEvent() => _onEntered = OnEntered;

    public override void OnStart()
    {
        enteredTrigger = false;
        _collider = TriggerOf(SceneObject);
        if (_collider == null)
        {
            Log.Warning(Describe(), SceneObject.Name + " has no trigger collider to wait on");
            return;
        }
        _collider.TriggerEntered += _onEntered;
    }

    public override TreeStatus OnUpdate()
    {
        // Null here means OnStart found no trigger collider, so the task fails instead of waiting
        // for an entry that cannot come.
        if (_collider == null)
            return TreeStatus.Failure;
        return enteredTrigger ? TreeStatus.Success : TreeStatus.Running;
    }

    public override void OnEnd()
    {
        if (_collider != null)
            _collider.TriggerEntered -= _onEntered;
        _collider = null;
    }

    public override void OnReset() => trigger = new SharedSceneObject();

    private void OnEntered(Collider2D other)
    {
        // Compared by reference; while trigger holds no object, no entry counts.
        if (trigger?.Value is { } wanted && ReferenceEquals(other.SceneObject, wanted))
            enteredTrigger = true;
    }

    private static Collider2D? TriggerOf(Engine.Objects.SceneObject character)
    {
        // The first trigger in component order wins; solid colliders are passed over.
        foreach (var component in character.Components)
        {
            if (component is Collider2D { IsTrigger: true } collider)
                return collider;
        }
        return null;
    }
}
