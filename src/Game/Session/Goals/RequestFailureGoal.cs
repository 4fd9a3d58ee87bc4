/*
 * Turns GoalRequestFailed events into the verdict of a side goal: the subclass's Fails decides
 * which expired requests count, and one that does sets IsFailed. RemoveEvents ends the
 * subscription made in the constructor.
 */
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Goals;

/// <summary>A side goal judged on each expired request; it listens whether active or not, and the end rule ignores an inactive one.</summary>
public abstract class RequestFailureGoal : LevelAdditionalGoal
{
    private readonly bool _isActive;

    protected RequestFailureGoal(LevelConfig.LevelSettings? settings, bool isActive)
    {
        _isActive = isActive;
        // Without level settings nothing is subscribed, so no expired request reaches this goal
        // through the bus.
        if (settings != null)
            EventsController.Subscribe<GoalRequestFailed>(this, OnRequestFailed);
    }

    public override bool IsActiveOnLevel => _isActive;

    public void OnRequestFailed(GoalRequestFailed e)
    {
        if (e.request == null || !Fails(e.request))
            return;
        // Tested before the flag is set, so an active goal logs its first failure and stays quiet
        // on later ones.
        if (_isActive && !IsFailed)
            Innkeep.Game.Core.Logging.Log.Info(nameof(RequestFailureGoal), Type + " goal failed: " + (e.request.asset?.Name ?? "a request") + " of " + (e.request.person?.Name ?? "nobody") + " ran out");
        IsFailed = true;
    }

    protected abstract bool Fails(Request request);

    public override void RemoveEvents() => EventsController.Unsubscribe<GoalRequestFailed>(OnRequestFailed);
}
