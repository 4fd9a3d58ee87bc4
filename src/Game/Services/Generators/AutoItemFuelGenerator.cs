using System.Collections;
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
    // Cycles follow one another: each starts in the handle of the one before once that has ended.
    [NotCopied] private RoutineSlot _cycleSlot;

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
        _generatingLogic.Add(_cycleSlot.Start(this, Cycle(timer)));
    }

    private IEnumerator Cycle(PerformTimer? timer)
    {
        PlayState(activeKey);
        var clip = new ProductionClip(animation);
        clip.Begin(productionTime);
        if (ProductionClip.SetsLength(animation, productionTime))
        {
            StoredItemsExpiry.Hide(timer);
            while (clip.IsPlaying)
                yield return null;
            clip.End(rewind: false);
        }
        else
        {
            var fill = new TimerFill(timer, productionTime);
            while (fill.Running)
            {
                yield return null;
                fill.Advance();
            }
            StoredItemsExpiry.Hide(timer);
            clip.End(rewind: true);
        }
        yield return null;
        if (_generatingLogic.Count > 0)
        {
            _generatingLogic.RemoveAt(0);
            _cycleTimers.RemoveAt(0);
        }
        if (targetStorage == null)
            yield break;
        targetStorage.Count = targetStorage.Count + 1;
        Expiry.StartFor(_storageTimers);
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
