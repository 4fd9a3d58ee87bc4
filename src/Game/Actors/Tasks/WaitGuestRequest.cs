/*
 * Succeeds when a request fits the configured asset, guest and state, and stores that request's
 * character in resultGuest. OnStart tests the requests guests already hold, unless waitForNew is
 * set, and then subscribes to state updates. Both paths decide through Matches, while OnUpdate
 * only reports the success flag. With disableInteractions, station colliders stay off from OnStart
 * until OnEnd.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Events;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// Waits until a request of a kind (of one guest, or of anyone) reaches a state, and names its guest; the
/// stations may be kept from taps meanwhile.
/// </summary>
[TreeTask("disableInteractions", "state", "guest", "resultGuest", "waitForNew")]
public sealed class WaitGuestRequest : TreeTask
{
    public bool disableInteractions;
    public RequestConfig? request;
    public Request.State state;
    public SharedSceneObject guest = new();
    public SharedSceneObject resultGuest = new();
    public bool waitForNew;
    public bool success;
    /// <summary>
    /// Holds only the colliders this task switched off itself, so OnEnd does not enable one that
    /// was already disabled when the wait began.
    /// </summary>
    private readonly List<Collider2D> _disabled2DColliders = new();
    private readonly List<Guest> _guests = new();
    private readonly List<PlayableEntity> _stations = new();
    private readonly Action<Request.StateUpdateStruct> _onStateUpdate;

    public WaitGuestRequest() => _onStateUpdate = OnStateUpdate;

    public override void OnStart()
    {
        success = false;
        if (!waitForNew)
        {
            _guests.Clear();
            ActiveComponents<Guest>.CollectInto(_guests);
            // The |= operator does not short-circuit, so each guest is tested; if two match, the
            // later one in the list ends up in resultGuest.
            foreach (var g in _guests)
                success |= Matches(g.request);
            _guests.Clear();
        }
        EventsController.Subscribe(Owner, _onStateUpdate);
        if (!disableInteractions)
            return;
        _stations.Clear();
        ActiveComponents<PlayableEntity>.CollectInto(_stations);
        foreach (var station in _stations)
        {
            foreach (var collider in station.SceneObject.GetComponents<Collider2D>())
            {
                if (!collider.Enabled)
                    continue;
                collider.Enabled = false;
                _disabled2DColliders.Add(collider);
            }
        }
        _stations.Clear();
    }

    public override TreeStatus OnUpdate() => success ? TreeStatus.Success : TreeStatus.Running;

    public override void OnEnd()
    {
        EventsController.Unsubscribe(_onStateUpdate);
        foreach (var collider in _disabled2DColliders)
        {
            // A collider can be destroyed during the wait, so only those still alive are switched
            // back on.
            if (collider.IsAlive())
                collider.Enabled = true;
        }
        _disabled2DColliders.Clear();
    }

    // A record whose request still shows its earlier state changed nothing.
    private void OnStateUpdate(Request.StateUpdateStruct change)
    {
        if (change.request.CurrentState == change.state)
            return;
        success = Matches(change.request);
    }

    private bool Matches(Request? candidate)
    {
        if (candidate == null)
            return false;
        // With no asset set, a request of any kind passes.
        if (request != null && !ReferenceEquals(candidate.asset, request))
            return false;
        var person = candidate.person;
        // An unshared, empty guest means anyone. A shared variable that is still empty does not:
        // it rejects a request whose character has a scene object.
        if ((guest.Value != null || guest.IsShared) && !ReferenceEquals(person?.SceneObject, guest.Value))
            return false;
        if (candidate.CurrentState != state)
            return false;
        // An unbound result is the task's own and read by no one.
        resultGuest.Value = person?.SceneObject;
        return true;
    }
}
