using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.UI.Bubbles;

/// <summary>
/// The request bubbles of a level: one pool per serving role and one for service bubbles, made on the hint
/// layer as they are first needed and reused after. The level screen holds it.
/// </summary>
[SceneType]
public sealed class RequestBubblesPool : Component
{
    private static RequestBubblesPool? _instance;

    [NotCopied] private readonly Dictionary<Employee.HotelPosition, Stack<RequestBubbleView>> _free = new();
    [NotCopied] private readonly Stack<RequestBubbleView> _serviceFree = new();
    [NotCopied] private readonly Dictionary<RequestBubbleView, Employee.HotelPosition> _roleOf = new();
    [NotCopied] private readonly HashSet<RequestBubbleView> _service = new();
    private int _made;

    public static RequestBubblesPool? Instance => _instance.IsAlive() ? _instance : null;

    public int MadeCount => _made;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    /// <summary>The role whose bubble a request wears: its override when it has one, else its serving role.</summary>
    public static Employee.HotelPosition RoleOf(Request request)
        => request.bubbleOverride != Request.RequestsBubbleOverride.None
            ? Request.GetHotelPositionFromBubbleOverride(request.bubbleOverride)
            : request.employee;

    /// <summary>A bubble of the request's role showing it; none when the level has no pool.</summary>
    public static RequestBubbleView? ShowFor(Request request)
    {
        var pool = Instance;
        if (pool == null)
            return null;
        var bubble = pool.Take(RoleOf(request));
        bubble?.ShowBubble(request, request.person?.IsLookingOnRight() ?? false);
        return bubble;
    }

    public RequestBubbleView? Take(Employee.HotelPosition role)
    {
        if (!_free.TryGetValue(role, out var free))
            _free[role] = free = new Stack<RequestBubbleView>();
        if (free.Count > 0)
            return free.Pop();
        var view = Make(role + " bubble " + _made);
        if (view != null)
            _roleOf[view] = role;
        return view;
    }

    public RequestBubbleView? TakeService()
    {
        if (_serviceFree.Count > 0)
            return _serviceFree.Pop();
        var view = Make("Service bubble " + _made);
        if (view != null)
            _service.Add(view);
        return view;
    }

    private RequestBubbleView? Make(string name)
    {
        var layer = Innkeep.Game.UI.AssistanceController.Instance?.Transform;
        if (layer == null)
            return null;
        _made++;
        return RequestBubbleView.Build(layer, name, this);
    }

    public void Return(RequestBubbleView view)
    {
        if (_service.Contains(view))
            _serviceFree.Push(view);
        else if (_roleOf.TryGetValue(view, out var role) && _free.TryGetValue(role, out var free) && !free.Contains(view))
            free.Push(view);
    }
}
