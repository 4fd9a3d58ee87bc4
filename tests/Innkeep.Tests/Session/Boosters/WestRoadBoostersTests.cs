/*
 * Checks the boosters as West Road's own scene sets them up, with its real rooms, check-in and
 * doorman. Each test opens a WestRoadStaffScene, finds the booster through its static instance or
 * among the doorman's children, and moves time on with Seconds or UntilIdle. The doorman's boots
 * follow the level's start and finish events, so those tests activate the booster before they fire
 * GameStartEvent.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.Session.Boosters;
using Innkeep.Tests.Actors;
using Xunit;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Session.Boosters;

/// <summary>West Road's scene carries the boosters: the wand over its rooms' cleaning, castling at the check-in, the doorman's boots.</summary>
public sealed class WestRoadBoostersTests
{
    [Fact]
    public void The_wand_finds_only_the_dirty_rooms_and_cleans_them_while_the_doorman_is_sent()
    {
        using var scene = new WestRoadStaffScene();
        var rooms = Scenes.FindAll<GuestRoom>();
        Assert.Equal(6, rooms.Count);
        var wand = MagicServiceBoosterController.Instance!;
        // The count must start at zero, or the two found later could include rooms that were dirty
        // from the start.
        Assert.Equal(0, wand.TargetCount());

        rooms[0].MakeDirty(true);
        rooms[3].MakeDirty(true);
        // Sends the doorman to one of the two rooms first, so the wand cleans a room that already
        // has a task running for it.
        scene.Press(rooms[0].dirtyRoomUser!.GetComponent<PlayableEntity>()!);
        Assert.Equal(2, wand.TargetCount());

        wand.StartBooster();
        scene.Seconds(1.5);

        Assert.True(rooms[0].IsClean() && rooms[3].IsClean());
        Assert.True(wand.CanPlay);
        // The sparkles went back to their pool once shown.
        Assert.All(wand.Pool!.listOfObjects!, fx => Assert.False(fx!.ActiveSelf));
        // The doorman's task must still come to an end although the wand has cleaned the room
        // before him.
        scene.UntilIdle();
        Assert.False(scene.Doorman.HaveAnyTask);
    }

    [Fact]
    public void Castling_watches_the_check_in_line_and_the_doorman_carries_his_boots()
    {
        using var scene = new WestRoadStaffScene();

        Assert.Equal(ReceptionPart.CheckInName, CastlingBooster.Instance!.receptionCheckIn!.Name);
        Assert.NotNull(CandyBooster.Instance);
        Assert.NotNull(CleanGuestsBooster.Instance);
        var boots = scene.Doorman.GetComponentInChildren<DoormanBoosterController>()!;
        Assert.Same(scene.Doorman.GetComponent<MovementController>(), boots._movementController);
        Assert.False(boots.IsOn);
        // His speed is read before any level starts, so it can be compared once the boots have
        // come and gone.
        var own = scene.Doorman.GetComponent<MovementController>()!.Speed;

        // With the doorman's own level start and end around the boots, he still gets his own speed back.
        BoostersNode.AddBooster(BoosterType.SuperDododo, 1);
        BoostersNode.ActivateBooster(BoosterType.SuperDododo);
        EventsController.Fire(new GameStartEvent());
        Assert.Equal(16f, scene.Doorman.GetComponent<MovementController>()!.Speed);
        EventsController.Fire(new GameFinishedEvent(true));
        // With the booster off, a second start must give him his own speed. Had the boosted 16
        // been kept as his own, it would show here.
        BoostersNode.DeactivateAllBoosters(false);
        EventsController.Fire(new GameStartEvent());
        Assert.Equal(own, scene.Doorman.GetComponent<MovementController>()!.Speed);
    }

    [Fact]
    public void The_boots_burn_while_the_booted_doorman_walks_and_go_out_when_he_stops()
    {
        using var scene = new WestRoadStaffScene();
        var boots = scene.Doorman.GetComponentInChildren<DoormanBoosterController>()!;
        BoostersNode.AddBooster(BoosterType.SuperDododo, 1);
        BoostersNode.ActivateBooster(BoosterType.SuperDododo);
        EventsController.Fire(new GameStartEvent());
        scene.UntilIdle();
        // The booster is active but he stands still, so the boots alone must not light the fire.
        Assert.False(boots.fireBootsFX!.ActiveSelf);

        scene.Press(scene.Station);
        scene.Seconds(0.3);
        Assert.True(boots.fireBootsFX.ActiveSelf);

        // Past his work and the walk to where he waits after it.
        scene.UntilIdle();
        scene.Seconds(3);
        Assert.False(boots.fireBootsFX.ActiveSelf);
        // Active boosters are held statically, so the test ends its level and switches them off.
        EventsController.Fire(new GameFinishedEvent(true));
        BoostersNode.DeactivateAllBoosters(false);
    }
}
