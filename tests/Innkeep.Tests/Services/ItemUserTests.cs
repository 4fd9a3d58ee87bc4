/*
 * Exercises an ItemUser station through its OnStart and OnEnd calls, without running a worker's
 * own behaviour tree. The constructor builds one station with a listening guest for each test, and
 * both the station's own events and the guest's tree events write into the shared _heard list, so
 * its order shows who was told first. Tests then vary the visitor (a worker with or without the
 * item, or a pet), the end status and the station's flags.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Services.Items;
using Innkeep.Game.UI;
using Xunit;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>A station that uses up an item the worker brings: its time, the item, and what the waiting guest hears.</summary>
public sealed class ItemUserTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = new();
    private readonly ItemUser _trap;

    public ItemUserTests()
    {
        Location(Snack);
        new SceneObject("Hints").AddComponent<AssistanceController>();
        var obj = new SceneObject("Trap");
        // The object stays inactive until itemSpecifier is set, so the component first becomes
        // active with its item already known.
        obj.SetActive(false);
        _trap = obj.AddComponent<ItemUser>();
        _trap.itemSpecifier = Snack;
        obj.SetActive(true);
        _trap.onStart += () => _heard.Add("start");
        _trap.onComplete += () => _heard.Add("complete");
        var guest = GuestQueueTests.MakeGuest("Ghost");
        guest.ActiveRequestBehaviour!.RegisterEvent(ItemUser.CompleteTaskOnStart, () => _heard.Add("tree:onStart"));
        guest.ActiveRequestBehaviour.RegisterEvent("CompleteTask", () => _heard.Add("tree:complete"));
        _trap.SetListeningGuest(guest);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The columns are isItemRemain, the end status, the items left in the worker's hands and the
    /// expected calls. In the failure row the item is still spent (0 left), but nothing is heard
    /// after the two start calls.
    /// </summary>
    [Theory]
    [InlineData(false, TreeStatus.Success, 0, "start,tree:onStart,complete,tree:complete")]
    [InlineData(true, TreeStatus.Success, 1, "start,tree:onStart,complete,tree:complete")]
    [InlineData(false, TreeStatus.Failure, 0, "start,tree:onStart")]
    public void The_worker_s_item_sets_the_time_is_spent_unless_it_remains_and_the_guest_hears_start_and_success(bool remain, TreeStatus end, int left, string heard)
    {
        _trap.isItemRemain = remain;
        var worker = Worker();
        var item = Loose(Snack);
        item.consumingTime = 3f;
        worker.PickUpItem(item);

        Assert.True(_trap.OnStart(worker));
        // The time comes from the item brought: its consumingTime of 3 becomes the station's
        // timeForOperation.
        Assert.Equal(3f, _trap.timeForOperation);
        _trap.OnEnd(worker, end);

        Assert.Equal(left, worker.HowManyItems());
        Assert.Equal(heard, string.Join(",", _heard));
        // Success drops the listening guest, while a failed visit keeps it so that a later one can
        // still report to it.
        Assert.Equal(end != TreeStatus.Success, _trap.ListeningGuest != null);
    }

    [Fact]
    public void Without_the_item_the_worker_is_refused_with_its_hint_and_the_guest_hears_nothing()
    {
        var worker = Worker();

        Assert.False(_trap.OnStart(worker));

        Assert.Equal(1, AssistanceController.Instance!.ActiveBubbles);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_pet_takes_its_own_time_needs_no_item_and_tells_no_guest()
    {
        var pet = new SceneObject("Cat").AddComponent<Pet>();

        Assert.True(_trap.OnStart(pet));
        Assert.Equal(pet.GetSpecialOperationTime(), _trap.timeForOperation);
        _trap.OnEnd(pet, TreeStatus.Success);

        // The guest set in the constructor is still listening here, so the missing tree entries
        // show that a pet's visit passes it by.
        Assert.Equal("start,complete", string.Join(",", _heard));
    }

    [Fact]
    public void A_station_hidden_at_start_hides_at_every_level_start_and_forgets_its_guest()
    {
        // The flag is set after the constructor has activated the station, so it has to take
        // effect on the step or the level start event that follow.
        _trap.disableOnStart = true;
        _host.Step();
        Game.Events.EventsController.Fire(new Game.Events.LevelFlow.GameStartEvent());

        Assert.False(_trap.SceneObject.ActiveSelf);
        Assert.Null(_trap.ListeningGuest);
    }
}
