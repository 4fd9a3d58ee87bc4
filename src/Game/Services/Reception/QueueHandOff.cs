using System.Collections;
using Innkeep.Engine.Art;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Reception;

/// <summary>
/// A served guest's walk on from a station's line to the next line (the reception's): a moment later when
/// that line has room, else once it reports room, with a wait bubble over the guest after a second. Leaving,
/// the guest lets the next waiting guest of the station's line ask.
/// </summary>
public sealed class QueueHandOff
{
    public const string WaitIcon = "bubbleGumWait";
    public const float WaitBubbleDelaySeconds = 1f;

    private readonly Component _station;
    private readonly string _movedOnLog;
    // Each log line is written the same every time, so it is made once; the waits likewise serve every guest.
    private string? _movedOnLine;
    private string? _lineFullLine;
    private string? _waitBubbleLine;
    private readonly WaitSeconds _releaseWait = new(0f);
    private readonly WaitSeconds _bubbleWait = new(WaitBubbleDelaySeconds);
    private readonly Action<Guest> _released;
    private readonly Action _onHardQueueReady;
    private RoutineHandle? _delayedRelease;
    private RoutineHandle? _waitBubble;
    private BehaviourTree? _waitingTree;
    private Guest? _waiting;
    private GuestQueue? _waitingLine;

    /// <param name="released">Told of each guest that has left the station's line.</param>
    public QueueHandOff(Component station, string movedOnLog, Action<Guest> released)
    {
        _station = station;
        _movedOnLog = movedOnLog;
        _released = released;
        _onHardQueueReady = OnHardQueueReady;
    }

    /// <summary>A served guest is still in the line, waiting for room in the next one.</summary>
    public bool IsBlocked { get; private set; }

    public void HandOn(Guest guest, GuestQueue? line, GuestQueue? next, float releaseSeconds)
    {
        if (next == null || next.IsQueueHaveFreeSlots())
        {
            _station.StopRoutine(_delayedRelease);
            _delayedRelease = _station.StartRoutine(ReleaseLater(guest, line, releaseSeconds));
            return;
        }
        Log.Info(_station, "Очередь у ресепшена заполнена!", ref _lineFullLine);
        _waitingTree?.UnregisterEvent(GuestQueue.HardQueueReady, _onHardQueueReady);
        _waitingTree = guest.ActiveRequestBehaviour;
        _waitingTree?.RegisterEvent(GuestQueue.HardQueueReady, _onHardQueueReady);
        _waiting = guest;
        _waitingLine = line;
        IsBlocked = true;
        _station.StopRoutine(_waitBubble);
        _waitBubble = _station.StartRoutine(ShowWaitBubble(guest));
    }

    /// <summary>Forgets the waiting guest: no release, no bubble and no listening are left behind.</summary>
    public void Clear()
    {
        _station.StopRoutine(_delayedRelease);
        _station.StopRoutine(_waitBubble);
        _delayedRelease = null;
        _waitBubble = null;
        _waitingTree?.UnregisterEvent(GuestQueue.HardQueueReady, _onHardQueueReady);
        _waitingTree = null;
        _waiting = null;
        _waitingLine = null;
        IsBlocked = false;
    }

    private IEnumerator ReleaseLater(Guest guest, GuestQueue? line, float seconds)
    {
        _releaseWait.Seconds = seconds;
        yield return _releaseWait;
        IsBlocked = false;
        Release(guest, line);
        _delayedRelease = null;
        Log.Info(_station, _movedOnLog, ref _movedOnLine);
    }

    private IEnumerator ShowWaitBubble(Guest guest)
    {
        yield return _bubbleWait;
        Log.Info(_station, "Show wait bubble", ref _waitBubbleLine);
        _waitBubble = null;
        var bubble = RequestBubblesPool.Instance?.Take(Employee.HotelPosition.Hostess);
        if (bubble == null)
            yield break;
        bubble.ShowBubbleCustom(guest.transformAttacher ?? guest.Transform, WaitSprite(), RequestBubbleView.CustomBubble.None);
        guest.attachedBubble = bubble;
    }

    private static Engine.Graphics.Sprite? WaitSprite()
        => LocationConfig.Instance is { } location && location.assistIconsMap.TryGetValue(WaitIcon, out var name) && !string.IsNullOrEmpty(name)
            ? ArtLibrary.GetSprite(name)
            : null;

    private void OnHardQueueReady()
    {
        _waitingTree?.UnregisterEvent(GuestQueue.HardQueueReady, _onHardQueueReady);
        _waitingTree = null;
        _station.StopRoutine(_waitBubble);
        _waitBubble = null;
        var guest = _waiting;
        var line = _waitingLine;
        _waiting = null;
        _waitingLine = null;
        if (guest?.attachedBubble is { } bubble)
        {
            bubble.HideBubble();
            guest.attachedBubble = null;
        }
        IsBlocked = false;
        if (guest != null)
            Release(guest, line);
    }

    /// <summary>The next waiting guest's request unlocks, and the served guest leaves the line.</summary>
    private void Release(Guest guest, GuestQueue? line)
    {
        if (line != null)
        {
            var next = line.GetFirstInQueue(static (g, served) => !ReferenceEquals(g, served) && IsWaiting(g), guest);
            if (next?.request != null)
                next.request.IsLocked = false;
            line.RemoveFromQueue(guest.SceneObject);
        }
        _released(guest);
    }

    public static bool IsWaiting(Guest guest) => guest.request is { CurrentState: Request.State.Available };
}
