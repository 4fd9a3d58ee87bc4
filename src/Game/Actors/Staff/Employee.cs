/*
 * Carries one staff member through a level: game events reset the body at the start and play the
 * outcome at the end, while the behaviour tree pulls work through GetNextTask, which hands it the
 * next station as tree variables. Carried items live in itemsList, limited by the number of
 * itemPositions; PickUpItem and FindAndSpendItem change the list and then call UpdateItems to hang
 * it again. For the doorman, PickUpItem, UseItem and the drop methods also update
 * PlayerHandsInventory. Worn clothes are kept apart in itemUniqSlots and take up no hand slot.
 */
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Staff;

/// <summary>
/// A member of staff: takes the tasks of its role's queue one by one, walks to each and operates it, and
/// carries items in its hand slots (the doorman's are mirrored in the hand buttons).
/// </summary>
[SceneType]
public partial class Employee : Personality, IHandsInventory
{
    public HotelPosition hotelPosition;
    public List<Transform> itemPositions = new();
    public List<ParticleSystem> dropEffect = new();
    public SceneObject? specialEffect;
    [NotCopied] public List<Item> itemsList = new();
    [NotCopied] public Dictionary<ClothPoint.ClothPointType, ClothPoint> itemUniqSlots = new();
    private System.Numerics.Vector3 _startPosition;
    // What an item does when it goes off in the hands, made with the employee rather than at every pick-up.
    private readonly Action<ItemSpecifier> _useDecayed;

    /// <summary>
    /// The handler calls the virtual UseItem, so a subclass's version runs, and the doorman's hand
    /// button is cleared along with the item.
    /// </summary>
    public Employee() => _useDecayed = kind => UseItem(kind, false);

    private static readonly string[] SkinOffers = { "offer_skin_a", "offer_skin_b", "offer_skin_c" };

    public PlayableEntity? CurrentTask { get; set; }

    /// <summary>
    /// A role without a queue counts as having no tasks: the null result is not equal to false, so
    /// only CurrentTask decides then.
    /// </summary>
    public bool HaveAnyTask => CurrentTask != null || EmployeeTasks.GetInstance(hotelPosition)?.NoAnyTasks() == false;

    protected override void OnEnable() => ActiveComponents<Employee>.Add(this);

    protected override void OnDisable() => ActiveComponents<Employee>.Remove(this);

    protected override void Awake()
    {
        base.Awake();
        // A copy carries nothing of the original's.
        itemsList ??= new List<Item>();
        // Taken once on waking, before any level moves the employee; each level start returns to
        // it.
        _startPosition = Transform.LocalPosition;
        FillUniqSlots();
        // These subscriptions last from Awake to OnDestroy, unlike the ActiveComponents entry,
        // which follows enabling, so a disabled employee still reacts to game events. A handler
        // added here needs its Unsubscribe in OnDestroy.
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<GameContinue>(this, OnGameContinue);
        EventsController.Subscribe<GameFinishedEvent>(this, OnGameFinished);
        EventsController.Subscribe<GameForceQuitEvent>(this, OnForceQuit);
        EventsController.Subscribe<TaskEnqueued>(this, OnTaskEnqueued);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<GameContinue>(OnGameContinue);
        EventsController.Unsubscribe<GameFinishedEvent>(OnGameFinished);
        EventsController.Unsubscribe<GameForceQuitEvent>(OnForceQuit);
        EventsController.Unsubscribe<TaskEnqueued>(OnTaskEnqueued);
    }

    private void OnGameStart(GameStartEvent e)
    {
        // Hands and worn slots are emptied first, so nothing from the previous level is carried
        // into the new one.
        DropAllItems();
        SpendWornItems();
        animator?.SetTrigger(TreeNames.ResetTrigger);
        if (movementController != null)
            movementController.isStopped = false;
        // This is the fallback for the doorman as well: the director's start point overrides it
        // only when a session with a current director exists.
        Transform.LocalPosition = _startPosition;
        if (hotelPosition == HotelPosition.Doorman)
        {
            if (GameSessionController.Instance?.CurrentDirector is { } director)
                Transform.LocalPosition = director.Settings.zedazaStart.ToVector3();
            // A skin bought inside an offer counts as the skin itself.
            if (!PurchasesNode.Data.WasDoormanSkinPurchased && SkinOffers.Any(PurchasesNode.IsOfferPurchased))
                PurchasesNode.PurchaseSkin();
        }
        foreach (var slot in itemPositions)
            slot?.SceneObject.SetActive(true);
        // The default speed is recorded anew at each level start, from whatever speed the movement
        // controller has at that moment.
        if (movementController != null)
            SessionDefaultSpeed = movementController.Speed;
    }

