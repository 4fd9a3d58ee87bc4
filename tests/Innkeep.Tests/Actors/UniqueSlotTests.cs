/*
 * Follows clothing items through an employee's unique slots, from being picked up to being
 * destroyed. The constructor builds a hostess with three cloth points, two of them for the same
 * slot, and lets her wake so that she gathers them into itemUniqSlots. The tests then hand her
 * items made by Cloth and check three places that have to agree: the point's attachedItem, the
 * item's own state and the log. Destroyed items are checked after a host step.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Xunit;
using Slot = Innkeep.Game.Services.Items.ClothPoint.ClothPointType;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>What staff wear in their unique slots: filled from the body's points, replaced, taken off and spent.</summary>
public sealed class UniqueSlotTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Employee _hostess;
    private readonly Dictionary<string, ClothPoint> _points = new();

    public UniqueSlotTests()
    {
        // The points are put on the body before the Employee is added, because she collects them
        // when she wakes. The order of the two backpack points matters too, as the last one wins.
        var body = new SceneObject("Hostess");
        Point(body, "Ear", Slot.EarLeft, active: true);
        Point(body, "Old bag", Slot.Backpack, active: true);
        // A hidden point counts, and a later point of a type replaces the earlier one.
        Point(body, "Bag", Slot.Backpack, active: false);
        _hostess = body.AddComponent<Employee>();
        _hostess.hotelPosition = Employee.HotelPosition.Hostess;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The hook is a separate child of the point, so a test can tell an item hung at
    /// transformToAttach from one hung on the point itself.
    /// </summary>
    private void Point(SceneObject body, string name, Slot slot, bool active)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(body.Transform, worldPositionStays: false);
        var hook = new SceneObject(name + " hook");
        hook.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var point = obj.AddComponent<ClothPoint>();
        point.slotType = slot;
        point.transformToAttach = hook.Transform;
        obj.SetActive(active);
        _points[name] = point;
    }

    /// <summary>
    /// The collider is there because wearing an item must switch it off, and the item's own
    /// slotType decides where it ends up.
    /// </summary>
    private static ClothItem Cloth(string name, Slot slot)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<BoxCollider2D>();
        var item = obj.AddComponent<ClothItem>();
        item.specifier = name;
        item.slotType = slot;
        return item;
    }

    private int Logged(string text) => _host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Waking_fills_one_slot_per_type_from_every_point_on_the_body()
    {
        Assert.Equal(2, _hostess.itemUniqSlots.Count);
        Assert.Same(_points["Ear"], _hostess.itemUniqSlots[Slot.EarLeft]);
        Assert.Same(_points["Bag"], _hostess.itemUniqSlots[Slot.Backpack]);
    }

    [Fact]
    public void A_worn_item_hangs_at_its_point_and_a_second_one_spends_the_first()
    {
        var first = Cloth("Earring", Slot.EarLeft);
        // The slot is empty, so the item is simply hung up, and the log line about a removed item
        // must not appear yet.
        _hostess.PickItemInUniqSlot(Slot.EarLeft, first);
        Assert.Same(_points["Ear"].transformToAttach, first.Transform.Parent);
        Assert.True(first.inProcess);
        Assert.False(first.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(0, Logged("had item in"));

        var second = Cloth("Pearl", Slot.EarLeft);
        // Filling a taken slot removes what was there, logs it once and destroys it, so the first
        // earring does not go back to the scene.
        _hostess.PickItemInUniqSlot(Slot.EarLeft, second);
        _host.Step();

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Same(second.SceneObject, _points["Ear"].attachedItem);
        Assert.Equal(1, Logged("Hostess had item in EarLeft, removing"));
    }

    [Fact]
    public void An_item_asked_into_another_slot_goes_to_its_own_and_nothing_worn_is_left_forgotten()
    {
        var earring = Cloth("Earring", Slot.EarLeft);
        var oldBag = Cloth("Old bag", Slot.Backpack);
        _hostess.PickItemInUniqSlot(Slot.EarLeft, earring);
        _hostess.PickItemInUniqSlot(Slot.Backpack, oldBag);

        var bag = Cloth("Bag", Slot.Backpack);
        // The bag is asked into EarLeft although its own type is Backpack. The earring in the slot
        // asked for and the old bag in the slot really used are both spent, and only the new bag
        // is left, at the backpack point.
        _hostess.PickItemInUniqSlot(Slot.EarLeft, bag);
        _host.Step();

        Assert.True(earring.SceneObject.IsDestroyed);
        Assert.True(oldBag.SceneObject.IsDestroyed);
        Assert.Null(_points["Ear"].attachedItem);
        Assert.Same(bag.SceneObject, _points["Bag"].attachedItem);
    }

    [Fact]
    public void A_missing_slot_is_logged_and_changes_nothing()
    {
        // The body has no Gun point. Taking off logs that nothing was there, and putting on logs
        // an error and leaves the item unworn and without a parent.
        _hostess.RemoveItemFromUniqSlot(Slot.Gun);
        var gun = Cloth("Gun", Slot.Gun);
        _hostess.PickItemInUniqSlot(Slot.Gun, gun);

        // The count of one covers both calls, so the failed pick must not log a removal of its
        // own.
        Assert.Equal(1, Logged("Hostess didnt have item in Gun"));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no slot Gun", StringComparison.Ordinal));
        Assert.False(gun.inProcess);
        Assert.Null(gun.Transform.Parent);
    }

    [Fact]
    public void The_hands_hider_hides_what_is_worn_while_its_state_plays()
    {
        var view = new SceneObject("View");
        // The animator sits on a child of the hostess, so the hider has to find her by going up
        // from the animator it is given.
        view.Transform.SetParent(_hostess.Transform, worldPositionStays: false);
        var animator = view.AddComponent<Innkeep.Engine.Animation.Animator>();
        var earring = Cloth("Earring", Slot.EarLeft);
        _hostess.PickItemInUniqSlot(Slot.EarLeft, earring);
        var hider = new Innkeep.Game.Actors.Animation.EmployeeHandsHider();

        // The state callbacks are called directly in place of a playing animation. Leaving the
        // state must show the earring again, so it is only switched off and stays worn.
        hider.OnStateEnter(animator, default);
        Assert.False(earring.SceneObject.ActiveSelf);
        hider.OnStateExit(animator, default);
        Assert.True(earring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_start_spends_what_is_worn()
    {
        var earring = Cloth("Earring", Slot.EarLeft);
        _hostess.PickItemInUniqSlot(Slot.EarLeft, earring);

        // The start event alone has to clear the slot, as no method of the hostess is called here.
        // The point must forget the item as well, or it would keep a reference to a destroyed
        // object.
        EventsController.Fire(new GameStartEvent(false));
        _host.Step();

        Assert.True(earring.SceneObject.IsDestroyed);
        Assert.Null(_points["Ear"].attachedItem);
    }
}
