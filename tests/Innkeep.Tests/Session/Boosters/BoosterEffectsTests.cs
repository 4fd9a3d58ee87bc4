/*
 * Checks the boosters of a level: wand, candies, castling, the doorman's speed and automatic
 * cleaning. Wand, candies and castling are spent through InLevelBoosters.TryUse, which takes one
 * from the count in BoostersNode only when the booster accepts; some wand tests call StartBooster
 * directly. The doorman's speed and the cleaning are switched on with ActivateBooster and take
 * hold at the next GameStartEvent, so that order matters. The list of active boosters and two
 * hooks of GuestRoom are static and outlive a test, which is why Dispose resets them.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session.Boosters;
using Innkeep.Tests.Profile.Nodes.Core;
using Innkeep.Tests.Services;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Session.Boosters;

/// <summary>What each booster does once spent, and when a use is refused and spends nothing.</summary>
public sealed class BoosterEffectsTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    /// <summary>
    /// The static state is cleared before the run is disposed; a hook left behind would clean rooms
    /// in a later test.
    /// </summary>
    public void Dispose()
    {
        BoostersNode.activeBoosters.Clear();
        GuestRoom.canAutoCleanRoom = null;
        GuestRoom.useAutoClean = null;
        _run.Dispose();
    }

    /// <summary>
    /// Converts to frames at 60 a second, rounds up and adds one more, so a wait of exactly this
    /// length is over: 0.5 s gives 31 frames.
    /// </summary>
    private void Frames(double seconds) => _run.Host.Step((int)Math.Ceiling(seconds * 60) + 1);

    /// <summary>
    /// The pool and the controller sit on the same object. The pool's template is inactive, so the
    /// sparkle itself does not show in the scene.
    /// </summary>
    private static MagicServiceBoosterController Wand(float effectSeconds = 1f)
    {
        var template = new SceneObject("Sparkle");
        template.SetActive(false);
        var obj = new SceneObject("Wand");
        obj.AddComponent<ObjectPool>().objectInstance = template;
        var wand = obj.AddComponent<MagicServiceBoosterController>();
        wand.effectPlayTime = effectSeconds;
        return wand;
    }

    private static MagicServiceBoosterComponent Target(string name)
        => new SceneObject(name).AddComponent<MagicServiceBoosterComponent>();

    /// <summary>A room made dirty, with the wand's mark under its dirty marker as the scene places it.</summary>
    private static GuestRoom DirtyRoom(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var room = obj.AddComponent<GuestRoom>();
        room.dirtyRoomUser = new SceneObject("Dirty", obj.Transform);
        room.dirtyRoomUser.AddComponent<ItemUserCustom>().itemsTypeMap.Add(ItemUserCustom.ItemFree);
        new SceneObject("Wand", room.dirtyRoomUser.Transform).AddComponent<MagicServiceBoosterComponent>();
        room.dirtyRoomUser.SetActive(false);
        obj.SetActive(true);
        // Comes last, once the marker is set up and the room is active. With automatic cleaning
        // on, the room can be clean again by the time it is returned.
        room.MakeDirty(true);
        return room;
    }

    /// <summary>
    /// A few fixed seeds make the random order repeatable. The sorted comparison shows that no
    /// target is lost or doubled, and the loop that none kept its index.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void The_wand_s_shuffle_leaves_no_target_in_its_place(int seed)
    {
        EngineRandom.Seed(seed);
        var order = new[] { 0, 1, 2, 3 };
        MagicServiceBoosterController.Shuffle(order);
        Assert.Equal(new[] { 0, 1, 2, 3 }, order.OrderBy(i => i));
        for (var i = 0; i < order.Length; i++)
            Assert.NotEqual(i, order[i]);
    }

    [Fact]
    public void The_wand_cleans_the_dirty_rooms_one_by_one_and_is_busy_until_the_last()
    {
        var wand = Wand();
        var rooms = new[] { DirtyRoom("A"), DirtyRoom("B"), DirtyRoom("C") };
        var cleanRoom = DirtyRoom("D");
        cleanRoom.MakeDirty(false);

        wand.StartBooster();

        // The first room is touched at once; the wand's mark on the clean room is hidden and not found.
        Assert.Equal(3, wand.Targets.Count);
        Assert.Equal(1, rooms.Count(r => r.IsClean()));
        Assert.False(wand.CanPlay);
        // 13 frames, enough for one pause and so for the second room. The 25 frames after it cover
        // the third room and the pause that ends the use.
        Frames(0.2);
        Assert.Equal(2, rooms.Count(r => r.IsClean()));
        Frames(0.4);
        Assert.All(rooms, r => Assert.True(r.IsClean()));
        Assert.True(wand.CanPlay);
    }

    [Fact]
    public void A_wand_with_no_targets_ends_at_once_and_one_target_takes_one_step_and_one_pause()
    {
        var wand = Wand(effectSeconds: 0.5f);
        // With nothing to touch, the use ends inside this call: the wand can play again before any
        // frame has run.
        wand.StartBooster();
        Assert.True(wand.CanPlay);

        var target = Target("Desk");
        var touched = 0;
        target.OnBoosterApplied.AddListener(() => touched++);
        wand.StartBooster();
        Assert.Equal(1, touched);
        Assert.False(wand.CanPlay);
        Assert.True(target.fx is { ActiveSelf: true });
        // 7 frames, after which the wand is still pausing; after 14 it is done. The pause follows
        // even the last target.
        Frames(0.1);
        Assert.False(wand.CanPlay);
        Frames(0.1);
        Assert.True(wand.CanPlay);

        // The sparkle stays its own time, on real time, then goes back to the pool.
        _run.Host.AdvanceRealTime(0.5);
        Assert.Null(target.fx);
    }

    [Fact]
    public void A_busy_wand_refuses_a_second_use_and_keeps_the_booster()
    {
        // The controller is not kept, because TryUse finds it without being handed it.
        Wand();
        Target("One");
        Target("Two");
        BoostersNode.AddBooster(BoosterType.Wand, 2);

        Assert.True(InLevelBoosters.TryUse(BoosterType.Wand));
        Assert.False(InLevelBoosters.TryUse(BoosterType.Wand));

        // Two were given and one use succeeded; the refused one cost nothing.
        Assert.Equal(1, BoostersNode.GetBoosterCount(BoosterType.Wand));
        // 31 frames outlast the pauses of both targets, after which the second booster can be
        // spent.
        Frames(0.5);
        Assert.True(InLevelBoosters.TryUse(BoosterType.Wand));
        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.Wand));
    }

    /// <summary>
    /// Makes a guest with a check-in request that is already waiting. isPerfectOrders starts false,
    /// so a true value later can only come from the booster.
    /// </summary>
    private static (Guest Guest, Request Request) Waiting(string name, bool failedStars = false)
    {
        var guest = GuestQueueTests.MakeGuest(name);
        guest.HaveFailedRequestsForStars = failedStars;
        guest.isPerfectOrders = false;
        var config = new CheckInConfig { Name = "CheckIn", requestSetup = new Request.RequestSetup(10, 20, 30) };
        var request = config.ICreateOrder(guest);
        request.CurrentState = Request.State.Available;
        guest.request = request;
        return (guest, request);
    }

    [Fact]
    public void Candies_restart_waiting_patience_make_perfect_guests_and_leave_expired_requests()
    {
        var booster = new SceneObject("Candies").AddComponent<CandyBooster>();
        var (fresh, freshRequest) = Waiting("Fresh");
        var (failed, failedRequest) = Waiting("Failed", failedStars: true);
        var (_, gone) = Waiting("Gone");
        // With limits of 10, 20 and 30, the requests at 15 and 25 s are late but still waiting,
        // and the one at 31 s has expired.
        freshRequest.Update(15f);
        failedRequest.Update(25f);
        gone.Update(31f);
        Assert.Equal(Request.State.Expired, gone.CurrentState);
        BoostersNode.AddBooster(BoosterType.Candies, 1);

        // Fresh and Failed count; the expired request does not, and its time stays at 31 below.
        Assert.Equal(2, booster.WaitingCount());
        Assert.True(InLevelBoosters.TryUse(BoosterType.Candies));

        Assert.Equal(0f, freshRequest.performingTime);
        Assert.Equal(Request.Speed.Perfect, freshRequest.CurrentSpeed);
        Assert.True(fresh.isPerfectOrders);
        // A guest who failed a stars request is not made perfect, but his patience starts again all the same.
        Assert.Equal(0f, failedRequest.performingTime);
        Assert.False(failed.isPerfectOrders);
        Assert.Equal(31f, gone.performingTime);
        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.Candies));
    }

    /// <summary>
    /// Swapping needs two guests, so both an empty line and a line of one must refuse and leave the
    /// count at 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Castling_without_a_pair_in_the_line_spends_nothing(int guests)
    {
        var desk = new SceneObject(ReceptionPart.CheckInName);
        // Inactive until the queue is assigned, so the desk starts with it.
        desk.SetActive(false);
        var part = desk.AddComponent<ReceptionPart>();
        part.guestsQueue = GuestQueueTests.MakeQueue(4);
        desk.SetActive(true);
        for (var i = 0; i < guests; i++)
            part.guestsQueue.SetInQueue(Waiting("G" + i).Guest.SceneObject);
        var castling = new SceneObject("Castling").AddComponent<CastlingBooster>();
        castling.receptionCheckIn = part;
        BoostersNode.AddBooster(BoosterType.Castling, 1);

        Assert.False(castling.IsBoosterCanBeUsed());
        Assert.False(InLevelBoosters.TryUse(BoosterType.Castling));
        Assert.Equal(1, BoostersNode.GetBoosterCount(BoosterType.Castling));
    }

    /// <summary>
    /// The doorman's own speed is 4; the booster sets 16, or 20 when the profile holds the premium
    /// skin.
    /// </summary>
    [Theory]
    [InlineData(false, 16f)]
    [InlineData(true, 20f)]
    public void The_doorman_walks_at_booster_speed_while_it_is_on_and_gets_his_own_back(bool premiumSkin, float speed)
    {
        PurchasesNode.Data.WasDoormanSkinGodPurchased = premiumSkin;
        var doorman = new SceneObject("Doorman");
        var movement = doorman.AddComponent<MovementController>();
        movement.Speed = 4f;
        // The boots sit on a child of the doorman and are given no reference to his
        // MovementController, so that place in the hierarchy matters.
        var boots = new SceneObject("Boots", doorman.Transform).AddComponent<DoormanBoosterController>();
        BoostersNode.AddBooster(BoosterType.SuperDododo, 1);
        BoostersNode.ActivateBooster(BoosterType.SuperDododo);

        EventsController.Fire(new GameStartEvent());
        Assert.Equal(speed, movement.Speed);
        Assert.True(boots.IsOn);

        // The end of the level brings back the 4 he had before the start and switches the boots
        // off.
        EventsController.Fire(new GameFinishedEvent(true));
        Assert.Equal(4f, movement.Speed);
        Assert.False(boots.IsOn);

        // The next level without the booster keeps his own speed.
        BoostersNode.DeactivateAllBoosters(false);
        EventsController.Fire(new GameStartEvent());
        Assert.Equal(4f, movement.Speed);
    }

    /// <summary>
    /// Sets the allowance and activates the booster before firing the start event, since the
    /// cleaning is granted when a level starts.
    /// </summary>
    private static CleanGuestsBooster CleanGuests(int allowance)
    {
        var clean = new SceneObject("CleanGuests").AddComponent<CleanGuestsBooster>();
        clean.AutoCleanAmount = allowance;
        BoostersNode.AddBooster(BoosterType.CleanGuests, 1);
        BoostersNode.ActivateBooster(BoosterType.CleanGuests);
        EventsController.Fire(new GameStartEvent());
        return clean;
    }

    [Fact]
    public void With_two_automatic_cleanings_the_third_vacated_room_shows_its_dirt()
    {
        var clean = CleanGuests(2);

        // The rooms are made dirty in this order, so A and B use up the allowance of 2 and C stays
        // dirty.
        var rooms = new[] { DirtyRoom("A"), DirtyRoom("B"), DirtyRoom("C") };

        Assert.Equal(new[] { true, true, false }, rooms.Select(r => r.IsClean()));
        Assert.Equal(2, clean.Used);

        // A new level gives the allowance back.
        EventsController.Fire(new GameStartEvent());
        Assert.True(DirtyRoom("D").IsClean());
    }

    [Fact]
    public void An_automatic_cleaning_bursts_in_the_room_and_the_booster_icon_rises_and_fades_away()
    {
        CleanGuests(1);
        var obj = new SceneObject("Room");
        var room = obj.AddComponent<GuestRoom>();
        var burst = new SceneObject("CleanFx", obj.Transform).AddComponent<BoosterBurst>();
        var holder = new SceneObject("AutoClean", obj.Transform);
        var icon = holder.AddComponent<Innkeep.Engine.Graphics.SpriteRenderer>();
        holder.SetActive(false);
        // The icon's holder is hidden beforehand, so finding it active after MakeDirty shows that
        // the cleaning switched it on.
        room.autoCleanBoostEffectTransform = holder;
        _run.Host.Step();

        room.MakeDirty(true);
        Assert.True(burst.System!.IsPlaying);
        Assert.True(holder.ActiveSelf);
        Assert.Equal(1f, icon.Alpha);
        // Two seconds in, the icon has moved but is only partly faded, so its alpha is tested as a
        // range. After 4.1 s the holder is hidden again.
        Frames(2);
        Assert.Equal(0.85f, holder.Transform.LocalPosition.X, 3);
        Assert.InRange(icon.Alpha, 0.05f, 0.95f);
        Frames(2.1);
        Assert.False(holder.ActiveSelf);

        // Closing the door on a new guest clears what is left of the burst.
        room.door = new SceneObject("Door", obj.Transform);
        room.DoorOpen = false;
        Assert.False(burst.System.IsAlive);
    }
}