    private void OnGameContinue(GameContinue e) => animator?.SetTrigger(TreeNames.ResetTrigger);

    private void OnGameFinished(GameFinishedEvent e)
    {
        // A reset trigger still pending would compete with the win or lose animation, so it is
        // cleared before that trigger is set.
        animator?.ResetTrigger(TreeNames.ResetTrigger);
        SetDefaultSpeed();
        EmployeeWaitingMode(false);
        animator?.SetTrigger(e.Win ? TreeNames.WinTrigger : TreeNames.LoseTrigger);
    }

    private void OnForceQuit(GameForceQuitEvent e)
    {
        SetDefaultSpeed();
        EmployeeWaitingMode(false);
    }

    private void OnTaskEnqueued(TaskEnqueued e)
    {
        // The event reaches employees of all roles, so those of another queue ignore it.
        if (e.hotelPosition != hotelPosition)
            return;
        var tasks = EmployeeTasks.GetInstance(hotelPosition);
        // True only for an idle employee with at most one task queued: one task and no CurrentTask
        // gives true, while two queued or one under way gives false.
        LogicBehavior?.SetValue(TreeNames.IsLastAction, (tasks?.TasksAmount() ?? 0) <= 1 && CurrentTask == null);
    }

    /// <summary>Takes the queue's next task; the tree calls it while the queue is not empty.</summary>
    public void GetNextTask()
    {
        var tasks = EmployeeTasks.GetInstance(hotelPosition);
        if (tasks == null)
            return;
        // Counted before the pop, so the number includes the task about to be taken; n > 1 means
        // more work waits behind it.
        var n = tasks.TasksAmount();
        var station = tasks.PopNextTask();
        // Assigned even when the pop gives null, so an old task doesn't linger as the current one.
        CurrentTask = station;
        if (station == null || LogicBehavior == null)
            return;
        // With three tasks queued the flag is false whatever the station says; with one queued the
        // station's affectEmployeePosition decides.
        LogicBehavior.SetValue(TreeNames.IsLastAction, n > 1 ? false : station.affectEmployeePosition);
        LogicBehavior.SetValue(TreeNames.PositionAfterAction, station.employeePositionAfterTask ?? station.Transform);
        LogicBehavior.SetValue(TreeNames.NextActionObject, station.SceneObject);
        // The walk target prefers the station's DynamicTransform and falls back to its own
        // transform, just as the position after the action does with employeePositionAfterTask.
        LogicBehavior.SetValue(TreeNames.NextActionTransform, station.DynamicTransform ?? station.Transform);
    }

    public void EmployeeWaitingMode(bool isOn)
    {
        // A tree that doesn't declare the waiting variable is left alone.
        if (LogicBehavior?.GetVariable(TreeNames.IsWaiting) != null)
            LogicBehavior.SetValue(TreeNames.IsWaiting, isOn);
    }

    // ---- hands ----

    public int HowManyItems() => itemsList.Count;

    /// <summary>
    /// With two slots and one item carried, one more fits (2 &gt;= 2) but two don't (2 &gt;= 3
    /// fails).
    /// </summary>
    public bool CanTakeItem(int hands) => itemPositions.Count >= itemsList.Count + hands;

    public bool HaveAnyItem(ItemSpecifier kind) => GetCarriedItemByType(kind) != null;

