/*
 * Sells products from a per-product count and keeps the pictures, animations and linked refiller
 * in step with it. OnStartLogic picks a waiting guest and checks the stock, and OnEndLogic takes
 * one unit, completes the request and starts a delayed release. A sale opens the refiller, whose
 * successful job calls RefillMachine, which fills the stock and closes the refiller again. The
 * product chosen at the start is kept in a field until the end, so the two steps must run as a
 * pair. Awake must create the stock entries first, because filling and emptying only change
 * entries that exist.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// A machine with a stock per product: a queued guest is served from the stock, and an employee refills every
/// product at the refiller by bringing one refill item. Applying upgrades empties it, so each level starts empty.
/// </summary>
[SceneType]
public class VendingMachineService : OnsiteService
{
    public const float ReleaseDelay = 2f;

    /// <summary>One product and its stock pictures, one list of sprites per upgrade level (one sprite per unit).</summary>
    public sealed class AvailableResourcesInfo
    {
        public ItemSpecifier item;
        public List<VisualInfo> visualInfos = new();
    }

    public sealed class VisualInfo
    {
        public List<SpriteRenderer?> levelSprites = new();
    }

    /// <summary>The stock: lookups match the first entry of the same item kind.</summary>
    public sealed class ResourceStorage
    {
        public sealed class ResourceInfo
        {
            public ItemSpecifier resource;
            public int amount;
        }

        public List<ResourceInfo> Resources = new();

        public void InitResourceInfo(ItemSpecifier resource, int amount) => Resources.Add(new ResourceInfo { resource = resource, amount = amount });

        /// <summary>
        /// An unknown product and one with no units left both give false, since a null entry cannot
        /// match the pattern.
        /// </summary>
        public bool HaveResourceOfType(ItemSpecifier resource) => Find(resource) is { amount: > 0 };

        public int GetResourceAmount(ItemSpecifier resource) => Find(resource)?.amount ?? 0;

        /// <summary>
        /// Does nothing for an unknown or sold-out product, so a sale cannot push the amount below
        /// zero.
        /// </summary>
        public void UseResource(ItemSpecifier resource)
        {
            if (Find(resource) is { amount: > 0 } info)
                info.amount--;
        }

        public void ClearResources()
        {
            foreach (var info in Resources)
                info.amount = 0;
        }

        /// <summary>
        /// Sets the amount rather than adding to it: with 3 units left, filling with 5 gives 5, not
        /// 8.
        /// </summary>
        public void FillResources(int amount)
        {
            foreach (var info in Resources)
                info.amount = amount;
        }

        private ResourceInfo? Find(ItemSpecifier resource)
        {
            foreach (var info in Resources)
            {
                if (info.resource == resource)
                    return info;
            }
            return null;
        }
    }

    public Animator? _animator;
    public VendingRefiller? vendingRefillerRef;
    public List<AvailableResourcesInfo> availableResourcesInMachine = new();
    public ItemSpecifier refillerItem;
    [NotCopied] private readonly ResourceStorage _resourceStorage = new();
    /// <summary>
    /// Set when a job starts and read when it ends, so the unit taken is the one that was checked
    /// even if the guest's request has changed since.
    /// </summary>
    [NotCopied] private ItemSpecifier _currentGuestWaitingItem;
    [NotCopied] private RoutineHandle? _delayedRelease;
    [NotCopied] private RoutineStepsPool<DelayedRelease>? _releases;
    /// <summary>
    /// Units for each product, not a total shared between them.
    /// </summary>
    [NotCopied] private int _storageCapacity;
    public string activeKey = string.Empty;
    public string activeWhenEmptyKey = string.Empty;
    public string idleKey = string.Empty;
    public string emptyIdleKey = string.Empty;
    public string openAnimationKey = string.Empty;
    public string closeAnimationKey = string.Empty;

    public ResourceStorage Storage => _resourceStorage;

    public int StorageCapacity => _storageCapacity;

    /// <summary>
    /// True from the first sale after a refill, not only when the stock is gone. Without a refiller
    /// it stays false.
    /// </summary>
    private bool RefillAvailable => vendingRefillerRef != null && vendingRefillerRef.RefillAvailable;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        foreach (var product in availableResourcesInMachine)
        {
            // The largest first-level picture count wins: products with 3 and 5 sprites give a
            // capacity of 5 for both, and the first then shows only 3 of its units.
            _resourceStorage.InitResourceInfo(product.item, 0);
            // Until an upgrade record says otherwise a refill fills as many units as the machine shows.
            if (product.visualInfos.Count > 0)
                _storageCapacity = Math.Max(_storageCapacity, product.visualInfos[0].levelSprites.Count);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    public override bool OnStartLogic(Employee servant)
    {
        var guest = queue?.GetFirstInQueue(HasAvailableRequest);
        if (guest == null || occupant != null)
            return false;
        // Only a request to be served at a target names the product it wants.
        if (guest.request is not RequestToTarget wanted)
        {
            Log.Warning(this, "The guest " + guest.Name + " wants " + guest.request?.GetType().Name + ", not a product of the machine; not served");
            return false;
        }
        currentGuest = guest;
        _currentGuestWaitingItem = wanted.itemInfo;
        // The hint names the refill item rather than the missing product, because that is what the
        // employee has to bring. The guest is not occupied and no animation plays.
        if (!_resourceStorage.HaveResourceOfType(_currentGuestWaitingItem))
        {
            AssistanceController.Show(refillerItem.Name ?? string.Empty, servant);
            return false;
        }
        Occupy(guest, servant, turnWorker: false);
        Play(RefillAvailable ? activeWhenEmptyKey : activeKey);
        return true;
    }

    public override void OnEndLogic(TreeStatus status)
    {
        // A job that EndJob does not accept stops here, before any unit is taken, so the stock
        // changes only on a completed sale.
        if (!EndJob(status))
            return;
        currentGuest?.ActiveRequestBehaviour?.SendEvent(CompleteTask);
        onDone.Invoke();
        // The occupant is handed over now, so the routine lets go of this guest whatever the field
        // holds two seconds later.
        if (autoRelease)
            _delayedRelease = (_releases ??= new RoutineStepsPool<DelayedRelease>(() => new DelayedRelease(this))).Take().Start(occupant);
        _resourceStorage.UseResource(_currentGuestWaitingItem);
        UpdateVisual();
        // The first sale after a refill opens the refiller, and later sales find it open and play
        // the other animation. With no refiller, each sale takes this first branch.
        if (!RefillAvailable)
        {
            vendingRefillerRef?.SetRefillAvailability(true);
            Play(openAnimationKey);
        }
        else
            Play(emptyIdleKey);
    }

    // Read when yielded, so one serves every release.
    private readonly WaitSeconds _releaseWait = new(ReleaseDelay);

    // The served guest is let go a moment after its product drops.
    private sealed class DelayedRelease : RoutineSteps<VendingMachineService>
    {
        private SceneObject? _guest;

        public DelayedRelease(VendingMachineService station) : base(station)
        {
        }

        public RoutineHandle Start(SceneObject? guest)
        {
            _guest = guest;
            return Start();
        }

        /// <summary>
        /// The first call yields the wait, and the second forgets the handle, releases the guest
        /// and ends the routine.
        /// </summary>
        protected override bool Next()
        {
            if (Step == 0)
            {
                Step = 1;
                Current = Host._releaseWait;
                return true;
            }
            Host._delayedRelease = null;
            Host.Release(_guest);
            return false;
        }

        /// <summary>
        /// Drops the reference so that a pooled routine does not hold on to a guest it has finished
        /// with.
        /// </summary>
        protected override void Clear() => _guest = null;
    }

    public void UpdateVisual()
    {
        var level = upgradeController?.Level ?? 0;
        foreach (var product in availableResourcesInMachine)
        {
            // A product with no picture list for this level is skipped and its sprites stay as
            // they were.
            if (level < 0 || level >= product.visualInfos.Count)
                continue;
            var stock = _resourceStorage.GetResourceAmount(product.item);
            var sprites = product.visualInfos[level].levelSprites;
            // The first sprites stand for the units left: a stock of 2 with 4 sprites shows
            // indexes 0 and 1 and hides 2 and 3.
            for (var i = 0; i < sprites.Count; i++)
                sprites[i]?.SceneObject.SetActive(i < stock);
        }
    }

    /// <summary>
    /// Called by the refiller when its job succeeds. Closing the refiller blocks it until the next
    /// sale or clearing makes room.
    /// </summary>
    public void RefillMachine()
    {
        _resourceStorage.FillResources(_storageCapacity);
        UpdateVisual();
        Play(closeAnimationKey);
        vendingRefillerRef?.SetRefillAvailability(false);
    }

    public void ClearMachine()
    {
        _resourceStorage.ClearResources();
        UpdateVisual();
        vendingRefillerRef?.SetRefillAvailability(true);
        Play(openAnimationKey);
    }

    public override void ApplyUpgradesToService()
    {
        base.ApplyUpgradesToService();
        // Only the limit for the next refill changes here; without an upgrade record the earlier
        // capacity stays.
        if (upgradeController?.serviceUpgradeLevel is { } level)
            _storageCapacity = level.serviceCapacity;
        ClearMachine();
    }

    // The serving role stays the one the scene gave the machine: a machine served by the doorman keeps him.
    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        ClearMachine();
        _currentGuestWaitingItem = default;
        StopRoutine(_delayedRelease);
        _delayedRelease = null;
        // Must come after ClearMachine, which starts the opening animation, so that the machine
        // ends up idle.
        Play(idleKey);
    }

    private void Play(string state)
    {
        // With no animator or a blank key, whatever is playing carries on.
        if (_animator != null && state.Length > 0)
            _animator.Play(state);
    }
}
