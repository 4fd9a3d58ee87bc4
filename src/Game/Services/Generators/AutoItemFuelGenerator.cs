using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// A station that makes one item from each unit of fuel staff bring, several at once, onto its own shelf,
/// where the items go off after the storage time. One visit can both refuel it and take an item.
/// </summary>
[SceneType]
public class AutoItemFuelGenerator : AutoGeneratorEntity
{
    /// <summary>Fill timers for the cycles that run together.</summary>
    public PerformTimer?[] _productionTimers = Array.Empty<PerformTimer?>();

    public ItemSpecifier fuelItemSpecifier;

    [NotCopied] private List<RoutineHandle>? _cycles;
    [NotCopied] private List<PerformTimer?>? _timersOfCycles;
    // Several cycles run at once: one that has ended serves the next start.
    [NotCopied] private RoutineStepsPool<Cycle>? _cyclePool;

    // Running work belongs to the original alone; a copy makes its own lists when it first needs them.
    private List<RoutineHandle> _generatingLogic => _cycles ??= new List<RoutineHandle>();

    private List<PerformTimer?> _cycleTimers => _timersOfCycles ??= new List<PerformTimer?>();

    public int RunningCycles => _generatingLogic.Count;

    // Only staff's visits start its cycles, so play start means nothing to it.
    protected override void Start()
    {
        base.Start();
        ApplyUpgradesToGenerator();
    }

    protected override bool Visit(Employee employee)
    {
        var storage = targetStorage;
        var canRefuel = storage != null && employee.HaveAnyItem(fuelItemSpecifier) && storage.Count + _generatingLogic.Count < storage.storageSize;
        var canTake = storage != null && employee.CanTakeItem(1) && storage.Count >= 1;
        if (canRefuel)
        {
            employee.UseItem(fuelItemSpecifier, false);
            StartCycle();
        }
        if (canTake)
            Expiry.GiveTo(employee);
        if (!canRefuel && !canTake)
            AssistanceController.Show(fuelItemSpecifier.Name ?? "no-hands", employee);
        return canRefuel || canTake;
    }
    private void StartCycle()
    {
        var timer = StoredItemsExpiry.FreeTimer(_productionTimers, this, "production");
        // The timer is taken before the routine runs, so two cycles started together never share one.
        timer?.SceneObject.SetActive(true);
        _cycleTimers.Add(timer);
        _generatingLogic.Add((_cyclePool ??= new RoutineStepsPool<Cycle>(() => new Cycle(this))).Take().Start(timer));
    }

    // One production cycle: the clip plays (timing the cycle itself, or sped to the production time while the timer
    // fills), a frame later the item stands on the shelf and its freshness countdown starts.
    private sealed class Cycle : RoutineSteps<AutoItemFuelGenerator>
    {
        private PerformTimer? _timer;
        private ProductionClip _clip;
        private bool _clipTimed;
        private TimerFill _fill;

        public Cycle(AutoItemFuelGenerator station) : base(station)
        {
        }

        public RoutineHandle Start(PerformTimer? timer)
        {
            _timer = timer;
            return Start();
        }

        protected override bool Next()
        {
            var station = Host;
            switch (Step)
            {
                case 0:
                    station.PlayState(station.activeKey);
                    _clip = new ProductionClip(station.animation);
                    _clip.Begin(station.productionTime);
                    _clipTimed = ProductionClip.SetsLength(station.animation, station.productionTime);
                    if (_clipTimed)
                        StoredItemsExpiry.Hide(_timer);
                    else
                        _fill = new TimerFill(_timer, station.productionTime);
                    break;
                case 1:
                    break;
                case 2:
                    _fill.Advance();
                    break;
                default:
                    if (station._generatingLogic.Count > 0)
                    {
                        station._generatingLogic.RemoveAt(0);
                        station._cycleTimers.RemoveAt(0);
                    }
                    if (station.targetStorage == null)
                        return false;
                    station.targetStorage.Count = station.targetStorage.Count + 1;
                    station.Expiry.StartFor(station._storageTimers);
                    return false;
            }
            if (_clipTimed)
            {
                if (_clip.IsPlaying)
                {
                    Step = 1;
                    return true;
                }
                _clip.End(rewind: false);
            }
            else
            {
                if (_fill.Running)
                {
                    Step = 2;
                    return true;
                }
                StoredItemsExpiry.Hide(_timer);
                _clip.End(rewind: true);
            }
            Step = 3;
            return true;
        }

        protected override void Clear()
        {
            _timer = null;
            _clip = default;
        }
    }

    private protected override void StopProducing()
    {
        foreach (var cycle in _generatingLogic)
            StopRoutine(cycle);
        _generatingLogic.Clear();
        foreach (var timer in _cycleTimers)
            StoredItemsExpiry.Hide(timer);
        _cycleTimers.Clear();
        foreach (var timer in _productionTimers)
            StoredItemsExpiry.Hide(timer);
    }

    private protected override void OnUpdateEntitiesCleared() => PlayState(AutoItemGenerator.IdleState);

    protected override void OnGameClear(GameSessionController.Game_Clear e)
    {
        base.OnGameClear(e);
        PlayState(AutoItemGenerator.IdleState);
    }
}
