/*
 * Turns the touch states in Input into handler calls, once per frame through Process. Each touch
 * slot goes through Began, Held and Ended, which share that slot's event object, its pressed
 * object and its drag object. The target is chosen once, when the press begins, and keeps
 * receiving the press wherever the pointer moves. Interface targets pass a call to the nearest
 * handler at or above them, while world targets call the handlers on the object itself. Input must
 * have polled the new frame before Process runs.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Input;

/// <summary>
/// Hands each press to whoever it belongs to, right after input is read: the topmost interface element under
/// it first; only when no element takes it, the world object whose 2D collider is hit first. The handlers
/// that hear the press down also hear its drag, release and click.
/// </summary>
public static class PointerRouter
{
    /// <summary>Pixels a press must move before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// Indexed by touch slot, like the two arrays below, so simultaneous touches keep separate
    /// state.
    /// </summary>
    private static readonly PointerEventData[] Events = CreateEvents();
    private static readonly SceneObject?[] DownTarget = new SceneObject?[InputFrame.MaxTouches];
    /// <summary>
    /// The object that owns the drag handler, which for an interface press may be a parent of the
    /// pressed element.
    /// </summary>
    private static readonly SceneObject?[] DragTarget = new SceneObject?[InputFrame.MaxTouches];
    private static readonly List<Component> Scratch = new();
    private static readonly List<IPointerRaycaster> Raycasters = new();

    public static void AddRaycaster(IPointerRaycaster raycaster)
    {
        // A second registration is ignored, so the raycaster keeps its place in the order.
        if (!Raycasters.Contains(raycaster))
            Raycasters.Add(raycaster);
    }

    public static void RemoveRaycaster(IPointerRaycaster raycaster) => Raycasters.Remove(raycaster);

    /// <summary>The interface element under a screen point, or null when the point is over the world.</summary>
    public static SceneObject? RaycastInterface(Vector2 screen)
    {
        // Registration order decides: the first raycaster to report a hit wins, and later ones are
        // not asked.
        for (var i = 0; i < Raycasters.Count; i++)
        {
            var hit = Raycasters[i].Raycast(screen);
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Out-of-range slots are clamped rather than refused: with ten slots, -1 gives slot 0 and 12
    /// gives slot 9.
    /// </summary>
    public static PointerEventData EventOf(int touch) => Events[Math.Clamp(touch, 0, InputFrame.MaxTouches - 1)];

    internal static void Reset()
    {
        Array.Clear(DownTarget);
        Array.Clear(DragTarget);
        // New event objects replace the old ones, so a reference kept from EventOf no longer
        // follows its touch after a reset.
        for (var i = 0; i < Events.Length; i++)
            Events[i] = new PointerEventData(i);
    }

    internal static void Process()
    {
        for (var t = 0; t < InputFrame.MaxTouches; t++)
        {
            // Down is tested before held because a new press satisfies both; in the other order
            // Began would not run.
            if (Input.GetPointerDown(t))
                Began(t);
            else if (Input.GetPointer(t))
                Held(t);
            else if (Input.GetPointerUp(t))
                Ended(t);
        }
        if (Input.WheelDelta != 0f)
            Scrolled();
    }

    private static void Began(int t)
    {
        var e = Events[t];
        var position = Input.GetTouchPosition(t);
        e.Position = position;
        e.PressPosition = position;
        e.Delta = Vector2.Zero;
        e.IsDragging = false;
        e.Used = false;
        // The world is searched only when the interface has no hit, and OverInterface records
        // which way was taken for the rest of the press.
        var target = RaycastInterface(position);
        e.OverInterface = target != null;
        if (target == null)
            target = WorldObjectAt(position);
        e.PressedObject = target;
        DownTarget[t] = target;
        // Cleared even when nothing was hit, so a new press cannot inherit the drag object of an
        // earlier one.
        DragTarget[t] = null;
        if (target == null)
            return;
        if (e.OverInterface)
            Bubble<IPointerDownHandler>(target, e, static (h, ev) => h.OnPointerDown(ev));
        else
            OnObject<IPointerDownHandler>(target, e, static (h, ev) => h.OnPointerDown(ev));
    }

    private static void Held(int t)
    {
        var e = Events[t];
        var position = Input.GetTouchPosition(t);
        // Delta is the movement since the last frame, so it must be taken before Position is
        // overwritten.
        e.Delta = position - e.Position;
        e.Position = position;
        var target = DownTarget[t];
        if (target == null || !target.IsAlive())
            return;
        // Distance is measured from where the press began, so slow movement adds up: a press at
        // (100, 100) that reaches (106, 108) has moved exactly 10 and begins a drag.
        if (!e.IsDragging && Vector2.Distance(position, e.PressPosition) >= DragThreshold)
        {
            // With no drag handler IsDragging stays false, so a press that wanders far can still
            // end as a click.
            var dragger = e.OverInterface ? FindUp<IDragHandler>(target) : FindOn<IDragHandler>(target);
            if (dragger == null)
                return;
            e.IsDragging = true;
            DragTarget[t] = ((Component)dragger).SceneObject;
            Invoke(dragger, e, static (h, ev) => h.OnBeginDrag(ev));
        }
        // This also runs in the frame the drag begins, so OnBeginDrag is followed at once by
        // OnDrag if the pointer moved in that frame.
        if (e.IsDragging && e.Delta != Vector2.Zero && DragTarget[t].IsAlive())
        {
            // Looked up again each time, since the handler may have been disabled during the drag;
            // the move is then dropped.
            var dragger = FindOn<IDragHandler>(DragTarget[t]!);
            if (dragger != null)
                Invoke(dragger, e, static (h, ev) => h.OnDrag(ev));
        }
    }

    /// <summary>
    /// The order is end of drag, pointer up, then click, and a press that became a drag gives no
    /// click.
    /// </summary>
    private static void Ended(int t)
    {
        var e = Events[t];
        var position = Input.GetTouchPosition(t);
        e.Delta = position - e.Position;
        e.Position = position;
        e.Used = false;
        var target = DownTarget[t];
        // Cleared before any handler runs; the local copy serves the rest of the method.
        DownTarget[t] = null;
        if (e.IsDragging && DragTarget[t].IsAlive())
        {
            var dragger = FindOn<IDragHandler>(DragTarget[t]!);
            if (dragger != null)
                Invoke(dragger, e, static (h, ev) => h.OnEndDrag(ev));
        }
        DragTarget[t] = null;
        if (target == null || !target.IsAlive())
            return;
        if (e.OverInterface)
            Bubble<IPointerUpHandler>(target, e, static (h, ev) => h.OnPointerUp(ev));
        else
            OnObject<IPointerUpHandler>(target, e, static (h, ev) => h.OnPointerUp(ev));
        if (e.IsDragging)
            return;
        // A click needs the release over the same thing the press began on.
        e.Used = false;
        if (e.OverInterface)
        {
            // The release may land on another element than the press, provided it belongs to the
            // clicker's hierarchy: pressing a button's label and releasing on its icon still
            // clicks the button.
            var now = RaycastInterface(position);
            var clicker = FindUp<IPointerClickHandler>(target);
            if (clicker != null && now != null && now.Transform.IsChildOf(((Component)clicker).Transform))
                Invoke(clicker, e, static (h, ev) => h.OnPointerClick(ev));
        }
        else if (WorldObjectAt(position) == target)
        {
            OnObject<IPointerClickHandler>(target, e, static (h, ev) => h.OnPointerClick(ev));
        }
    }

    private static void Scrolled()
    {
        // The wheel borrows the event object of touch 0, the mouse slot, and a turn over the world
        // reaches no handler.
        var e = Events[0];
        e.Position = Input.PointerPosition;
        e.ScrollDelta = Input.WheelDelta;
        e.Used = false;
        var target = RaycastInterface(e.Position);
        if (target != null)
            Bubble<IScrollHandler>(target, e, static (h, ev) => h.OnScroll(ev));
    }

    private static SceneObject? WorldObjectAt(Vector2 screen)
    {
        var camera = Camera.Main;
        // Without a main camera the screen point is still mapped to the world, through a fixed
        // view of the screen's size.
        var view = camera != null ? camera.View : new CameraView(0, 0, 5f, GraphicsDevice.ScreenWidth, GraphicsDevice.ScreenHeight);
        var world = view.ScreenToWorld(screen);
        return Physics2D.OverlapPoint(world)?.SceneObject;
    }

    /// <summary>From the element up through its parents, to the first handler; it may mark the event used.</summary>
    private static void Bubble<T>(SceneObject start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var handler = FindUp<T>(start);
        if (handler != null)
            Invoke(handler, e, call);
    }

    /// <summary>Every handler on the world object itself, like a tap on a collider reaching all its behaviours.</summary>
    private static void OnObject<T>(SceneObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        Scratch.Clear();
        // The loop runs over a copied list, so a handler that adds or removes components does not
        // disturb it; the enabled check is made just before each call.
        target.GetComponents(Scratch);
        for (var i = 0; i < Scratch.Count; i++)
        {
            if (Scratch[i] is T handler && Scratch[i].IsActiveAndEnabled)
                Invoke(handler, e, call);
        }
        Scratch.Clear();
    }

    /// <summary>
    /// Returns the first active and enabled match in component order, or null.
    /// </summary>
    private static T? FindOn<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
                return handler;
        }
        return null;
    }

    private static T? FindUp<T>(SceneObject start) where T : class
    {
        // The walk starts at the object itself, so its own handler comes before a parent's.
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var found = FindOn<T>(t.SceneObject);
            if (found != null)
                return found;
        }
        return null;
    }

    private static void Invoke<T>(T handler, PointerEventData e, Action<T, PointerEventData> call)
    {
        // An exception is logged and swallowed here, so the remaining handlers and touches are
        // still served this frame.
        try
        {
            call(handler, e);
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, "[PointerRouter] A pointer handler failed");
        }
    }

    private static PointerEventData[] CreateEvents()
    {
        var events = new PointerEventData[InputFrame.MaxTouches];
        for (var i = 0; i < events.Length; i++)
            events[i] = new PointerEventData(i);
        return events;
    }
}
