using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// Starts one request of the character and watches it: its patience counts down here, its bubble shows when
/// it is up, a finished request pays, an expired one is reported. A request with a pattern tree runs that tree
/// in one of the character's request trees.
/// </summary>
[TreeTask("overrideRequestsOperator", "requestConfig", "returnSuccess")]
public class StartOrder : ControllableBehavior
{
    public SharedRequestConfig requestConfig = new();
    public bool returnSuccess = true;
    public Request? request;
    public SharedRequestState? requestState;
    public Personality? person;
    public bool withoutPattern;
    public RequestBubbleView? bubbleView;
    public bool overrideRequestsOperator = true;
    private readonly Action<Request> _onRequestUpdate;
    private readonly Action _angry;
    private bool _treeClaimed;
    private readonly SharedRequestState _ownState = new();

    // Made with the task (its tree is built when the character is), not on its first order.
    public StartOrder()
    {
        _onRequestUpdate = OnRequestUpdate;
        _angry = PlayAngryEmotion;
    }

    public override void OnStart()
    {
        behavior = null;
        request = null;
        bubbleView = null;
        _treeClaimed = false;
        person = SceneObject.GetComponent<Personality>();
        if (person == null)
            return;
        var running = ClaimTree();
        var active = running ? ActiveOrderOf(person) : null;
        var created = requestConfig.Value?.CreateRequest(person);
        if (created == null)
            return;
        SetRequest(created);
        active?.Redirect(created);
    }

    /// <summary>Claims a request tree; true when it is already running (which it should not be).</summary>
    protected bool ClaimTree()
    {
        behavior = person!.GetFreeTreeForRequest();
        _treeClaimed = behavior != null;
        if (behavior is not { IsRunning: true })
            return false;
        Log.Warning(this, SceneObject.Name + " : Routine action called on already running routine behavior tree. Don't do this!");
        return true;
    }

    private StartOrder? ActiveOrderOf(Personality who)
    {
        var tasks = who.LogicBehavior?.GetActiveTasks();
        if (tasks != null)
        {
            foreach (var task in tasks)
            {
                if (task is StartOrder order && !ReferenceEquals(order, this))
                    return order;
            }
        }
        return null;
    }

    /// <summary>
    /// The task follows a newer request from now on. The request it had is ended first, so it neither keeps its
    /// bubble nor stays listened to.
    /// </summary>
    public void Redirect(Request newRequest)
    {
        if (request != null && !ReferenceEquals(request, newRequest))
        {
            request.OnEnd();
            HideBubble();
        }
        request = newRequest;
        behaviorComplete = false;
    }

    /// <summary>Takes the request on: its pattern goes into the claimed tree, and the task follows its states.</summary>
    public void SetRequest(Request newRequest)
    {
        request = newRequest;
        if (newRequest is BehavioralRequest behavioral && behavior != null)
        {
            withoutPattern = false;
            base.OnStart();
            behavioral.InitBehavior(behavior, overrideRequestsOperator);
            if (behavior.GetVariable("orderState") is SharedRequestState state)
                requestState = state;
            else
            {
                // The task's own state goes to each request tree it runs: its last tree has let go of it by now.
                _ownState.Value = default;
                requestState = _ownState;
                behavior.SetVariable("orderState", requestState);
            }
            behavior.RegisterEvent("get-angry", _angry);
        }
        else
            withoutPattern = true;
        person!.request = newRequest;
        person.OnRequestUpdate.AddListener(_onRequestUpdate);
    }

    private void PlayAngryEmotion() => person?.PlayEmote(Personality.Emotion.Angry);

    public override TreeStatus OnUpdate()
    {
        if (request == null)
            return TreeStatus.Failure;
        request.Update(Engine.Timing.Time.DeltaTime);
        if (withoutPattern)
        {
            return request.CurrentState switch
            {
                Request.State.Expired => returnSuccess ? TreeStatus.Success : TreeStatus.Failure,
                Request.State.Finished => TreeStatus.Success,
                _ => TreeStatus.Running,
            };
        }
        var status = base.OnUpdate();
        if (status == TreeStatus.Success && request.CurrentState == Request.State.Expired && !returnSuccess)
            return TreeStatus.Failure;
        return status;
    }

    private void OnRequestUpdate(Request changed)
    {
        if (!ReferenceEquals(changed, request))
            return;
        if (requestState != null)
            requestState.Value = changed.CurrentState;
        switch (changed.CurrentState)
        {
            case Request.State.Available:
                bubbleView ??= RequestBubblesPool.ShowFor(changed);
                break;
            case Request.State.Finished:
                changed.requestBonus = changed.GetRequestBonuses();
                Pay(changed.requestBonus, bubbleView?.Transform);
                HideBubble();
                break;
            case Request.State.Expired:
                HideBubble();
                EventsController.Fire(new GoalRequestFailed(changed));
                if (!withoutPattern)
                    behavior?.SendEvent("expired");
                break;
        }
    }

    /// <summary>
    /// The pay-out is announced here, once; the goal and the session's counters take it at once, and the bubble's
    /// flight on the goal bar only shows it, so a bubble that never flies still pays.
    /// </summary>
    public static void Pay(RequestBonus bonus, Engine.Objects.Transform? from)
    {
        var counted = LevelGoals.Current.Main is { } goal ? GoalKinds.Of(goal.Type).Bonus : null;
        EventsController.Fire(new RequestPaid(bonus, counted, from));
    }

    private void HideBubble()
    {
        bubbleView?.Hide();
        bubbleView = null;
    }

    /// <summary>Ends the request and gives its tree back, once, however many of the subclasses' steps ask.</summary>
    public override void OnEnd()
    {
        person?.OnRequestUpdate.RemoveListener(_onRequestUpdate);
        request?.OnEnd();
        HideBubble();
        if (!withoutPattern && behavior != null)
        {
            behavior.UnregisterEvent("get-angry", _angry);
            base.OnEnd();
            behavior.DisableTree();
        }
        ReleaseTree();
        request = null;
    }

    protected void ReleaseTree()
    {
        if (!_treeClaimed)
            return;
        _treeClaimed = false;
        person?.FreeBehaviourTree();
    }
}
