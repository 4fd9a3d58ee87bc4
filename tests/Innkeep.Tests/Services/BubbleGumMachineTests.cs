/*
 * Plays guests through a bubble-gum machine that stands between two queues: its own line and the
 * reception desk that guests go to next. A test puts guests in line with Waiting, asks the gate
 * with OnBubbleGumTapped, reports the finished task with CompleteBubbleGumTask, and then moves the
 * clock to see when the guest leaves and when the gum arrives. Guests write what happens to them
 * into _events and _gums, which the assertions read. FillDesk makes the desk full, so the served
 * guest has to wait for the HardQueueReady event instead of walking on.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Bubbles;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>The bubble-gum machine: its gate, the served guest's special success, the gum it hands out and the walk on.</summary>
public sealed class BubbleGumMachineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host, recorders and
    /// queues are not shared between cases.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();
    private readonly List<string> _gums = new();
    private readonly GuestQueue _line;
    private readonly GuestQueue _desk;

    public BubbleGumMachineTests()
    {
        Location();
        new SceneObject("Hints").AddComponent<AssistanceController>();
        new SceneObject("Bubbles").AddComponent<RequestBubblesPool>();
        _line = GuestQueueTests.MakeQueue(3);
        // Made for one guest, so the single guest from FillDesk is enough to fill it.
        _desk = GuestQueueTests.MakeQueue(1);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private BubbleGumMachine Machine(string? gum = null, float gumDelay = 0f, Action<BubbleGumMachine>? setUp = null)
    {
        var obj = new SceneObject("Gum machine");
        obj.SetActive(false);
        var machine = obj.AddComponent<BubbleGumMachine>();
        machine.guestsQueue = _line;
        machine.queueDependency = _desk;
        machine.dispenseItem = gum;
        machine.itemDispenseDelayTime = gumDelay;
        // Applied before the object is switched on, so the machine already has its extra objects
        // when it becomes active.
        setUp?.Invoke(machine);
        obj.SetActive(true);
        _host.Step();
        return machine;
    }

    private Guest Waiting(string name, bool special = true)
    {
        var guest = GuestQueueTests.MakeGuest(name, _events);
        // The success is recorded under the guest's name, which lets a test tell who was served.
        // Other entries can reach _events through MakeGuest, so the tests look for this one entry
        // and do not compare the whole list.
        guest.ActiveRequestBehaviour!.RegisterEvent(BubbleGumMachine.SpecialSuccess, () => _events.Add(name + ":success"));
        var user = new SceneObject(name + " hands", guest.Transform).AddComponent<ItemUserCustom>();
        // Adds " none" when no item object comes with the kind, so an exact match on name and kind
        // also proves that an item was handed over.
        user.onItemUsed += (kind, item, _) => _gums.Add(name + ":" + kind + (item != null ? "" : " none"));
        guest.itemUserEntity = user;
        guest.request = special ? new SpecialRequest { CurrentState = Request.State.Available } : new Request { CurrentState = Request.State.Available };
        // Joins the line last, when the request and the item user are already in place.
        _line.SetInQueue(guest.SceneObject);
        return guest;
    }

    private void FillDesk() => _desk.SetToHiddenQueue(GuestQueueTests.MakeGuest("Somebody").SceneObject);

    [Fact]
    public void The_served_guest_succeeds_and_walks_on_two_seconds_later_letting_the_next_one_ask()
    {
        var machine = Machine();
        var first = Waiting("A");
        var second = Waiting("B");
        // Locked by hand, so that finding it unlocked at the end shows the machine let this guest
        // ask.
        second.request!.IsLocked = true;

        Assert.True(machine.OnBubbleGumTapped());
        machine.CompleteBubbleGumTask();

        Assert.Contains("A:success", _events);
        // The checks at 1.9 and 2.1 seconds enclose the two-second delay. Position 0 is the head
        // of the line and -1 means the guest is no longer in it.
        _host.Seconds(1.9);
        Assert.Equal(0, _line.GetPosition(first));
        _host.Seconds(0.2);
        Assert.Equal(-1, _line.GetPosition(first));
        Assert.False(second.request.IsLocked);
    }

    [Fact]
    public void With_the_reception_full_the_guest_waits_with_a_bubble_and_the_gate_stays_shut_until_it_has_room()
    {
        var machine = Machine();
        FillDesk();
        var first = Waiting("A");
        Waiting("B");
        Assert.True(machine.OnBubbleGumTapped());
        machine.CompleteBubbleGumTask();

        // The bubble comes about one second after completion: none at 0.9, present at 1.1.
        _host.Seconds(0.9);
        Assert.Null(first.attachedBubble);
        _host.Seconds(0.2);
        var bubble = first.attachedBubble!;
        Assert.True(bubble.IsCustom);
        _host.Seconds(5);
        Assert.False(machine.OnBubbleGumTapped());
        Assert.Equal(0, _line.GetPosition(first));

        // The desk is not emptied here; the event sent to the waiting guest is enough to release
        // it. The bubble is then detached and hidden, and the gate opens for the next guest.
        first.ActiveRequestBehaviour!.SendEvent(GuestQueue.HardQueueReady);

        Assert.Equal(-1, _line.GetPosition(first));
        Assert.Null(first.attachedBubble);
        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.True(machine.OnBubbleGumTapped());
    }

    [Fact]
    public void The_gate_refuses_an_empty_line_and_a_locked_special_request_and_a_completion_without_it_does_nothing()
    {
        var machine = Machine();
        Assert.False(machine.OnBubbleGumTapped());
        var guest = Waiting("A");
        guest.request!.IsLocked = true;
        Assert.False(machine.OnBubbleGumTapped());

        // No tap was accepted, so there is no served guest to complete. Three seconds is longer
        // than the two-second walk-on delay, yet the guest keeps its place.
        machine.CompleteBubbleGumTask();
        _host.Seconds(3);

        Assert.DoesNotContain("A:success", _events);
        Assert.Equal(0, _line.GetPosition(guest));
    }

    [Fact]
    public void A_guest_without_a_special_request_is_moved_on_but_not_told_of_a_special_success()
    {
        var machine = Machine();
        // A plain request passes the gate and the guest leaves after the same two seconds; just
        // the special success event is left out.
        var guest = Waiting("A", special: false);

        Assert.True(machine.OnBubbleGumTapped());
        machine.CompleteBubbleGumTask();
        _host.Seconds(2.1);

        Assert.DoesNotContain("A:success", _events);
        Assert.Equal(-1, _line.GetPosition(guest));
    }

    [Fact]
    public void The_gum_reaches_the_served_guest_after_its_delay_even_when_the_next_guest_is_being_served()
    {
        var machine = Machine(Snack, gumDelay: 3f);
        var first = Waiting("A");
        Waiting("B");
        Assert.True(machine.OnBubbleGumTapped());
        machine.CompleteBubbleGumTask();
        first.request!.CurrentState = Request.State.Finished;

        // At 2.5 seconds the first guest has walked on and the second is accepted, but the gum is
        // due at 3. At 3.1 it must still go to the first guest, so the receiver is the one served
        // at completion, not the one at the gate now.
        _host.Seconds(2.5);
        Assert.True(machine.OnBubbleGumTapped());
        Assert.Empty(_gums);
        _host.Seconds(0.6);

        Assert.Equal(new[] { "A:" + Snack }, _gums);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_clear_or_start_cancels_the_gum_and_the_wait_for_the_reception(bool start)
    {
        var machine = Machine(Snack, gumDelay: 1.5f);
        FillDesk();
        var first = Waiting("A");
        Assert.True(machine.OnBubbleGumTapped());
        machine.CompleteBubbleGumTask();
        // Stops before both pending steps: the waiting bubble, due at about 1 second, and the gum,
        // due at 1.5. The two seconds after the event run past both, so anything not cancelled
        // would show.
        _host.Seconds(0.5);

        if (start)
            EventsController.Fire(new GameStartEvent(false));
        else
            EventsController.Fire(new GameSessionController.Game_Clear(false));
        _host.Seconds(2);

        Assert.Empty(_gums);
        Assert.False(machine.IsWaitingForNextQueue);
        // Only the test's own recorder still listens for room at the reception.
        Assert.Equal(1, first.ActiveRequestBehaviour!.Events.Count(GuestQueue.HardQueueReady));
        Assert.Null(first.attachedBubble);
        Assert.Equal(0, _line.GetGuestsAmountInQueue());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_machine_shows_its_lock_on_an_event_level_whatever_it_would_show_otherwise(bool eventLevel, bool open)
    {
        // Created before the machine, so the event flag is already set when the machine becomes
        // active.
        new SceneObject("Session").AddComponent<GameSessionController>().IsEventLevel = eventLevel;
        var machine = Machine(setUp: m =>
        {
            m.Locked = new SceneObject("Locked");
            m.Unlocked = new SceneObject("Unlocked");
            m.lockedMachine = new SceneObject("Not bought");
            m.unlockedMachine = new SceneObject("Bought");
        });

        Assert.Equal(open, machine.Unlocked!.ActiveSelf);
        Assert.Equal(!open, machine.Locked!.ActiveSelf);
        // The bought and not-bought pair looks the same in both rows, so the event flag moves just
        // the Locked and Unlocked pair.
        Assert.True(machine.lockedMachine!.ActiveSelf);
        Assert.False(machine.unlockedMachine!.ActiveSelf);
    }
}
