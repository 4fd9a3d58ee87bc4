using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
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
    [NotCopied] private readonly List<RequestBubbleView> _all = new();
    [NotCopied] private Shown[] _shown = new Shown[16];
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
        var view = RequestBubbleView.Build(layer, name, this);
        _all.Add(view);
        return view;
    }

    /// <summary>The gap kept between two bubbles side by side.</summary>
    public const float Gap = 4f;

    // Guests queued shoulder to shoulder ask at once: their bubbles are spread sideways so each can be read and
    // tapped, each group staying centred over the guests it belongs to.
    protected override void LateUpdate() => Spread();

    public void Spread()
    {
        var count = 0;
        foreach (var view in _all)
        {
            if (!view.IsAlive() || !view.IsShown || view.GetComponent<RectTransform>() is not { } rect)
                continue;
            if (_shown.Length == count)
                Array.Resize(ref _shown, count * 2);
            _shown[count++] = new Shown(rect);
        }
        if (count == 0)
            return;
        var canvas = _shown[0].Rect.ParentSize;
        for (var i = 0; i < count; i++)
            _shown[i].Pin = _shown[i].Rect.AnchorMin * canvas;
        // By where each bubble's pin is, left to right (a few bubbles: an insertion sort allocates nothing).
        for (var i = 1; i < count; i++)
        {
            var shown = _shown[i];
            var j = i - 1;
            while (j >= 0 && _shown[j].Pin.X > shown.Pin.X)
            {
                _shown[j + 1] = _shown[j];
                j--;
            }
            _shown[j + 1] = shown;
        }
        for (var i = 0; i < count; i++)
            _shown[i].X = _shown[i].Pin.X;
        var start = 0;
        while (start < count)
        {
            // A group: bubbles at about one height that would touch; each after the first goes right of the one before.
            var end = start;
            var pushed = 0f;
            for (var i = start + 1; i < count; i++)
            {
                var size = _shown[i].Rect.SizeDelta;
                var width = (size.X + _shown[i - 1].Rect.SizeDelta.X) / 2f + Gap;
                var apart = MathF.Abs(_shown[i].Pin.Y - _shown[i - 1].Pin.Y) >= size.Y || _shown[i - 1].X + width <= _shown[i].X;
                if (apart)
                    break;
                var placed = _shown[i - 1].X + width;
                pushed += placed - _shown[i].X;
                _shown[i].X = placed;
                end = i;
            }
            var shift = end > start ? pushed / (end - start + 1) : 0f;
            for (var i = start; i <= end; i++)
            {
                var rect = _shown[i].Rect;
                var offset = _shown[i].X - shift - _shown[i].Pin.X;
                if (MathF.Abs(rect.AnchoredPosition.X - offset) > 0.01f)
                    rect.AnchoredPosition = new Vector2(offset, rect.AnchoredPosition.Y);
            }
            start = end + 1;
        }
        Array.Clear(_shown, 0, count);
    }

    /// <summary>A shown bubble while the bubbles are spread: its rect, its pin on the canvas and where it goes.</summary>
    private struct Shown
    {
        public Shown(RectTransform rect) => Rect = rect;

        public readonly RectTransform Rect;
        public Vector2 Pin;
        public float X;
    }

    public void Return(RequestBubbleView view)
    {
        if (_service.Contains(view))
            _serviceFree.Push(view);
        else if (_roleOf.TryGetValue(view, out var role) && _free.TryGetValue(role, out var free) && !free.Contains(view))
            free.Push(view);
    }
}