    public virtual bool PickUpItem(Item item)
    {
        // Full hands refuse the item before anything on it is changed, so on false the caller
        // still has it as it was.
        if (itemsList.Count >= itemPositions.Count)
            return false;
        item.SceneObject.SetActive(true);
        itemsList.Add(item);
        item.inProcess = true;
        // The collider is switched off so that an item in the hands can't be found by collider
        // queries such as a tap.
        if (item.GetComponent<Collider2D>() is { } collider)
            collider.Enabled = false;
        UpdateItems();
        if (hotelPosition == HotelPosition.Doorman)
            PlayerHandsInventory.Instance?.AddItem(item, item.canBeDroppedFromInventory);
        item.SetItemPositionShift();
        // The decay handler gets the item's kind, not the item itself, so what goes off is taken
        // out by kind through UseItem.
        item.SetItemDecay(_useDecayed, item.specifier);
        return true;
    }

    /// <summary>
    /// Only the list, the process flag and the collider change here: there is no check for a free
    /// slot, no hanging, no hand button and no decay. A caller has to check CanTakeItem beforehand
    /// and call UpdateItems when the item should appear in the hand.
    /// </summary>
    public void PickUpItemSilently(Item item)
    {
        itemsList.Add(item);
        item.inProcess = true;
        if (item.GetComponent<Collider2D>() is { } collider)
            collider.Enabled = false;
    }

    /// <summary>
    /// Takes the item out of the list and rehangs the rest without touching the hand buttons;
    /// UseItem adds that step. With dontDestroy the item is returned unspent and is the caller's to
    /// deal with.
    /// </summary>
    public Item? FindAndSpendItem(ItemSpecifier kind, bool dontDestroy)
    {
        var item = HandSlots.TakeOut(itemsList, kind, Transform);
        if (item == null)
            return null;
        UpdateItems();
        if (!dontDestroy)
            item.Spend();
        return item;
    }

    public virtual Item? UseItem(ItemSpecifier kind, bool dontDestroy)
    {
        var item = FindAndSpendItem(kind, dontDestroy);
        // The button is cleared only if an item was really taken, so asking for a kind that isn't
        // carried leaves the display as it is.
        if (item != null && hotelPosition == HotelPosition.Doorman)
            PlayerHandsInventory.Instance?.RemoveItem(kind);
        return item;
    }

    public Item? UseItemSilently(ItemSpecifier kind, bool dontDestroy) => FindAndSpendItem(kind, dontDestroy);

    public virtual Item? GetCarriedItemByType(ItemSpecifier kind) => HandSlots.Find(itemsList, kind);

    /// <summary>
    /// Resolves the kind to an index and leaves the work to the index overload; a kind not carried
    /// does nothing.
    /// </summary>
    public virtual void DropItem(ItemSpecifier kind, bool ignoreIndestructible)
    {
        var index = HandSlots.IndexOf(itemsList, kind);
        if (index >= 0)
            DropItem(index, ignoreIndestructible);
    }

    public virtual void DropItem(int index, bool ignoreIndestructible)
    {
        // When Release yields no item, neither the hands nor the buttons are touched.
        if (HandSlots.Release(itemsList, index) is not { } item)
            return;
        UpdateItems();
        ForgetOnHandsDisplay(item);
        item.Spend();
    }

    /// <summary>
    /// ForgetOnHandsDisplay is passed along so that the doorman's buttons are cleared for the items
    /// being spent.
    /// </summary>
    public virtual void DropAllItems() => HandSlots.SpendAll(itemsList, animator, ForgetOnHandsDisplay);

    // The doorman's carried items are mirrored on the player's hand buttons.
    private void ForgetOnHandsDisplay(Item item)
    {
        if (hotelPosition == HotelPosition.Doorman)
            PlayerHandsInventory.Instance?.RemoveItem(item.specifier);
    }

    public void UpdateItems()
    {
        HandSlots.Hang(itemsList, itemPositions, animator);
    }

    public void ForceSwapItemsInHands()
    {
        // A swap needs exactly two items. Their order in the list is what UpdateItems hangs them
        // by, so exchanging the entries is enough.
        if (itemsList.Count != 2)
            return;
        (itemsList[0], itemsList[1]) = (itemsList[1], itemsList[0]);
        UpdateItems();
    }

