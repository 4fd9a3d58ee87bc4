/*
 * Runs item requests between one guest and one doorman in a test hotel whose upgrade prices the
 * constructor sets, so the gold expected of a hand-over follows from those numbers. A test builds
 * both actors, steps the host, starts a request with Started, sets it Available itself and then
 * drives the guest's item user by hand through OnStart and OnEnd. Outcomes are read from the
 * request, the item and _events, which the guest's tree fills when a request raises its received
 * or dispensed event. The errand test stands apart: it updates a bare request that has no guest.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>
/// Item requests on one guest and one doorman: what a handed-over item pays, the guest's item user following
/// the request, the hand-over request letting go of the item user, and the errand's single window.
/// </summary>
public sealed class ItemRequestTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    /// <summary>
    /// Request events heard on the guest's tree, in order of arrival; MakeGuest registers the
    /// handlers that fill it, so a duplicate event shows up as an extra entry.
    /// </summary>
    private readonly List<string> _events = new();

    public ItemRequestTests()
    {
        var upgrades = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
        upgrades.setOfUpgradesForHotel.Add(new HotelItemUpgrade
        {
            upgradeType = HotelUpgradeType.DrinkItem,
            upgradeLevels = { new HotelItemUpgrade.ItemUpgradeLevel { goldValue = 12, itemAsIngredientBonus = 5 } },
        });
        // DrinkItem now has both an item and a generator upgrade. The link's
        // IsItemLinkedToGenerator decides which of the two prices a coffee: 12 gold and bonus 5,
        // or 20 gold and bonus 7.
        upgrades.setOfUpgradesForHotel.Add(new HotelGeneratorUpgrade
        {
            upgradeType = HotelUpgradeType.DrinkItem,
            upgradeLevels = { new HotelGeneratorUpgrade.GeneratorUpgradeLevel { linkedItemGold = 20, itemAsIngredientBonus = 7 } },
        });
        upgrades.setOfUpgradesForHotel.Add(new HotelItemUpgrade
        {
            upgradeType = HotelUpgradeType.FoodItem,
            upgradeLevels = { new HotelItemUpgrade.ItemUpgradeLevel { goldValue = 30 } },
        });
        upgrades.setOfUpgradesForHotel.Add(new HotelServiceUpgrade
        {
            upgradeType = HotelUpgradeType.RelaxZone,
            upgradeLevels = { new HotelServiceUpgrade.ServiceUpgradeLevel { serviceGoldValue = 10, patienceBonusSeconds = 4 } },
        });
        var location = new LocationConfig { hotelName = HotelName.WestRoad, HotelUpgrades = upgrades };
        // A config that is already current is reset first, and the session holds the new one
        // before InitData runs. An existing session is reused instead of adding a second.
        LocationConfig.Instance?.Reset();
        (GameSessionController.Instance ?? new SceneObject("Session").AddComponent<GameSessionController>()).locationConfig = location;
        location.InitData();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Nothing here assigns itemUserEntity or obtainedItemPosition, which the tests read later, so
    /// the tree and both children are made before the guest component is added. With regular set,
    /// the guest is a resident tied to RelaxZone, whose service is worth 10 gold.
    /// </summary>
    private Guest MakeGuest(bool regular = false)
    {
        var obj = new SceneObject("Guest");
        var routine = obj.AddComponent<BehaviourTree>();
        routine.BehaviourName = "Routine 1";
        // The tree must not run by itself; it stays free until Started claims it for a request.
        routine.StartWhenEnabled = false;
        routine.RegisterEvent(ItemRequest.ItemReceivedEvent, () => _events.Add(ItemRequest.ItemReceivedEvent));
        routine.RegisterEvent(ItemDispenseRequest.ItemDispensedEvent, () => _events.Add(ItemDispenseRequest.ItemDispensedEvent));
        new SceneObject("itemPosition", obj.Transform);
        new SceneObject("ItemUser", obj.Transform).AddComponent<ItemUserCustom>();
        Guest guest;
        if (regular)
        {
            var resident = obj.AddComponent<RegularGuest>();
            resident.isRegularCustomer = true;
            resident.serviceDependency = HotelUpgradeType.RelaxZone;
            guest = resident;
        }
        else
            guest = obj.AddComponent<Guest>();
        return guest;
    }

    private static Employee Doorman()
    {
        var obj = new SceneObject("Doorman");
        var employee = obj.AddComponent<Employee>();
        employee.itemPositions = new List<Transform> { new SceneObject("L", obj.Transform).Transform, new SceneObject("R", obj.Transform).Transform };
        return employee;
    }

    /// <summary>
    /// Creates the request for the guest, claims a free tree, binds the two and then makes it the
    /// guest's current request. The guest must have a free tree left, and the caller still has to
    /// set the state to Available.
    /// </summary>
    private static T Started<T>(Guest guest, BehavioralRequestConfig<T> config) where T : BehavioralRequest, new()
    {
        var request = config.ICreateOrder(guest);
        var tree = guest.GetFreeTreeForRequest()!;
        request.InitBehavior(tree, true);
        guest.request = request;
        return request;
    }

    /// <summary>
    /// Without a controller the item has no upgrade to take a price from, so it is worth 0 gold.
    /// </summary>
    private static Item Coffee(ItemUpgradeController? controller = null)
    {
        var item = new SceneObject("coffee").AddComponent<Item>();
        item.specifier = "Coffee";
        item.upgradeController = controller;
        return item;
    }

    /// <summary>The doorman carries the item to the guest's item user and hands it over.</summary>
    private void HandOver(Guest guest, Employee doorman, Item item)
    {
        // OnUpdate is skipped, so no operating time has to pass; ending with Success is what moves
        // the item to the guest. The asserts stop the test early if the doorman can't carry the
        // item or the item user refuses him.
        Assert.True(doorman.PickUpItem(item));
        var user = guest.itemUserEntity!;
        Assert.True(user.OnStart(doorman));
        user.OnEnd(doorman, TreeStatus.Success);
    }

    /// <summary>
    /// Selects how the coffee's upgrade link is set up: both generator cases set
    /// IsItemLinkedToGenerator, both ingredient cases name FoodItem as the item it goes into, and
    /// NoUpgradeLink leaves the coffee without a controller.
    /// </summary>
    public enum Worth
    {
        OwnValue,
        GeneratorValue,
        Ingredient,
        IngredientOfGenerator,
        NoUpgradeLink,
    }

    /// <summary>
    /// An ingredient pays the 30 of the food it goes into plus its own bonus: 30 + 5 = 35 by the
    /// item upgrade, 30 + 7 = 37 by the generator upgrade. A resident adds the 10 of its service,
    /// so 35 becomes 45, and an item worth nothing still brings 10.
    /// </summary>
    [Theory]
    [InlineData(Worth.OwnValue, false, 12)]
    [InlineData(Worth.GeneratorValue, false, 20)]
    [InlineData(Worth.Ingredient, false, 35)]
    [InlineData(Worth.Ingredient, true, 45)]
    [InlineData(Worth.IngredientOfGenerator, false, 37)]
    [InlineData(Worth.NoUpgradeLink, false, 0)]
    [InlineData(Worth.NoUpgradeLink, true, 10)]
    public void A_handed_over_item_pays_its_upgrade_s_worth_and_a_resident_adds_its_service(Worth worth, bool regular, int gold)
    {
        var guest = MakeGuest(regular);
        var doorman = Doorman();
        ItemUpgradeController? controller = null;
        if (worth != Worth.NoUpgradeLink)
        {
            controller = Progression.UpgradeLinks.Add<ItemUpgradeController>(new SceneObject("coffee link"), HotelUpgradeType.DrinkItem, 0, link =>
            {
                link.IsItemLinkedToGenerator = worth is Worth.GeneratorValue or Worth.IngredientOfGenerator;
                if (worth is Worth.Ingredient or Worth.IngredientOfGenerator)
                    link.itemWhoseIngredientIAmRefData.itemUpgrade = HotelUpgradeType.FoodItem;
            });
        }
        _run.Host.Step();
        var request = Started(guest, new ItemRequestConfig { Name = "Coffee_Request", itemSpecifier = "Coffee" });
        request.CurrentState = Request.State.Available;

        var item = Coffee(controller);
        HandOver(guest, doorman, item);

        // The gold is stored on the request at the hand-over itself, before the request ends.
        Assert.Equal(gold, request.goldBonus);
        Assert.Same(item, request.item);
        Assert.Same(guest.obtainedItemPosition, item.Transform.Parent);
        Assert.Equal(new[] { ItemRequest.ItemReceivedEvent }, _events);
        Assert.Equal(0, doorman.HowManyItems());
    }

    [Fact]
    public void The_item_user_takes_only_the_wanted_kind_and_shows_only_while_the_request_can_be_served()
    {
        var guest = MakeGuest();
        var doorman = Doorman();
        _run.Host.Step();
        var user = guest.itemUserEntity!;
        // The item user starts hidden; starting the request sets the wanted kind, but only the
        // Available state shows it.
        Assert.False(user.SceneObject.ActiveSelf);
        var request = Started(guest, new ItemRequestConfig { Name = "Coffee_Request", itemSpecifier = "Coffee" });
        Assert.Equal(new[] { "Coffee" }, user.itemsTypeMap);

        request.CurrentState = Request.State.Available;
        Assert.True(user.SceneObject.ActiveSelf);
        request.CurrentState = Request.State.InProgress;
        Assert.False(user.SceneObject.ActiveSelf);
        request.CurrentState = Request.State.Available;
        Assert.True(user.SceneObject.ActiveSelf);

        // The request is Available again here, so the refusal comes from the item's kind and not
        // from the request's state.
        var tea = new SceneObject("tea").AddComponent<Item>();
        tea.specifier = "Tea";
        doorman.PickUpItem(tea);
        Assert.False(user.OnStart(doorman));
    }

    [Fact]
    public void An_ended_item_request_spends_its_item_and_no_longer_hears_the_item_user()
    {
        var guest = MakeGuest();
        var doorman = Doorman();
        _run.Host.Step();
        var request = Started(guest, new ItemRequestConfig { Name = "Coffee_Request", itemSpecifier = "Coffee" });
        request.CurrentState = Request.State.Available;
        var first = Coffee();
        HandOver(guest, doorman, first);

        request.OnEnd();
        // The item is checked only after a further step, by which time its removal has taken
        // effect.
        _run.Host.Step();
        Assert.False(first.SceneObject.IsAlive());
        Assert.Null(request.item);
        // Raises the item user's event directly, without OnStart, so that only the request's
        // subscription is tested: a request still listening would take this second coffee.
        guest.itemUserEntity!.InvokeItemUsed("Coffee", Coffee(), doorman.Transform);
        Assert.Null(request.item);
        Assert.Single(_events);
    }

    /// <summary>
    /// Both requests share the guest's only tree and item user, so whatever the first leaves behind
    /// would reach the second. Here the guest gives and the doorman receives, which is why he comes
    /// with empty hands.
    /// </summary>
    [Fact]
    public void An_ended_hand_over_request_does_not_take_the_next_hand_over_on_the_same_guest()
    {
        var guest = MakeGuest();
        var doorman = Doorman();
        _run.Host.Step();
        var config = new ItemDispenseRequestConfig { Name = "LaundryBag_Dispense", itemSpecifier = "LaundryBag" };
        var first = Started(guest, config);
        first.CurrentState = Request.State.Available;
        first.OnEnd();
        Assert.False(first.IsListening);
        Assert.False(guest.itemUserEntity!.dispenseMode);
        // Ending the request does not hand back the tree in this test; it is released here so that
        // Started can claim it again.
        guest.FreeBehaviourTree();

        var second = Started(guest, config);
        second.CurrentState = Request.State.Available;
        var user = guest.itemUserEntity!;
        Assert.True(user.dispenseMode);
        Assert.True(user.OnStart(doorman));
        user.OnEnd(doorman, TreeStatus.Success);

        // Exactly one event for one hand-over shows that the ended request did not answer as well.
        Assert.Equal(new[] { ItemDispenseRequest.ItemDispensedEvent }, _events);
    }

    /// <summary>
    /// The window is 20 seconds. After 16 seconds 4 remain and there is no warning; after 17, 3
    /// remain and it is on; after 20, 0 remain and the request is still Available; after 21 the
    /// remainder is -1 and it has expired. The 40 and 60 of the setup open no slower windows.
    /// </summary>
    [Theory]
    [InlineData(16, Request.State.Available, false)]
    [InlineData(17, Request.State.Available, true)]
    [InlineData(20, Request.State.Available, true)]
    [InlineData(21, Request.State.Expired, true)]
    public void An_errand_has_only_its_perfect_window_and_warns_three_seconds_before_it_ends(int seconds, Request.State state, bool warning)
    {
        var request = new SelfGoItemRequest();
        request.Initialize(null, new Request.RequestSetup(20, 40, 60), 0, 0, null, Employee.HotelPosition.Doorman, false);
        request.CurrentState = Request.State.Available;
        for (var i = 0; i < seconds; i++)
        {
            request.Update(1f);
            // Checked after each second, so the speed stays Perfect even in the step that expires
            // the request.
            Assert.Equal(Request.Speed.Perfect, request.CurrentSpeed);
        }
        Assert.Equal(state, request.CurrentState);
        Assert.Equal(warning, request.DecayWarning);
        Assert.Equal(20f - seconds, request.GetRemainingTime());
        Assert.Equal(0, request.GetRequestBonuses().goldBonus);
    }
}
