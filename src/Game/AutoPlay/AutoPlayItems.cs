using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// The doorman's side of an automated run, one press at a time and only while he has nothing queued, so each
/// choice sees his hands as they are: bring a guest what it waits for, collect what a guest hands out, clean
/// dirty rooms, fetch what is wanted from its shelf or machine (with the ingredient a machine needs first),
/// refill the laundry basket, feed the machines their fuel, clean a stale oven, and let go of what nobody wants.
/// </summary>
public sealed class AutoPlayItems
{
    /// <summary>How long an item nobody wants may stay in a hand before it is let go.</summary>
    public const double UselessSeconds = 12.0;

    /// <summary>Patience left to the guest who waits for what is carried, above which another item is fetched first.</summary>
    public const float SpareSeconds = 14f;

    /// <summary>Dirty rooms queued behind the doorman's current task at most.</summary>
    public const int QueuedCleanings = 2;

    private readonly List<ItemUserCustom> _users = new();
    private readonly List<ItemStorage> _storages = new();
    private readonly List<ItemGenerator> _generators = new();
    private readonly List<ExpirableItemGenerator> _ovens = new();
    private readonly List<ExpirableAutoItemGenerator> _iceMakers = new();
    private readonly List<AutoGeneratorEntity> _autoProducers = new();
    private readonly List<ItemProductionResource> _baskets = new();
    private readonly List<GuestRoom> _rooms = new();
    private readonly HashSet<string> _wanted = new(StringComparer.Ordinal);
    private readonly List<ItemUserCustom> _waiting = new();
    private static readonly Comparison<ItemUserCustom> MostUrgentFirst = (a, b) => Remaining(a).CompareTo(Remaining(b));
    private double _uselessSince = -1;

    /// <summary>
    /// Makes the doorman's next move; true when something was pressed. <paramref name="waitingForRoom"/>: a guest
    /// at the desk waits for a clean room, so cleaning one it fits comes first.
    /// </summary>
    public bool PressNext(Action<PlayableEntity> press, double now, Guest? waitingForRoom)
    {
        var roomsNeeded = waitingForRoom != null;
        _waitingForRoom = waitingForRoom;
        var doorman = SceneLookup.Doorman();
        if (doorman == null)
            return false;
        PrunePending();
        var tasks = EmployeeTasks.GetInstance(Employee.HotelPosition.Doorman);
        // Cleaning leaves the hands as they are, so while a guest waits for a room dirty rooms queue up behind what he is doing.
        if (tasks != null && tasks.TasksAmount() > 0)
        {
            // Only behind another cleaning or a delivery already on its way to the rooms: an item still to be
            // fetched for a guest is not kept waiting.
            if (!roomsNeeded || tasks.ActiveTask is not ItemUserCustom { dispenseMode: false } || tasks.TasksAmount() >= QueuedCleanings)
                return false;
            SceneLookup.All(_rooms);
            return CleanRoom(press);
        }
        Gather();
        _doorman = doorman;
        // A guest about to give up on what he carries comes before the rooms.
        if (HeldCount > 0 && CarriedDeliveryIn(doorman) <= SpareSeconds && Deliver(doorman, press))
            return true;
        // Rooms left dirty pile up while items are fetched, and guests at the desk then find none: two dirty are cleaned first.
        if ((roomsNeeded || DirtyRooms() >= DirtyRoomsFirst) && CleanRoom(press))
            return true;
        // With a hand free and time to spare, a second item is fetched on the way, so one trip serves two guests.
        if (HeldCount > 0 && CarriedDeliveryIn(doorman) > SpareSeconds && Fetch(doorman, press))
            return true;
        if (Deliver(doorman, press) || ServeBar(doorman, press) || Fetch(doorman, press) || CollectHandOut(doorman, press) || CleanRoom(press) || Refill(doorman, press) || Maintain(doorman, press)
            || Prefetch(doorman, press))
        {
            _uselessSince = -1;
            return true;
        }
        return !doorman.HaveAnyTask && LetGoOfUseless(doorman, now);
    }

    // The doorman's next moves are queued one behind the other, so what his queued visits will put in his hands counts as held.
    private readonly List<PlayableEntity> _pending = new();
    private readonly List<string> _incoming = new();
    private Employee? _doorman;

    /// <summary>Lets go of the ended level's stations; a guest already counted stays counted while it lives.</summary>
    public void ForgetLevel()
    {
        _users.Clear();
        _storages.Clear();
        _generators.Clear();
        _ovens.Clear();
        _iceMakers.Clear();
        _autoProducers.Clear();
        _baskets.Clear();
        _rooms.Clear();
        _waiting.Clear();
        _pending.RemoveAll(IsGone);
        _counted.RemoveWhere(IsGone);
        _doorman = null;
        _waitingForRoom = null;
    }

