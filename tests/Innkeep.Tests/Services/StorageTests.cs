/*
 * Checks the item shelf, ItemStorage, on a headless host with the helpers of StorageFixture.
 * Raising Count makes items; GetItemFromStorage, or a staff job opened with OnStart and closed
 * with OnEnd, takes them away; the tests then read generatedItems, the placement slots and the
 * events. The level's capacity and the slots of the placement group in use together decide the
 * shelf's size, so the generator is registered before the shelf is built. xUnit makes a new
 * instance for each test case, so _host and _events are not shared between cases.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Services.Items;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>A shelf's size, its slots and effects, the order of its events, clearing, and staff taking from it.</summary>
public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the fixture's
    /// Location is called.
    /// </summary>
    public StorageTests() => Location();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds one name to _events per event fired, so a test can compare the order as well as the
    /// number. Called after stocking, it leaves out the events of the stocking; called before, it
    /// records them too.
    /// </summary>
    private void Watch(ItemStorage shelf)
    {
        shelf.onItemProduced.AddListener(() => _events.Add("produced"));
        shelf.onItemTook.AddListener(() => _events.Add("took"));
        shelf.onStorageEmpty.AddListener(() => _events.Add("empty"));
        shelf.onItemsAmountChanged.AddListener(() => _events.Add("amount"));
    }

    /// <summary>
    /// Counts entries of level Error whose message contains the text, case included. A count,
    /// unlike a yes or no, lets a test show that a message came once and was not repeated.
    /// </summary>
    private int Errors(string text) => _host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Each side is the smaller one once: 3 slots with capacity 5 give 3, and 4 slots with capacity
    /// 2 give 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(4, 2, 2)]
    public void The_size_is_the_smaller_of_the_levels_slots_and_the_producers_capacity(int slots, int capacity, int size)
    {
        var shelf = Shelf(slots, capacity);
        Assert.Equal(size, shelf.storageSize);
        Assert.Equal(size, shelf.MaxCount);
    }

    [Fact]
    public void A_new_item_lands_in_its_slot_with_its_effect_and_taking_it_back_announces_took_empty_amount_in_order()
    {
        var shelf = Shelf(3, 3);
        Watch(shelf);

        // The setter does the work: going from 0 to 1 makes the item, places it, starts the slot's
        // effect and fires the events.
        shelf.Count = shelf.Count + 1;

        var item = Assert.Single(shelf.generatedItems);
        var slot = shelf.itemsPlacementInfo[0].itemPosition[0];
        Assert.Equal(slot.Position, item.Transform.Position);
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.True(shelf.itemsPlacementInfo[0].itemEffect[0]!.IsPlaying);
        Assert.Equal(new[] { "produced", "amount" }, _events);

        // Drops the two events of the making, so the next comparison sees only those of the
        // taking.
        _events.Clear();
        Assert.Same(item, shelf.GetItemFromStorage());
        Assert.Equal(0, shelf.Count);
        Assert.False(shelf.itemsPlacementInfo[0].itemEffect[0]!.IsPlaying);
        Assert.Equal(new[] { "took", "empty", "amount" }, _events);
        Assert.Null(shelf.GetItemFromStorage());
    }

    [Fact]
    public void Taking_one_of_two_is_not_empty_and_the_newest_goes_first()
    {
        var shelf = Shelf(3, 3);
        shelf.Count++;
        shelf.Count++;
        // Items are listed in the order they were made, so index 1 is the newer one. It is fetched
        // now because the taking changes the list.
        var newest = shelf.generatedItems[1];
        Watch(shelf);

        Assert.Same(newest, shelf.GetItemFromStorage());
        Assert.Equal(new[] { "took", "amount" }, _events);
    }

    [Fact]
    public void Clearing_a_full_shelf_hides_its_items_and_says_nothing()
    {
        var shelf = Shelf(2, 2);
        shelf.Count++;
        shelf.Count++;
        // A copy, because the check after the clearing needs the items themselves when the shelf
        // no longer counts them.
        var items = shelf.generatedItems.ToList();
        Watch(shelf);

        shelf.ClearGeneratedItems();

        Assert.Equal(0, shelf.Count);
        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.Empty(_events);
    }

    [Fact]
    public void Hidden_new_items_are_never_the_same_object_twice()
    {
        // An item kept inactive on the shelf is still in use, so the second must be another object
        // although the first looks idle.
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(3));
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { 3 }, s => s.activateObjectAfterGeneration = false);

        shelf.Count++;
        shelf.Count++;

        Assert.NotSame(shelf.generatedItems[0], shelf.generatedItems[1]);
        Assert.All(shelf.generatedItems, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_groups_follow_the_level_and_the_item_picture_takes_the_shelfs_height()
    {
        // Levels count from 0, so level 1 picks the second group. It has 3 slots and the capacity
        // is 3, hence the size of 3 below.
        Generator(HotelUpgradeType.FoodGenerator, 1, Level(3), Level(3));
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { 2, 3 }, s => s.itemYShift.Add(0.25f));

        shelf.Count++;

        Assert.Equal(3, shelf.storageSize);
        Assert.False(shelf.itemsPlacementInfo[0].itemGroup!.ActiveSelf);
        Assert.True(shelf.itemsPlacementInfo[1].itemGroup!.ActiveSelf);
        Assert.Equal(shelf.itemsPlacementInfo[1].itemPosition[0].Position, shelf.generatedItems[0].Transform.Position);
        // The height shift moves the child named Picture; the item itself stays exactly on its
        // slot.
        Assert.Equal(0.25f, shelf.generatedItems[0].Transform.Find("Picture")!.LocalPosition.Y);
    }

    [Fact]
    public void A_level_past_the_placement_groups_uses_the_last_group_and_says_so_once()
    {
        // Level 2 would need a third group, but there are only two, of 1 and 2 slots. The shelf
        // falls back to index 1, and its size is the smaller of 2 slots and capacity 3.
        Generator(HotelUpgradeType.FoodGenerator, 2, Level(3), Level(3), Level(3));
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { 1, 2 });

        shelf.Count++;
        shelf.Count++;
        // Applies the upgrades again, which must not log the error a second time.
        EventsController.Fire(new UpdateEntities());

        Assert.Equal(2, shelf.Count);
        Assert.Equal(2, shelf.storageSize);
        Assert.True(shelf.itemsPlacementInfo[1].itemGroup!.ActiveSelf);
        Assert.Equal(1, Errors("has 2 placement groups but its level is 2"));
    }

    [Fact]
    public void An_item_past_the_last_slot_goes_to_the_last_slot_and_says_so()
    {
        var shelf = Shelf(2, 2);
        // Assigning 3 leads to slot index 2, which a shelf of two slots lacks, so the item lands
        // at index 1 and one error is logged.
        shelf.Count = 3;

        Assert.Equal(shelf.itemsPlacementInfo[0].itemPosition[1].Position, shelf.generatedItems[0].Transform.Position);
        Assert.Equal(1, Errors("has no slot 2"));
    }

    [Fact]
    public void Staff_take_the_newest_item_into_a_free_hand_and_an_empty_shelf_or_full_hands_refuse()
    {
        var shelf = Shelf(3, 3);
        var worker = Worker(hands: 1);
        _host.Step();
        Assert.False(shelf.OnStart(worker));

        shelf.Count++;
        Assert.True(shelf.OnStart(worker));
        shelf.OnEnd(worker, TreeStatus.Success);
        Assert.Equal(0, shelf.Count);
        Assert.Equal(1, worker.HowManyItems());
        Assert.Equal(new ItemSpecifier(Snack), worker.itemsList[0].specifier);

        // The single hand still holds the first snack, so the job is refused although there is
        // stock. The refused job is closed with Failure and leaves the item on the shelf.
        shelf.Count++;
        Assert.False(shelf.OnStart(worker));
        shelf.OnEnd(worker, TreeStatus.Failure);
        Assert.Equal(1, shelf.Count);
    }

    [Fact]
    public void Without_given_groups_a_shelf_reads_them_from_its_group_children()
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(5));
        var obj = new SceneObject("Shelf");
        // The object stays inactive until its children and fields are set, so the shelf finds them
        // when it is activated below.
        obj.SetActive(false);
        var group = new SceneObject("Group 0", obj.Transform);
        for (var i = 0; i < 3; i++)
            new SceneObject("Slot " + i, group.Transform).Transform.LocalPosition = new Vector3(i, 0f, 0f);
        var shelf = obj.AddComponent<ItemStorage>();
        shelf.upgradeController = Link(obj, HotelUpgradeType.FoodGenerator);
        shelf.itemSpecifier = Snack;
        obj.SetActive(true);

        Assert.Equal(3, shelf.storageSize);
        // With 2 assigned, the first listed item stands at child index 1: the assigned count less
        // one gives its slot.
        shelf.Count = 2;
        Assert.Equal(group.Transform.GetChild(1).Position, shelf.generatedItems[0].Transform.Position);
    }

    [Fact]
    public void A_scene_file_places_a_shelf_with_its_kind_its_upgrade_link_and_its_slots()
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(5));
        // The shelf's upgradeController refers to its own object, which carries the controller
        // component. A and B, the children of Group 0, become the two slots, fewer than the
        // capacity of 5.
        var definition = Innkeep.Engine.SceneFiles.SceneFile.Load("Test/Scene.json", """
            { "objects": [
              { "name": "Shelf", "components": [
                  { "type": "GeneratorUpgradeController", "fields": { "upgradeType": "FoodGenerator" } },
                  { "type": "ItemStorage", "fields": { "itemSpecifier": "Snack", "upgradeController": { "ref": "Shelf" }, "employeeOperator": "Doorman" } } ] },
              { "name": "Group 0", "parent": "Shelf" },
              { "name": "A", "parent": "Shelf/Group 0", "position": [0, 0, 0] },
              { "name": "B", "parent": "Shelf/Group 0", "position": [0.5, 0, 0] } ] }
            """, null, Innkeep.Game.Core.SceneChanges.LocationSceneFiles.Registry);

        // Only Shelf has no parent, so Build yields a single root.
        var shelf = Assert.Single(definition!.Build()).GetComponent<ItemStorage>()!;

        Assert.Equal(new ItemSpecifier(Snack), shelf.itemSpecifier);
        Assert.Equal(2, shelf.storageSize);
    }

    [Fact]
    public void A_copied_shelf_starts_empty_and_fills_on_its_own()
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(3));
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { 3 }, s => s.activateObjectAfterGeneration = false);
        shelf.Count++;
        _host.Step();

        // The shelf being copied already holds one item. If the copy took that over, its count
        // after two additions would be 3 and not 2.
        var copy = SceneObject.Instantiate(shelf.SceneObject).GetComponent<ItemStorage>()!;
        _host.Step();
        copy.Count++;
        copy.Count++;

        Assert.Equal(2, copy.Count);
        Assert.Equal(1, shelf.Count);
        Assert.NotSame(copy.generatedItems[0], copy.generatedItems[1]);
        Assert.DoesNotContain(shelf.generatedItems[0], copy.generatedItems);
    }
}