    public void PlayDropEffect(int handIndex)
    {
        // An index without an effect is ignored, as employees may have fewer effects than hands.
        if (handIndex >= 0 && handIndex < dropEffect.Count)
            dropEffect[handIndex]?.Play();
    }

    // ---- unique slots ----

    // A later point of a slot type replaces an earlier one; hidden points count too.
    private void FillUniqSlots()
    {
        itemUniqSlots = new Dictionary<ClothPoint.ClothPointType, ClothPoint>();
        foreach (var point in SceneObject.GetComponentsInChildren<ClothPoint>(includeInactive: true))
            itemUniqSlots[point.slotType] = point;
    }

    /// <summary>Wears an item in its unique slot, taking off what that slot held.</summary>
    public void PickItemInUniqSlot(ClothPoint.ClothPointType slotType, Item item)
    {
        // A ClothItem's own slot type wins over the one asked for. If slot A is asked for and the
        // cloth belongs to B, both A and B are emptied and the item is worn in B.
        var wornIn = item is ClothItem cloth ? cloth.slotType : slotType;
        if (itemUniqSlots.TryGetValue(slotType, out var asked) && asked.attachedItem != null)
            RemoveItemFromUniqSlot(slotType);
        // The item hangs in its own slot; whatever that slot held is taken off too, so nothing is left worn and forgotten.
        if (!itemUniqSlots.TryGetValue(wornIn, out var point))
        {
            Log.Error(this, hotelPosition + " has no slot " + wornIn + " to wear " + (item.specifier.Name ?? item.Name));
            return;
        }
        // This matters when the two slots differ; when they are the same, the check above has
        // already emptied it.
        if (point.attachedItem != null)
            RemoveItemFromUniqSlot(wornIn);
        point.AttachItem(item.SceneObject);
        item.inProcess = true;
        if (item.GetComponent<Collider2D>() is { } collider)
            collider.Enabled = false;
    }

    /// <summary>Spends what a unique slot holds.</summary>
    public void RemoveItemFromUniqSlot(ClothPoint.ClothPointType slotType)
    {
        // An unknown slot is logged and left; a known but empty one returns quietly further down.
        if (!itemUniqSlots.TryGetValue(slotType, out var point))
        {
            Log.Warning(this, hotelPosition + " didnt have item in " + slotType);
            return;
        }
        if (point.attachedItem == null)
            return;
        Log.Info(this, hotelPosition + " had item in " + slotType + ", removing");
        SpendWorn(point);
    }

    private void SpendWornItems()
    {
        foreach (var point in itemUniqSlots.Values)
        {
            if (point.attachedItem != null)
                SpendWorn(point);
        }
    }

    private static void SpendWorn(ClothPoint point)
    {
        // Callers must have checked that something is attached. The object is held in a local
        // because the point lets go of it at the end.
        var worn = point.attachedItem!;
        // Worn objects with an Item component are spent like carried ones; anything else is simply
        // destroyed.
        if (worn.GetComponent<Item>() is { } item)
            item.Spend();
        else
            Destroy(worn);
        point.RemoveItem();
    }

    /// <summary>Shows or hides everything worn in the unique slots (the hands hider's states).</summary>
    public void SetWornItemsShown(bool shown)
    {
        foreach (var point in itemUniqSlots.Values)
            point.attachedItem?.SetActive(shown);
    }

    /// <summary>Spends everything the doorman carries (a booster clears the hands).</summary>
    public static void DestroyItems()
    {
        var doorman = FindDoorman();
        if (doorman == null)
            return;
        // Iterates over a copy, because removing from the list while enumerating it would throw.
        // The hands are rehung once, after the loop.
        foreach (var item in doorman.itemsList.ToArray())
        {
            doorman.itemsList.Remove(item);
            item.Spend();
        }
        doorman.UpdateItems();
    }

    /// <summary>
    /// Returns the first doorman the scene search yields, or null when there is none, so callers
    /// must check.
    /// </summary>
    public static Employee? FindDoorman()
    {
        foreach (var employee in Scenes.Each<Employee>())
        {
            if (employee.hotelPosition == HotelPosition.Doorman)
                return employee;
        }
        return null;
    }
}
