/*
 * Drives the staff of a built scene frame by frame and checks what taps on stations and items lead
 * to. A press goes through the scene's input to the station, which is queued and shown on a
 * numbered marker; the doorman then walks there and operates it or picks the item up, and the hand
 * buttons show what he carries. Each test builds and disposes its own scene, so queue, hands and
 * session flags are set up afresh. Waiting is done by stepping the host, with frame limits on the
 * loops, and the later classes also cover the animator's states and the memory allocated per run
 * of frames.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Logging;
using Innkeep.Game.Actors;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Tests.Actors;

/// <summary>The staff in West Road's real scene: taps queue stations, the doorman walks, operates and steps aside.</summary>
public sealed class StaffSceneTests
{
    /// <summary>
    /// Follows one tap from the press to the doorman's rest: the press sets inProcess at once,
    /// operating clears it, and the walk to the place after follows.
    /// </summary>
    [Fact]
    public void A_tapped_station_is_queued_walked_to_operated_and_left_for_the_place_after()
    {
        using var scene = new WestRoadStaffScene();
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Level >= LogLevel.Error);
        var doorman = scene.Doorman;
        Assert.True(doorman.LogicBehavior!.IsRunning);
        Assert.NotNull(doorman.movementController!.behaviorTree!.ExternalBehaviour);
        scene.Press(scene.Station);
        Assert.True(scene.Station.inProcess);

        // The highest fill is kept while the timer is in use, so the check does not depend on what
        // the timer reads once it has stopped. A value above 0.5 shows that it really filled and
        // did not merely start.
        var sawTimerFill = 0f;
        // The 600 frames are a ceiling: a station that stays busy fails the assertion after the
        // loop instead of hanging the test.
        for (var i = 0; i < 600 && scene.Station.inProcess; i++)
        {
            scene.Host.Step();
            if (scene.Station.performTimer!.IsUsing)
                sawTimerFill = Math.Max(sawTimerFill, scene.Station.performTimer.Fill);
        }
        Assert.False(scene.Station.inProcess);
        Assert.True(sawTimerFill > 0.5f);
        // The end of inProcess says nothing about where the doorman stands, so he gets four more
        // seconds to reach the place after.
        scene.Seconds(4);
        var after = scene.Station.employeePositionAfterTask!.Position;
        // Depth is left out: he must be within 0.2 of the place in X and Y, whatever his Z.
        Assert.True(Vector2.Distance(new Vector2(doorman.Transform.Position.X, doorman.Transform.Position.Y), new Vector2(after.X, after.Y)) < 0.2f,
            "the doorman stands at " + doorman.Transform.Position);
        Assert.Equal(0f, doorman.movementController!.velocity);
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}

/// <summary>Markers, the queue limit and the hands in West Road's real scene.</summary>
public sealed class StaffQueueSceneTests
{
    [Fact]
    public void Markers_number_the_visits_and_a_repeat_reads_one_plus_three()
    {
        using var scene = new WestRoadStaffScene();
        var other = WestRoadStaffScene.AddStation("Other", new Vector3(-5f, -3.4f, 0f));
        scene.Host.Step();
        scene.Press(scene.Station);
        Assert.Equal(new[] { "1" }, scene.ShownMarkers());
        var marker = scene.Queue.Markers.First(m => m.ActiveSelf).GetComponent<Innkeep.Engine.UI.RectTransform>()!;
        // The marker's anchor must equal the station's viewport point exactly, with no tolerance,
        // so both have to come from the same camera and the same station position.
        var seen = Innkeep.Game.UI.GameUIController.Instance!.GetMainCamera!.WorldToViewportPoint(scene.Station.Transform.Position);
        Assert.Equal(new Vector2(seen.X, seen.Y), marker.AnchorMin);
        Assert.NotNull(marker.SceneObject.GetComponentInParent<Innkeep.Engine.UI.Canvas>());
        scene.Press(other);
        scene.Press(scene.Station);
        // Visits are numbered in the order of the presses: station 1, other 2, station 3. The
        // third joins the station's first marker as "1+3", so three visits show on two markers.
        Assert.Equal(new[] { "1+3", "2" }, scene.ShownMarkers());
    }

    [Fact]
    public void A_fifth_press_on_a_full_queue_is_refused_and_jiggles_the_markers()
    {
        using var scene = new WestRoadStaffScene();
        // The X positions come out as -6, -4.6, -3.2, -1.8 and -0.4, which keeps the stations
        // apart so that a press can pick out one of them.
        var stations = Enumerable.Range(0, 5).Select(i => WestRoadStaffScene.AddStation("S" + i, new Vector3(-6f + 1.4f * i, -3.6f, 0f))).ToList();
        scene.Host.Step();
        foreach (var station in stations.Take(4))
            scene.Press(station);
        Assert.All(stations.Take(4), s => Assert.True(s.inProcess));
        scene.Press(stations[4]);

        Assert.False(stations[4].inProcess);
        // Exactly one jiggle on every marker means that the four accepted presses caused none and
        // the refused one caused a single round.
        Assert.All(scene.Queue.Markers, m => Assert.Equal(1, m.GetComponent<TaskMarker>()!.Jiggles));
        Assert.Equal(4, scene.ShownMarkers().Count);
    }

    [Fact]
    public void A_picked_item_shows_in_the_hand_and_on_its_button_and_decays_away()
    {
        using var scene = new WestRoadStaffScene();
        var tea = WestRoadStaffScene.AddItem("Tea", new Vector3(-3f, -3.4f, 0f), decayTime: 3f);
        scene.Host.Step();
        scene.Press(tea);
        scene.UntilIdle();

        var hands = PlayerHandsInventory.Instance!;
        Assert.Same(tea, scene.Doorman.GetCarriedItemByType("Tea"));
        Assert.Same(scene.Doorman.itemPositions[0], tea.Transform.Parent);
        Assert.Equal("Tea", hands.LeftKind.Name);
        Assert.NotNull(hands.leftButton!.ItemSprite);
        Assert.True(hands.leftButton.SceneObject.ActiveSelf);

        // This is 0.2 seconds longer than the tea's decay time of 3, so the item has to be gone
        // from the doorman, the hand and the button.
        scene.Seconds(3.2);
        Assert.Equal(0, scene.Doorman.HowManyItems());
        Assert.Null(hands.LeftKind.Name);
        Assert.False(hands.leftButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_start_empties_the_hands_puts_the_doorman_at_his_start_and_grants_a_skin_bought_in_an_offer()
    {
        using var scene = new WestRoadStaffScene();
        var tea = WestRoadStaffScene.AddItem("Tea", new Vector3(-3f, -3.4f, 0f), decayTime: 0f);
        scene.Host.Step();
        scene.Press(tea);
        scene.UntilIdle();
        Assert.Equal(1, scene.Doorman.HowManyItems());
        // The purchase is written into the profile data before the event fires, since the event's
        // handling is what has to turn it into the skin flag checked at the end.
        Innkeep.Game.Data.Profile.PurchasesNode.Data.PurchasedOffers["offer_skin_b"] = 1;

        // No frame is stepped after this, so emptying the hands, moving the doorman and granting
        // the skin must all be done by the time Fire returns.
        Innkeep.Game.Events.EventsController.Fire(new Innkeep.Game.Events.LevelFlow.GameStartEvent(false));

        Assert.Equal(0, scene.Doorman.HowManyItems());
        Assert.Null(PlayerHandsInventory.Instance!.LeftKind.Name);
        Assert.Equal(new Vector3(6f, 0.4f, -0.2f), scene.Doorman.Transform.LocalPosition);
        Assert.True(Innkeep.Game.Data.Profile.PurchasesNode.Data.WasDoormanSkinPurchased);
    }

    [Fact]
    public void Dropping_the_left_of_two_of_a_kind_leaves_the_right_button_showing_it()
    {
        using var scene = new WestRoadStaffScene();
        var one = WestRoadStaffScene.AddItem("Tea", new Vector3(-3f, -3.4f, 0f), decayTime: 0f);
        var two = WestRoadStaffScene.AddItem("Tea", new Vector3(-4f, -3.4f, 0f), decayTime: 0f);
        scene.Host.Step();
        scene.Press(one);
        scene.Press(two);
        scene.UntilIdle();
        var hands = PlayerHandsInventory.Instance!;
        Assert.Equal(2, scene.Doorman.HowManyItems());

        // Both hands hold the same kind, so the kind alone cannot tell which item to drop. The
        // count goes from 2 to 1, the left hand is emptied, and the right item stays where it is
        // instead of moving over.
        hands.FreeLeftHand();

        Assert.Equal(1, scene.Doorman.HowManyItems());
        Assert.Null(hands.LeftKind.Name);
        Assert.Equal("Tea", hands.RightKind.Name);
        Assert.False(hands.leftButton!.SceneObject.ActiveSelf);
        Assert.True(hands.rightButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Dropping_an_item_from_the_hand_buttons_fails_the_items_drop_goal()
    {
        using var scene = new WestRoadStaffScene();
        var tea = WestRoadStaffScene.AddItem("Tea", new Vector3(-3f, -3.4f, 0f), decayTime: 0f);
        scene.Host.Step();
        scene.Press(tea);
        scene.UntilIdle();
        // The goal is checked as active and not yet failed before the click, so the failure seen
        // afterwards can only come from the drop.
        var goal = LevelGoals.Current.ItemsDrop!;
        Assert.True(goal.IsActiveOnLevel);
        Assert.False(goal.IsFailed);

        PlayerHandsInventory.Instance!.leftButton!.Click();

        Assert.Equal(0, scene.Doorman.HowManyItems());
        Assert.True(goal.IsFailed);
    }
}

/// <summary>Which touches on a station queue it.</summary>
public sealed class StationTapTests
{
    /// <summary>
    /// Projects the station's world position to the screen point that the host's touch input takes;
    /// the depth is dropped. It needs the UI controller and its main camera, so the scene must be
    /// built first.
    /// </summary>
    private static Vector2 ScreenOf(Innkeep.Game.Services.PlayableEntity station)
    {
        var p = Innkeep.Game.UI.GameUIController.Instance!.GetMainCamera!.WorldToScreenPoint(station.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Two_touches_that_begin_together_on_a_station_queue_it_once()
    {
        using var scene = new WestRoadStaffScene();
        var at = ScreenOf(scene.Station);
        // Two touch ids are pressed before a single step, so both begin in the same frame. Were
        // both queued, the one marker would show two visits instead of "1".
        scene.Host.Press(at.X, at.Y, 0);
        scene.Host.Press(at.X, at.Y, 1);
        scene.Host.Step();
        Assert.Equal(new[] { "1" }, scene.ShownMarkers());
    }

    /// <summary>
    /// Each row departs from normal play in one flag: the first has the tutorial on while playing,
    /// the second has no tutorial but is not playing. Either one alone must block the tap.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_touch_during_the_tutorial_or_outside_play_queues_nothing(bool tutorial, bool playing)
    {
        using var scene = new WestRoadStaffScene();
        var session = Innkeep.Game.Session.GameSessionController.Instance!;
        session.IsTutorActive = tutorial;
        session.IsPlaying = playing;
        scene.Press(scene.Station);
        Assert.False(scene.Station.inProcess);
        Assert.Empty(scene.ShownMarkers());
    }

    [Fact]
    public void A_station_still_locked_on_the_first_level_takes_no_tap()
    {
        using var scene = new WestRoadStaffScene();
        var coffee = Innkeep.Engine.Objects.Scenes.FindFirstActive<Innkeep.Game.Services.Generators.ItemGenerator>()!;
        Assert.False(coffee.upgradeController!.IsUnlocked());

        // The lock is tried by both routes, the direct tap call and a touch through the input, and
        // neither may queue the station.
        coffee.OnMouseTapBehavior(true);
        scene.Press(coffee);

        Assert.False(coffee.inProcess);
        Assert.Empty(scene.ShownMarkers());
    }

    [Fact]
    public void A_bubble_tap_right_after_a_direct_touch_is_ignored_and_taken_after_the_cooldown()
    {
        using var scene = new WestRoadStaffScene();
        scene.Press(scene.Station);
        scene.Station.OnMouseTapBehavior(true);
        Assert.Single(scene.ShownMarkers());
        // Only the real-time clock is moved here and no frame is stepped, so it is real time that
        // ends the cooldown.
        scene.Host.AdvanceRealTime(0.25);
        scene.Station.OnMouseTapBehavior(true);
        // The first visit may already have left the queue to become the active task, so waiting
        // and active ones are added: 1 + 1 and 2 + 0 both make two visits.
        Assert.Equal(2, scene.Queue.TasksAmount() + (scene.Queue.ActiveTask != null ? 1 : 0));
    }
}

/// <summary>The staff's animator graph from its data file, in the real scene.</summary>
public sealed class StaffAnimationTests
{
    [Fact]
    public void The_doorman_walks_operates_and_idles_by_his_graph()
    {
        using var scene = new WestRoadStaffScene();
        var animator = scene.Doorman.animator!;
        Assert.Equal("Idle", animator.CurrentStateName);
        scene.Press(scene.Station);
        var states = new List<string>();
        for (var i = 0; i < 600 && scene.Station.inProcess; i++)
        {
            scene.Host.Step();
            // A state is noted only when it differs from the last one, so the list holds the
            // changes rather than one entry per frame.
            if (states.Count == 0 || states[^1] != animator.CurrentStateName)
                states.Add(animator.CurrentStateName);
        }
        scene.Seconds(3);
        Assert.Contains("Walk", states);
        Assert.Contains("Operating", states);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_emotion_holds_the_character_still_and_its_end_reaches_his_trees_once()
    {
        using var scene = new WestRoadStaffScene();
        var doorman = scene.Doorman;
        // Each arrival of the event is collected with its argument, so comparing with a
        // one-element array proves both that it came once and that it carried the emotion.
        var ends = new List<object?>();
        doorman.LogicBehavior!.RegisterEvent("emote-end", a => ends.Add(a));
        doorman.PlayEmote(Personality.Emotion.Happy);
        scene.Host.Step(2);
        Assert.Equal("Happy", doorman.animator!.CurrentStateName);
        Assert.True(doorman.movementController!.isStopped);
        var bubble = doorman.Transform.Find("View/EmoteHappy")!.SceneObject;
        Assert.True(bubble.ActiveSelf);
        scene.Seconds(1.5);
        Assert.False(doorman.movementController.isStopped);
        Assert.False(bubble.ActiveSelf);
        Assert.Equal(new object?[] { Personality.Emotion.Happy }, ends);
    }
}

/// <summary>What the staff cost a steady frame.</summary>
public sealed class StaffFrameCostTests
{
    [Fact]
    public void Idle_staff_waiting_for_tasks_allocate_nothing_once_warm()
    {
        using var scene = new WestRoadStaffScene();
        // The first 120 frames let one-time allocations happen before the measurement starts.
        scene.Host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(300);
        // The counter covers the current thread and does not fall when garbage is collected. The
        // limit of 64 bytes is for all 300 frames together, so even one small object per frame
        // would exceed it.
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(idle <= 64, "300 idle frames allocated " + idle + " bytes");
    }

    [Fact]
    public void A_walk_under_way_allocates_nothing_from_frame_to_frame()
    {
        using var scene = new WestRoadStaffScene();
        // The station is far off so that the walk outlasts the 10 frames of setting off and the 30
        // measured ones. The velocity check afterwards confirms that he was still walking and that
        // no idle stretch was measured.
        var far = WestRoadStaffScene.AddStation("Far", new Vector3(-7f, -3.6f, 0f));
        scene.Host.Step();
        scene.Press(far);
        scene.Host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(30);
        var walking = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(scene.Doorman.movementController!.velocity > 0f);
        Assert.True(walking <= 64, "30 frames of walking allocated " + walking + " bytes");
    }
}