    private static readonly Predicate<PlayableEntity> IsGone = station => !station.IsAlive();

    private void PrunePending()
    {
        _pending.RemoveAll(station => !station.IsAlive() || !station.inProcess);
        _incoming.Clear();
        foreach (var station in _pending)
        {
            if (Gives(station) is { Name: { } kind })
                _incoming.Add(kind);
        }
    }

    /// <summary>The kind a visit to the station puts in the doorman's hand, if it gives one.</summary>
    private ItemSpecifier? Gives(PlayableEntity station) => station switch
    {
        ItemUserCustom { dispenseMode: true } handOut => (handOut.GetComponentInParent<Guest>(includeInactive: true)?.request as ItemDispenseRequest)?.itemToGive,
        ItemUserCustom => null,
        ItemGenerator generator and not IngredientAutoItemGenerator => generator.result,
        ExpirableItemGenerator { IsExpired: false } oven => oven.resultItem,
        AutoItemCookGenerator kitchen => kitchen.targetStorage?.itemSpecifier,
        ItemStorage storage and not QueueableItemStorage => storage.itemSpecifier,
        _ => null,
    };

    private bool Has(ItemSpecifier kind) => (_doorman?.HaveAnyItem(kind) ?? false) || (kind.Name != null && _incoming.Contains(kind.Name));

    private int HeldCount => (_doorman?.itemsList.Count ?? 0) + _incoming.Count;

    private bool HasFreeHand => _doorman != null && _doorman.itemPositions.Count > HeldCount;

    private void Gather()
    {
        Fill(_users);
        Fill(_storages);
        Fill(_generators);
        Fill(_ovens);
        Fill(_iceMakers);
        Fill(_autoProducers);
        Fill(_baskets);
        SceneLookup.All(_rooms);
        _wanted.Clear();
        _waiting.Clear();
        foreach (var user in _users)
        {
            if (!IsGuestWaiting(user))
                continue;
            _waiting.Add(user);
            if (user.dispenseMode)
                continue;
            foreach (var kind in user.itemsTypeMap)
                _wanted.Add(kind);
        }
        _waiting.Sort(MostUrgentFirst);
        CountAsked();
    }

    private static float Remaining(ItemUserCustom user)
        => user.GetComponentInParent<Guest>(includeInactive: true)?.request?.GetRemainingTime() ?? float.MaxValue;

    private static void Fill<T>(List<T> list) where T : class => SceneLookup.Stations(list);

    // A guest's item user is on only while its request can be served.
    private static bool IsGuestWaiting(ItemUserCustom user)
        => user.SceneObject.ActiveInHierarchy && !user.inProcess && (user.dispenseMode || !user.IsItemFree) && user.GetComponentInParent<Guest>(includeInactive: true) != null;

    private bool Deliver(Employee doorman, Action<PlayableEntity> press)
    {
        foreach (var user in _waiting)
        {
            if (user.dispenseMode)
                continue;
            foreach (var kind in user.itemsTypeMap)
            {
                if (Has(kind))
                    return Press(user, press);
            }
        }
        return false;
    }

    /// <summary>The least patience left among the guests waiting for what the doorman carries.</summary>
    private float CarriedDeliveryIn(Employee doorman)
    {
        foreach (var user in _waiting)
        {
            if (user.dispenseMode)
                continue;
            foreach (var kind in user.itemsTypeMap)
            {
                if (Has(kind))
                    return Remaining(user);
            }
        }
        return float.MaxValue;
    }

    private bool CollectHandOut(Employee doorman, Action<PlayableEntity> press)
    {
        if (!HasFreeHand)
            return false;
        foreach (var user in _users)
        {
            if (IsGuestWaiting(user) && user.dispenseMode)
                return Press(user, press);
        }
        return false;
    }

    private Guest? _waitingForRoom;

    /// <summary>Dirty rooms from which cleaning comes before fetching, though no guest waits for a room yet.</summary>
    public const int DirtyRoomsFirst = 2;

    private int DirtyRooms()
    {
        var dirty = 0;
        foreach (var room in _rooms)
        {
            if (room.dirtyRoomUser is { ActiveInHierarchy: true })
                dirty++;
        }
        return dirty;
    }

