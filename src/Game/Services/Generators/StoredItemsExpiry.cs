using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// The freshness of a producer's stored items: one countdown and one timer per item, oldest first. Items
/// arrive and leave one at a time, so the oldest countdown and the oldest timer always belong together.
/// </summary>
internal sealed class StoredItemsExpiry
{
    private readonly Component _host;
    private readonly Func<ItemStorage?> _storage;
    private readonly Func<float> _storageTime;
    private readonly Action<string> _playState;
    private readonly Func<string> _storedState;

    public readonly List<RoutineHandle> Logic = new();
    // Several items may age at once: a countdown that has ended serves the next item.
    private readonly RoutineStepsPool<Countdown> _countdowns;

    /// <summary>The timers in use, oldest first; an entry is none when the pool had no free timer for its item.</summary>
    public readonly List<PerformTimer?> ActiveTimers = new();

    public StoredItemsExpiry(Component host, Func<ItemStorage?> storage, Func<float> storageTime, Func<string> storedState, Action<string> playState)
    {
        _host = host;
        _storage = storage;
        _storageTime = storageTime;
        _storedState = storedState;
        _playState = playState;
        _countdowns = new RoutineStepsPool<Countdown>(() => new Countdown(this));
    }

    /// <summary>The first timer of a pool whose object is switched off; none (logged) when all are in use.</summary>
    public static PerformTimer? FreeTimer(PerformTimer?[]? pool, Component host, string what)
    {
        if (pool != null)
        {
            foreach (var timer in pool)
            {
                if (timer != null && !timer.SceneObject.ActiveSelf)
                    return timer;
            }
        }
        Log.Error(host, host.Name + " has no free " + what + " timer; the countdown runs without one");
        return null;
    }

    public void StartFor(PerformTimer?[]? timers)
    {
        // Staff may take from the shelf itself, past the producer: those items' countdowns go first, oldest first.
        var storage = _storage();
        while (storage != null && Logic.Count > 0 && Logic.Count >= storage.Count)
            TakeOldest();
        Logic.Add(_countdowns.Take().Start(FreeTimer(timers, _host, "storage")));
    }

    // One countdown per stored item, the oldest first: each fills its timer over the storage time, then the item
    // goes off a frame later.
    private sealed class Countdown : RoutineSteps
    {
        private readonly StoredItemsExpiry _owner;
        private PerformTimer? _timer;
        private TimerFill _fill;

        public Countdown(StoredItemsExpiry owner) => _owner = owner;

        public RoutineHandle Start(PerformTimer? timer)
        {
            _timer = timer;
            return Run(_owner._host);
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    _owner.ActiveTimers.Add(_timer);
                    _timer?.SceneObject.SetActive(true);
                    _owner._playState(_owner._storedState());
                    _fill = new TimerFill(_timer, _owner._storageTime());
                    break;
                case 1:
                    _fill.Advance();
                    break;
                default:
                    _owner.RemoveOldest();
                    // The item goes back to its pool unseen; a shelf's amount event then asks its producer for more. One
                    // already taken from the shelf itself leaves the others their own countdowns.
                    if (_owner._storage() is { } storage && storage.Count > _owner.Logic.Count)
                        storage.GetItemFromStorage()?.Spend();
                    return false;
            }
            if (_fill.Running)
            {
                Step = 1;
                return true;
            }
            Hide(_timer);
            _owner._playState(AutoItemGenerator.IdleState);
            Step = 2;
            return true;
        }

        protected override void Clear() => _timer = null;
    }

    /// <summary>A worker takes the oldest item's place in the line: its countdown and timer stop.</summary>
    public void TakeOldest()
    {
        if (Logic.Count > 0)
            _host.StopRoutine(Logic[0]);
        if (ActiveTimers.Count > 0)
            Hide(ActiveTimers[0]);
        RemoveOldest();
    }

    private void RemoveOldest()
    {
        if (Logic.Count > 0)
            Logic.RemoveAt(0);
        if (ActiveTimers.Count > 0)
            ActiveTimers.RemoveAt(0);
    }

    public void StopAll()
    {
        foreach (var routine in Logic)
            _host.StopRoutine(routine);
        foreach (var timer in ActiveTimers)
            Hide(timer);
        Logic.Clear();
        ActiveTimers.Clear();
    }

    public static void Hide(PerformTimer? timer)
    {
        if (timer == null || !timer.IsAlive())
            return;
        timer.ResetTimer();
        timer.SceneObject.SetActive(false);
    }

    /// <summary>A worker takes a stored item: the oldest countdown goes, and the newest item goes into the hand.</summary>
    public void GiveTo(Employee employee)
    {
        TakeOldest();
        if (_storage()?.GetItemFromStorage() is { } item)
            employee.PickUpItem(item);
        _playState(AutoItemGenerator.IdleState);
    }
}
