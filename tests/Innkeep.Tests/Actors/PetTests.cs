/*
 * Runs the cat and the red panda frame by frame on a headless host, against rooms and guests built
 * by hand. The constructor sets a short pet config and registers the templates. A test then
 * usually places a room and a guest, and Pet creates the animal, gives it a home and fires the two
 * events that start its level. After that the tests change the guest's request or make the guest
 * leave, and use Seconds or Until to let the pet react.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Actors;

/// <summary>
/// The cat and the red panda on their own trees, on bare rooms and guests: the first cooldown, the search,
/// the cat's freezes and their quota, the panda's lock on the room's cleaning.
/// </summary>
public sealed class PetTests : IDisposable
{
    /// <summary>
    /// Seconds from the level start until the pet's ability is first ready.
    /// </summary>
    public const float StartCooldown = 1f;
    /// <summary>
    /// Seconds the cat holds one request frozen.
    /// </summary>
    public const float Freeze = 2f;
    /// <summary>
    /// Seconds of cooldown after the ability has been used.
    /// </summary>
    public const float UseCooldown = 3f;
    /// <summary>
    /// Seconds the panda takes to clean a room.
    /// </summary>
    public const float CleanTime = 1.5f;

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// One entry per PetAbilityUseEvent, true when an ability goes on and false when it ends, in
    /// the order they were fired.
    /// </summary>
    private readonly List<bool> _uses = new();
    /// <summary>
    /// Set by Pet, so it is null until a test has created its animal.
    /// </summary>
    private Transform _home = null!;

    public PetTests()
    {
        // The config and the templates must be in place before a pet is created from them. The
        // quota of 2 lets the cat freeze two requests before it cools down.
        PetsConfigManager.SetMain(Config(quota: 2));
        GuestTemplates.Register();
        PetTemplates.EnsureRegistered();
        EventsController.Subscribe<PetAbilityUseEvent>(this, e => _uses.Add(e.abilityActive));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds one upgrade level per pet. The cat is added first, and a test below relies on finding
    /// it at index 0.
    /// </summary>
    private static PetsConfig Config(int quota)
    {
        var config = new PetsConfig();
        foreach (var type in new[] { PetType.Cat, PetType.RedPanda })
        {
            config.PetsConfigList.Add(new PetUpgradeBase
            {
                petType = type,
                petUpgradeLevels =
                {
                    new PetUpgradeBase.PetUpgradeLevel
                    {
                        // The ability parameter depends on the pet: freeze seconds for the cat,
                        // cleaning seconds for the panda. The second parameter carries the quota
                        // for both, though the tests exercise it on the cat.
                        petStartCooldown = StartCooldown,
                        petAbilityCooldown = UseCooldown,
                        petAbilityParameter = type == PetType.Cat ? Freeze : CleanTime,
                        petAbilityParameter_2 = quota,
                    },
                },
            });
        }
        config.PetsTemplateList.Add(new PetsConfig.PetTemplate { petType = PetType.Cat, template = PetTemplates.Cat });
        config.PetsTemplateList.Add(new PetsConfig.PetTemplate { petType = PetType.RedPanda, template = PetTemplates.RedPanda });
        return config;
    }

    /// <summary>
    /// The "Dirty" child starts switched off and holds the item user that staff would use to clean.
    /// The panda's lock is read from that component's isInteractable.
    /// </summary>
    private static GuestRoom Room(Vector3 at)
    {
        var obj = new SceneObject("Room");
        obj.Transform.Position = at;
        var dirty = new SceneObject("Dirty", obj.Transform);
        dirty.SetActive(false);
        dirty.AddComponent<ItemUserCustom>().AddItemType(ItemUserCustom.ItemFree);
        var room = obj.AddComponent<GuestRoom>();
        room.dirtyRoomUser = dirty;
        return room;
    }

    /// <summary>
    /// Puts a guest in the room with a request that is already being served, so a cat finds nothing
    /// to freeze until a test sets it to Available. The number of requests still to come is written
    /// into the guest's own tree, and the asset decides whether the cat is interested.
    /// </summary>
    private static Guest GuestIn(GuestRoom room, int requestsToCome, RequestConfig asset)
    {
        var guest = Templates.Instantiate(GuestTemplates.Guest)!.GetComponent<Guest>()!;
        guest.Logic!.SetValue("RequestCount", requestsToCome);
        var request = new Request { asset = asset };
        request.Initialize(guest, new Request.RequestSetup(10f, 20f, 30f), 0f, 0f, null, Employee.HotelPosition.Doorman, false);
        guest.request = request;
        request.CurrentState = Request.State.InProgress;
        guest.GuestRoom = room;
        return guest;
    }

    /// <summary>
    /// The home is set before the events are fired, because the pet's level begins with them and
    /// its resting place is worked out from there. GameStartEvent comes first and
    /// GameTutorBehaviorEvent second, and later tests repeat that pair to start another level.
    /// </summary>
    private T Pet<T>(string template) where T : Pet
    {
        var pet = Templates.Instantiate(template)!.GetComponent<T>()!;
        var home = new SceneObject("Home");
        home.Transform.Position = new Vector3(1f, -1f, 0f);
        _home = home.Transform;
        pet.SetHomePoint(_home);
        pet.Transform.Position = _home.Position;
        EventsController.Fire(new GameStartEvent(false));
        EventsController.Fire(new GameTutorBehaviorEvent(false));
        return pet;
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes.
    /// </summary>
    private void Seconds(double seconds) => _host.Step((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds));

    /// <summary>
    /// Checks the condition before each frame and stops as soon as it holds, so the state is seen
    /// close to the moment it changed. Running out of time fails the test at the final assert. The
    /// condition is evaluated once more there, so it must not have side effects.
    /// </summary>
    private void Until(Func<bool> condition, double maxSeconds = 20)
    {
        for (var i = 0; i < maxSeconds / HeadlessHost.FrameSeconds && !condition(); i++)
            _host.Step();
        Assert.True(condition());
    }

    [Fact]
    public void The_first_cooldown_fills_the_dial_then_the_pet_is_ready_and_rests_below_its_home()
    {
        var cat = Pet<Cat>(PetTemplates.Cat);
        // Keeps the pet from setting off after a target, so that its resting position can be
        // compared at the end.
        cat.TestLockTargetSearching = true;
        Seconds(StartCooldown / 2);
        Assert.False(cat.HaveActiveSpell);
        Assert.True(cat.coolDownTimer!.IsUsing);
        // Half of the 1-second cooldown has passed, so the dial should be near 0.5. The range
        // leaves room for whole frames.
        Assert.InRange(cat.coolDownTimer.Fill, 0.4f, 0.6f);
        Seconds(StartCooldown / 2 + 0.1);
        Assert.True(cat.HaveActiveSpell);
        Assert.False(cat.coolDownTimer.IsUsing);
        Assert.Equal(_home.Position + Innkeep.Game.Actors.Pet.StartRestShift, cat.Transform.Position);
        Assert.True(_host.Log.Contains(Innkeep.Game.Actors.Pet.ReadyLine, LogLevel.Info));
    }

    [Fact]
    public void With_no_first_cooldown_the_pet_is_ready_as_the_level_starts()
    {
        var config = Config(quota: 2);
        // Index 0 is the cat. The changed config has to be set before the cat is created below.
        config.PetsConfigList[0].petUpgradeLevels[0].petStartCooldown = 0f;
        PetsConfigManager.SetMain(config);
        var cat = Pet<Cat>(PetTemplates.Cat);
        // No frame has been run since the events were fired, so the pet became ready while
        // handling them.
        Assert.True(cat.HaveActiveSpell);
        Assert.False(cat.coolDownTimer!.IsUsing);
    }

    [Fact]
    public void Repeated_cooldowns_take_the_rest_depth_from_home_and_never_drift_towards_the_camera()
    {
        var cat = Pet<Cat>(PetTemplates.Cat);
        cat.TestLockTargetSearching = true;
        Seconds(StartCooldown + 0.1);
        // If each cooldown measured its depth from where the pet already was, three rounds would
        // add the shift up. The final depth must still be home plus a single shift.
        for (var i = 0; i < 3; i++)
        {
            cat.StartAbilityCooldown();
            Seconds(UseCooldown + 0.1);
            Assert.True(cat.HaveActiveSpell);
        }
        Assert.Equal(_home.Position.Z + Innkeep.Game.Actors.Pet.RestDepthShift, cat.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_cat_freezes_its_guest_s_item_requests_up_to_its_quota_then_cools_down_at_home()
    {
        var room = Room(new Vector3(-1f, 1f, 0f));
        var guest = GuestIn(room, 3, new ItemRequestConfig());
        var cat = Pet<Cat>(PetTemplates.Cat);
        // The cat needs its first cooldown and the walk before its ability begins, hence the
        // generous default limit.
        Until(() => cat.IsAbilityInProcess);
        Assert.Same(guest, cat.CurrentTargetGuest);
        Assert.False(guest.IsWaitingForPet);
        // The cat takes its place beside the room, at the spot PlaceNear works out for it.
        Assert.Equal(PetTargets.PlaceNear(room).Position.X, cat.Transform.Position.X, 3);

        // Nothing is frozen until the guest's request comes up.
        Seconds(0.5);
        Assert.Empty(_uses);
        // Available is what starts the freeze. One true and no false in _uses shows that it has
        // begun and not yet ended.
        guest.request!.CurrentState = Request.State.Available;
        Until(() => guest.request.specialFreezeApplied, 1);
        Assert.Equal(new[] { true }, _uses);
        // 2.2 seconds, just past the 2-second freeze. One of the two freezes is left, so the cat
        // stays and waits for the next request.
        Seconds(Freeze + 0.2);
        Assert.False(guest.request.specialFreezeApplied);
        Assert.True(cat.IsWaitingForRequest);

        // Served, then the next request comes up: the second freeze uses up the quota.
        guest.request.CurrentState = Request.State.Finished;
        guest.request.CurrentState = Request.State.Available;
        Until(() => guest.request.specialFreezeApplied, 1);
        Assert.Equal(2, cat.RequestsFrozenCount);
        // With both freezes used the ability ends together with the second one, although the guest
        // still has requests to come.
        Until(() => !cat.IsAbilityInProcess, Freeze + 0.5);
        Assert.False(guest.request.specialFreezeApplied);
        Until(() => cat.Transform.Position.X == _home.Position.X, 5);
        // Back home, but still in the cooldown that follows a use.
        Assert.False(cat.HaveActiveSpell);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_guest_holds_on_while_the_cat_walks_over_and_a_new_level_lets_a_held_guest_go()
    {
        var guest = GuestIn(Room(new Vector3(-1f, 1f, 0f)), 3, new ItemRequestConfig());
        var cat = Pet<Cat>(PetTemplates.Cat);
        // The guest is held while the cat is on its way and released once the cat has arrived and
        // its ability begins.
        Until(() => guest.IsWaitingForPet);
        Assert.False(cat.IsAbilityInProcess);
        Until(() => cat.IsAbilityInProcess);
        Assert.False(guest.IsWaitingForPet);

        var other = GuestIn(Room(new Vector3(-3f, 1f, 0f)), 3, new ItemRequestConfig());
        // Starts a second level with two guests to choose from. The test does not depend on which
        // one the cat picks, so both are checked from here on.
        EventsController.Fire(new GameStartEvent(false));
        EventsController.Fire(new GameTutorBehaviorEvent(false));
        Until(() => other.IsWaitingForPet || guest.IsWaitingForPet);
        // GameStartEvent alone, with no frame run after it, must release the held guest.
        EventsController.Fire(new GameStartEvent(false));
        Assert.False(other.IsWaitingForPet || guest.IsWaitingForPet);
    }

    /// <summary>
    /// A single freeze is within the quota of 2 in both cases, so the number of requests to come
    /// decides. With 1 the cat ends its ability after the freeze, and with 3 it stays and waits.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void After_a_freeze_the_cat_waits_for_the_next_request_only_while_more_are_to_come(int requestsToCome, bool waits)
    {
        var guest = GuestIn(Room(new Vector3(-1f, 1f, 0f)), requestsToCome, new ItemRequestConfig());
        var cat = Pet<Cat>(PetTemplates.Cat);
        Until(() => cat.IsAbilityInProcess);
        guest.request!.CurrentState = Request.State.Available;
        // 0.2 seconds for the freeze to take hold, 2 for the freeze itself and 0.2 to notice its
        // end.
        Seconds(0.2 + Freeze + 0.2);
        Assert.Equal(1, cat.RequestsFrozenCount);
        Assert.Equal(waits, cat.IsAbilityInProcess);
        Assert.Equal(waits, cat.IsWaitingForRequest);
    }

    [Fact]
    public void A_request_served_during_the_freeze_is_unfrozen_at_once()
    {
        var guest = GuestIn(Room(new Vector3(-1f, 1f, 0f)), 3, new ItemRequestConfig());
        var cat = Pet<Cat>(PetTemplates.Cat);
        Until(() => cat.IsAbilityInProcess);
        guest.request!.CurrentState = Request.State.Available;
        Until(() => guest.request.specialFreezeApplied, 1);
        guest.request.CurrentState = Request.State.InProgress;
        // No frame runs between the change of state and this check, so the cat reacts to the
        // change itself and not on its next update.
        Assert.False(guest.request.specialFreezeApplied);
        Assert.Equal(new[] { true, false }, _uses);
    }

    /// <summary>
    /// Works on bare requests without a pet or a guest, because the request's asset alone decides.
    /// The variant config counts as an item request, and a check-in does not.
    /// </summary>
    [Theory]
    [InlineData(typeof(ItemRequestConfig), true)]
    [InlineData(typeof(ItemRequestVariantConfig), true)]
    [InlineData(typeof(CheckInConfig), false)]
    public void Only_a_request_for_items_is_worth_the_cat_s_while(Type kind, bool worth)
        => Assert.Equal(worth, PetTargets.IsItemRequest(new Request { asset = (RequestConfig)Activator.CreateInstance(kind)! }));

    [Fact]
    public void A_guest_who_wants_no_item_is_given_up_and_the_cat_keeps_looking()
    {
        // A plain RequestConfig asks for no item, so this guest is not a target for the cat.
        var guest = GuestIn(Room(new Vector3(-1f, 1f, 0f)), 3, new RequestConfig());
        var cat = Pet<Cat>(PetTemplates.Cat);
        // 4 seconds: the first cooldown plus 3 in which the cat could have gone to the guest.
        Seconds(StartCooldown + 3);
        // Giving up on the guest costs nothing: the ability is still ready and no cooldown has
        // started.
        Assert.True(cat.HaveActiveSpell);
        Assert.False(cat.IsAbilityInProcess);
        Assert.False(guest.IsWaitingForPet);
        Assert.Null(cat.CurrentTargetGuest);
        Assert.Equal(_home.Position.X, cat.Transform.Position.X, 3);
    }

    [Fact]
    public void The_panda_locks_the_room_s_cleaning_until_the_guest_leaves_and_it_has_cleaned_the_room()
    {
        var room = Room(new Vector3(-1f, 1f, 0f));
        var guest = GuestIn(room, 0, new RequestConfig());
        var panda = Pet<RedPanda>(PetTemplates.RedPanda);
        // Looked up on the "Dirty" child itself, which is still switched off at this point.
        var cleaning = room.dirtyRoomUser!.GetComponent<ItemUserCustom>()!;
        Until(() => panda.IsAbilityInProcess);
        Assert.Same(room, panda.CurrentTargetRoom);
        // The lock is set as soon as the panda's ability begins, while the guest is still in the
        // room.
        Assert.False(cleaning.isInteractable);

        // However long the guest stays, the panda waits and the staff stay off the room.
        Seconds(10);
        Assert.True(panda.IsAbilityInProcess);
        Assert.False(cleaning.isInteractable);

        // Leaving makes the room dirty, and that is the panda's cue to start cleaning.
        guest.LeaveRoom();
        Assert.False(room.IsClean());
        Until(() => panda.IsBaseCleaningSimulationRunning, 2);
        // The room has no dial or effect of its own, so the panda shows both.
        Assert.True(panda.cleaningEffect!.ActiveSelf);
        Assert.True(panda.coolDownTimer!.IsUsing);
        // Cleaning takes 1.5 seconds, and 0.2 is allowed for whole frames.
        Until(() => room.IsClean(), CleanTime + 0.2);
        Assert.False(panda.cleaningEffect.ActiveSelf);
        // Staff get the room back shortly after it is clean, so the lock covers the whole of the
        // cleaning.
        Until(() => cleaning.isInteractable, 1);
        Until(() => panda.Transform.Position.X == _home.Position.X, 5);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_panda_s_lock_left_by_the_last_level_ends_at_the_next_level_start()
    {
        var room = Room(new Vector3(-1f, 1f, 0f));
        GuestIn(room, 0, new RequestConfig());
        var panda = Pet<RedPanda>(PetTemplates.RedPanda);
        var cleaning = room.dirtyRoomUser!.GetComponent<ItemUserCustom>()!;
        Until(() => panda.IsAbilityInProcess);
        Assert.False(cleaning.isInteractable);
        // The level restarts while the guest is still inside and the panda still waiting, so the
        // lock has to be undone by the event and not by a finished cleaning.
        EventsController.Fire(new GameStartEvent(false));
        Assert.True(cleaning.isInteractable);
        Assert.False(panda.IsAbilityInProcess);
        // The ability is not ready either, because the new level begins with the first cooldown
        // again.
        Assert.False(panda.HaveActiveSpell);
    }

    [Fact]
    public void A_frozen_request_s_bubble_wears_frost_and_its_patience_stands_still()
    {
        Innkeep.Engine.UI.UiBuilder.Canvas("Hints").SceneObject.AddComponent<Innkeep.Game.UI.AssistanceController>();
        var bubble = new SceneObject("Bubbles").AddComponent<Innkeep.Game.UI.Bubbles.RequestBubblesPool>().Take(Employee.HotelPosition.Doorman)!;
        var request = new Request();
        request.Initialize(null, new Request.RequestSetup(10f, 20f, 30f), 0f, 0f, null, Employee.HotelPosition.Doorman, false);
        request.CurrentState = Request.State.Available;
        bubble.ShowBubble(request, false);
        // Five of the ten perfect seconds pass before the freeze, which puts the bubble at 0.5.
        request.Update(5f);
        request.ApplySpecialFreeze(true, Freeze);
        // These four seconds fall inside the freeze. If they counted, the fill would have moved on
        // from 0.5.
        request.Update(4f);
        bubble.Refresh();
        Assert.True(bubble.IsFrozenLook);
        Assert.Equal(0.5f, bubble.Fill, 3);
        request.ApplySpecialFreeze(false, 0f);
        // The bubble takes its look from the request when refreshed, so it is refreshed after each
        // change before its look is checked.
        bubble.Refresh();
        Assert.False(bubble.IsFrozenLook);
    }
}