    private bool CleanRoom(Action<PlayableEntity> press)
    {
        // A room the waiting guest fits first, of its colour before any other: a couple needs a room for two.
        var colour = (_waitingForRoom?.request as CheckInRequest)?.requestingRoomType;
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var room in _rooms)
            {
                if (pass < 2 && (_waitingForRoom == null || !room.IsRoomCanHoldGuest(_waitingForRoom) || pass == 0 && room.type != colour))
                    continue;
                if (room.dirtyRoomUser is { ActiveInHierarchy: true } marker && marker.GetComponent<ItemUserCustom>() is { inProcess: false } cleaner)
                    return Press(cleaner, press);
            }
        }
        return false;
    }

    /// <summary>What the most hurried guest waits for, unless it is already in hand; one guest at a time.</summary>
    private bool Fetch(Employee doorman, Action<PlayableEntity> press)
    {
        if (!HasFreeHand)
            return false;
        foreach (var user in _waiting)
        {
            // A guest handing something out is served by going there with a free hand.
            if (user.dispenseMode)
            {
                if (Press(user, press))
                    return true;
                continue;
            }
            var carried = false;
            foreach (var kind in user.itemsTypeMap)
                carried |= Has(kind);
            if (carried)
                continue;
            foreach (var kind in user.itemsTypeMap)
            {
                if (FetchFromSource(doorman, kind, press, allowIngredient: true))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A guest waiting in the bar's line gets the drink on the counter; with the counter empty the bar is fed a
    /// lemon, fetched first when none is in hand.
    /// </summary>
    private bool ServeBar(Employee doorman, Action<PlayableEntity> press)
    {
        foreach (var storage in _storages)
        {
            if (storage is not QueueableItemStorage bar || !bar.SceneObject.ActiveInHierarchy || bar.Occupant != null || bar.IsWaitingForNextQueue
                || bar.guestsQueue?.GetFirstInQueue(QueueHandOff.IsWaiting) == null)
                continue;
            if (bar.Count > 0)
                return Press(bar, press);
            foreach (var generator in _generators)
            {
                if (generator is not IngredientAutoItemGenerator fed || !ReferenceEquals(fed.queueableTargetItemStorage, bar)
                    || fed.IsGeneratorRunning || !IsOpen(fed.upgradeController, fed.SceneObject))
                    continue;
                if (Has(fed.ingredientItemSpecifier))
                    return Press(fed, press);
                if (HasFreeHand && FetchFromSource(doorman, fed.ingredientItemSpecifier, press, allowIngredient: false))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Presses where an item of the kind comes from; a machine that needs an ingredient first gets the ingredient fetched.</summary>
    private bool FetchFromSource(Employee doorman, ItemSpecifier kind, Action<PlayableEntity> press, bool allowIngredient)
    {
        foreach (var storage in _storages)
        {
            if (storage is QueueableItemStorage || storage.itemSpecifier != kind || storage.Count <= 0 || !storage.SceneObject.ActiveInHierarchy)
                continue;
            return Press(ProducerServing(storage) ?? storage, press);
        }
        foreach (var generator in _generators)
        {
            if (generator is IngredientAutoItemGenerator || generator.result != kind || !IsOpen(generator.upgradeController, generator.SceneObject))
                continue;
            if (generator.singleItemMode && generator.IsItemTaken)
                continue;
            if (generator is IngredientItemGenerator fed && !Has(fed.ingredientItemSpecifier))
            {
                if (allowIngredient && FetchFromSource(doorman, fed.ingredientItemSpecifier, press, allowIngredient: false))
                    return true;
                continue;
            }
            if (generator is ItemFuelGenerator mixer && mixer.FuelCount <= 0)
            {
                if (FeedFuelMaker(mixer, press))
                    return true;
                continue;
            }
            return Press(generator, press);
        }
        foreach (var oven in _ovens)
        {
            if (oven.resultItem == kind && IsOpen(oven.upgradeController, oven.SceneObject))
                return Press(oven, press);
        }
        return false;
    }

    // The kitchen hands out what waits on its pass itself, so its dishes keep their freshness count.
    private PlayableEntity? ProducerServing(ItemStorage storage)
    {
        foreach (var producer in _autoProducers)
        {
            if (ReferenceEquals(producer.targetStorage, storage) && producer is AutoItemCookGenerator)
                return producer;
        }
        return null;
    }

    private bool FeedFuelMaker(ItemFuelGenerator mixer, Action<PlayableEntity> press)
    {
        foreach (var maker in _iceMakers)
        {
            if (ReferenceEquals(maker._dependentGenerator, mixer) && maker.IsItemReady && IsOpen(maker.upgradeController, maker.SceneObject))
                return Press(maker, press);
        }
        return false;
    }

    private bool Refill(Employee doorman, Action<PlayableEntity> press)
    {
        foreach (var basket in _baskets)
        {
            // A stocked basket takes no taps: only its empty notice opens it, so pressing it sooner does nothing.
            if (basket.SceneObject.ActiveInHierarchy && basket.IsRefillEnabled && Has(basket.itemSpecifier))
                return Press(basket, press);
        }
        foreach (var generator in _generators)
        {
            if (generator is IngredientItemGenerator fed && Has(fed.ingredientItemSpecifier) && IsOpen(generator.upgradeController, generator.SceneObject)
                && (generator is IngredientAutoItemGenerator || _wanted.Contains(generator.result.Name ?? string.Empty)))
                return Press(generator, press);
        }
        foreach (var producer in _autoProducers)
        {
            if (producer is AutoItemFuelGenerator grill && Has(grill.fuelItemSpecifier) && grill.targetStorage is { IsFull: false }
                && IsOpen(grill.upgradeController, grill.SceneObject))
                return Press(grill, press);
            if (producer is AutoItemCookGenerator { IsWaitingForIngredient: true } kitchen && Has(kitchen.waitForItem))
                return Press(kitchen, press);
        }
        return false;
    }

    /// <summary>Keeps the machines going: a stale oven cleaned, ice moved to the mixer, charcoal for an idle grill.</summary>
    private bool Maintain(Employee doorman, Action<PlayableEntity> press)
    {
        foreach (var oven in _ovens)
        {
            if (oven.IsExpired && IsOpen(oven.upgradeController, oven.SceneObject))
                return Press(oven, press);
        }
        foreach (var maker in _iceMakers)
        {
            if (maker.IsItemReady && !maker.IsStorageFull && IsOpen(maker.upgradeController, maker.SceneObject))
                return Press(maker, press);
        }
        if (!HasFreeHand)
            return false;
        foreach (var producer in _autoProducers)
        {
            if (producer is AutoItemFuelGenerator grill && grill.RunningCycles == 0 && grill.targetStorage is { Count: 0 }
                && IsOpen(grill.upgradeController, grill.SceneObject) && !Has(grill.fuelItemSpecifier)
                && FetchFromSource(doorman, grill.fuelItemSpecifier, press, allowIngredient: false))
                return true;
        }
        return false;
    }

    private readonly Dictionary<string, int> _asked = new(StringComparer.Ordinal);
    private readonly HashSet<ItemUserCustom> _counted = new();

    /// <summary>
    /// With nothing else to do and both hands empty, the doorman takes from a shelf what guests asked for most,
    /// so the next such request is served straight from his hand. What goes cold is never taken ahead.
    /// </summary>
    private bool Prefetch(Employee doorman, Action<PlayableEntity> press)
    {
        if (HeldCount > 0 || doorman.HaveAnyTask)
            return false;
        ItemStorage? best = null;
        var bestAsked = 0;
        foreach (var storage in _storages)
        {
            if (storage is QueueableItemStorage || storage.Count <= 0 || !storage.SceneObject.ActiveInHierarchy || storage.itemSpecifier.Name is not { } kind
                || storage.generatedItems.Count > 0 && storage.generatedItems[^1].decayTime > 0f)
                continue;
            var asked = _asked.GetValueOrDefault(kind);
            if (asked > bestAsked)
            {
                best = storage;
                bestAsked = asked;
            }
        }
        return best != null && Press(ProducerServing(best) ?? best, press);
    }

    private void CountAsked()
    {
        foreach (var user in _waiting)
        {
            if (user.dispenseMode || !_counted.Add(user))
                continue;
            foreach (var kind in user.itemsTypeMap)
                _asked[kind] = _asked.GetValueOrDefault(kind) + 1;
        }
    }

    private bool LetGoOfUseless(Employee doorman, double now)
    {
        if (doorman.CanTakeItem(1) || doorman.itemsList.Count == 0)
        {
            _uselessSince = -1;
            return false;
        }
        if (_uselessSince < 0)
            _uselessSince = now;
        if (now - _uselessSince < UselessSeconds)
            return false;
        _uselessSince = -1;
        var item = doorman.itemsList[0];
        AutoPlayLog.Info("Dropped ", item.specifier.Name);
        doorman.DropItem(0, false);
        return true;
    }

    private static bool IsOpen(Progression.GeneratorUpgradeController? link, SceneObject station)
        => station.ActiveInHierarchy && (link == null || link.IsUnlocked());

    private bool Press(PlayableEntity station, Action<PlayableEntity> press)
    {
        if (!PressIfFree(station, press))
            return false;
        if (station.inProcess)
            _pending.Add(station);
        return true;
    }

    /// <summary>Presses a station that takes a tap now; one already waiting in a worker's queue would only be queued twice.</summary>
    internal static bool PressIfFree(PlayableEntity station, Action<PlayableEntity> press)
    {
        if (!station.isInteractable || station.IsTapOnCooldown || station.inProcess)
            return false;
        press(station);
        return true;
    }
}
