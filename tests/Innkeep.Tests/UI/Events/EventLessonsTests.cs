/*
 * Covers how the tutorial lessons for special events are attached, spawned, stepped through and
 * dropped. `EventsOn` prepares a session with a running event and `OpenMap` shows the map, after
 * which the tests read the tutorial window, the saved tutorial flags and the map's target
 * collection. Time is advanced by hand past fades, so the waits belong to the checks that follow
 * them. The last tests read the content files themselves, to prove that lesson targets match names
 * the screens know.
 */
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Content;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Tasks;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Events;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Game.UI.Tutorial.Tasks;
using Innkeep.Tests.Session;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.UI.Events;

/// <summary>
/// The events' two lessons: the location screen's, hung on the level where the first event unlocks, and the map's,
/// spawned by the map until it has been taken through once and dropped when the event ends.
/// </summary>
public sealed class EventLessonsTests
{
    private const string MapLesson = "Tutor_10_11_Events_part2";

    /// <summary>
    /// Opens a session in which `spring_fair` is running. Open windows are hidden and given half a
    /// second to go before the events behaviour is added; the event is unlocked before it is
    /// started, and both come after the config check. The caller disposes the scene.
    /// </summary>
    private static SessionScene EventsOn()
    {
        var scene = new SessionScene("Idle").Open();
        DirectorTasks.Register();
        UIManager.Instance?.ForceHideAll();
        new SceneObject("Tutorial").AddComponent<TutorialWindow>();
        scene.Host.AdvanceRealTime(0.5);
        BehaviorsManager.Instance.AddBehavior(new LocationEventBehavior { IsTesting = true, Enabled = true, CurrentVariant = LocationEventBehavior.GroupType.Event_on });
        BehaviorsManager.behaviorsInitialized = true;
        SpecialEventsNode.CheckForConfigUpdates();
        SpecialEventsNode.UnlockEvent("spring_fair");
        SpecialEventsNode.StartEvent("spring_fair");
        return scene;
    }

    /// <summary>
    /// The event id is set before `Show`, as the map draws the event it names. The 1.5 seconds
    /// after it let the map open and the lesson's first step reach the screen.
    /// </summary>
    private static SpecialEventsWindow OpenMap(SessionScene scene)
    {
        var map = UIManager.Show<SpecialEventsWindow>(init: w =>
        {
            w.uniqEventId = "spring_fair";
            w.Show();
        })!;
        scene.Host.AdvanceRealTime(1.5);
        return map;
    }

    /// <summary>
    /// Counts by name among the direct children of the menu screen, so a lesson spawned twice or
    /// left behind is seen as well as a missing one.
    /// </summary>
    private static int LessonsUnderTheScreen()
    {
        var screen = MenuUIController.Instance!.Transform;
        return Enumerable.Range(0, screen.ChildCount).Count(i => screen.GetChild(i).SceneObject.Name == MapLesson);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_map_spawns_its_lesson_until_the_lesson_is_done_and_counts_the_first_part_seen(bool lessonDone, bool spawned)
    {
        using var scene = EventsOn();
        // Completing the second part is what stops the spawn. In that case the first part is not
        // marked as seen either, which the check on `Tutor_Events_Part1` covers.
        if (lessonDone)
            ProgressNode.CompleteTutorialEvent("Tutor_Events_Part2");

        var map = OpenMap(scene);

        Assert.Equal(spawned, map._spawnedTutor.IsAlive());
        Assert.Equal(spawned ? 1 : 0, LessonsUnderTheScreen());
        Assert.Equal(spawned, TutorialWindow.IsActive);
        Assert.Equal(spawned, ProgressNode.IsTutorialEventCompleted("Tutor_Events_Part1"));
        Assert.False(scene.Host.Log.Contains("not built yet"));
    }

    [Fact]
    public void The_lesson_points_at_a_door_the_tries_a_present_and_play_then_runs_no_more()
    {
        using var scene = EventsOn();
        var map = OpenMap(scene);
        // The steps must come in this order. For each one the text has to be in the log, which
        // shows its target was found, and autoplay may not press the map while the step is up.
        // Closing the window and waiting out the fade brings on the next step.
        foreach (var text in new[] { "Tutorial/Events_Door 1", "Tutorial/Events_Tries 1", "Tutorial/Events_Present 1", "Tutorial/Events_Play 1" })
        {
            Assert.True(TutorialWindow.IsActive, text + " is not on screen");
            Assert.True(scene.Host.Log.Contains(text), "the step did not find its one target: " + text);
            Assert.False(map.ReadyToPress);
            TutorialWindow.Instance!.CloseWindow();
            scene.Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.2);
        }

        // The door is the one to play, the present the next one still to win.
        var collection = map.GetComponent<TutorialObjectCollectionEventsWindow>()!;
        Assert.Same(map.eventLevels[0].SceneObject, collection.Find(TutorialObjectCollectionEventsWindow.Door));
        Assert.Same(map.eventLevels[1].GetRewardImageObj()!.SceneObject, collection.Find(TutorialObjectCollectionEventsWindow.Present));
        Assert.False(scene.Host.Log.Contains("Tutorial target unknown"));
        Assert.True(ProgressNode.IsTutorialEventCompleted("Tutor_Events_Part2"));
        Assert.False(TutorialWindow.IsActive);
        Assert.True(map.ReadyToPress);

        // The second part is now saved as done, so a map opened again must not spawn the lesson.
        // The second of waiting lets the first map go.
        map.Close();
        scene.Host.AdvanceRealTime(1);
        Assert.Null(OpenMap(scene)._spawnedTutor);
    }

    /// <summary>
    /// Presents hang on doors 1, 3 and 5, counted from 0. With level 2 and one present collected,
    /// the door is 2 and the present is the second one, on door 3. Level 6 with three collected is
    /// past the end, so both fall back to the last door, 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(2, 1, 2, 3)]
    [InlineData(6, 3, 5, 5)]
    public void The_lesson_s_door_is_the_one_to_play_and_its_present_the_next_still_to_win(int level, int collected, int door, int present)
    {
        using var scene = EventsOn();
        // Marks the lesson as done so that it does not run while the targets are looked up; the
        // record is changed before the map opens and reads it.
        ProgressNode.CompleteTutorialEvent("Tutor_Events_Part2");
        var record = SpecialEventsNode.GetDataForEvent("spring_fair")!;
        record.eventCurrentLevel = level;
        record.rewardCollected = collected;
        var map = OpenMap(scene);

        var collection = map.GetComponent<TutorialObjectCollectionEventsWindow>()!;
        Assert.Same(map.eventLevels[door].SceneObject, collection.Find(TutorialObjectCollectionEventsWindow.Door));
        Assert.Same(map.eventLevels[present].GetRewardImageObj()!.SceneObject, collection.Find(TutorialObjectCollectionEventsWindow.Present));
    }

    [Fact]
    public void The_event_s_end_drops_the_map_s_lesson_and_closes_its_step()
    {
        using var scene = EventsOn();
        var map = OpenMap(scene);
        Assert.True(TutorialWindow.IsActive);

        SpecialEventsNode.ForceEndEvent();
        scene.Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.2);

        Assert.Null(map._spawnedTutor);
        Assert.Equal(0, LessonsUnderTheScreen());
        Assert.False(TutorialWindow.IsActive);
        // A lesson cut short by the event's end does not count as done, so the map can spawn it
        // again at a later event.
        Assert.False(ProgressNode.IsTutorialEventCompleted("Tutor_Events_Part2"));
    }

    [Fact]
    public void A_map_closed_under_its_lesson_takes_the_lesson_with_it()
    {
        using var scene = EventsOn();
        var map = OpenMap(scene);

        // Destroys the object directly instead of calling `Close`, so the lesson has to go through
        // the map's destruction alone.
        EngineObject.Destroy(map.SceneObject);
        scene.Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.2);

        Assert.Equal(0, LessonsUnderTheScreen());
        Assert.False(TutorialWindow.IsActive);
    }

    /// <summary>
    /// The lesson is set only when the behaviour is being tested and its variant is `Event_on`;
    /// with either missing, the level's lesson name stays empty.
    /// </summary>
    [Theory]
    [InlineData("Event_on", true, "Tutor_10_11_Events_part1")]
    [InlineData("Event_on", false, "")]
    [InlineData("control", true, "")]
    public void The_screen_s_lesson_hangs_on_the_level_played_when_the_first_event_unlocks_and_only_with_events(string variant, bool testing, string lesson)
    {
        using var scene = new SessionScene(Enumerable.Repeat("Idle", 20).ToArray());
        var unlock = SpecialEventsConfigManager.Main.EventsConfig.Min(e => e.GameTotalProgressToUnlock);
        var level = LocationEventBehavior.TutorLevel()!;
        // Levels are numbered through all locations and chapters from 0, so the element at
        // `unlock` is the one with exactly that many levels before it: the level up next when the
        // first event unlocks.
        Assert.Same(LevelConfigManager.Main.Locations.SelectMany(l => l.Chapters).SelectMany(c => c.Levels).ElementAt(unlock), level);

        new LocationEventBehavior { IsTesting = testing, CurrentVariant = Enum.Parse<LocationEventBehavior.GroupType>(variant) }.CheckForEnable();

        Assert.Equal(lesson, level.BetweenLevelTutorBehavior);
    }

    [Fact]
    public void The_screen_s_lesson_level_is_played_in_the_scene_whose_files_hold_both_lessons()
    {
        using var host = new Innkeep.Engine.Hosting.HeadlessHost();
        Assert.Equal(SpecialEventsWindow.LessonsScene, LocationEventBehavior.TutorLevel()!.LevelScene);
    }

    /// <summary>Both lessons load, live in the scene the game looks in, and point only at names their screens register.</summary>
    [Fact]
    public void Both_lessons_load_and_point_only_at_registered_targets()
    {
        using var scene = EventsOn();
        var map = OpenMap(scene);
        var collection = map.GetComponent<TutorialObjectCollectionEventsWindow>()!;
        // Collects the target names the location screen knows: the keys of `TutorialObjectPaths`
        // in the scene file, plus the event button's own name, which is appended here by hand.
        var screenTargets = JObject.Parse(ContentStore.LoadText("Locations/WestRoad/Scene.json")!)["objects"]!
            .SelectMany(o => o["components"] as JArray ?? new JArray())
            .Where(c => (string?)c["type"] == "TutorialObjectCollectionScene")
            .SelectMany(c => ((JObject)c["fields"]!["TutorialObjectPaths"]!).Properties().Select(p => p.Name))
            .Append(EventsButtonUI.TutorTarget).ToHashSet();

        // Pairs each lesson with the lookup of its own screen, since a name known to the map is of
        // no use to the location screen's lesson, and the reverse.
        var lessons = new (string Name, Func<string, bool> Knows)[] { (LocationEventBehavior._eventTutorName, screenTargets.Contains), (map._tutorLevelName, collection.Knows) };
        var unknown = new List<string>();
        foreach (var (name, knows) in lessons)
        {
            var path = LevelFile.Folder + map._tutorHotel + "/" + name;
            var json = LevelFile.Load(path);
            Assert.True(json != null, path + " is missing");
            Assert.NotNull(TreeLoader.Load(path, LevelFile.TreeText(json!)!, Array.Empty<object?>()));
            // Finds tutorial steps at any depth of the level tree. A step without targets adds
            // nothing; an unknown name is kept with its lesson's name, so one failure lists them
            // together.
            foreach (var step in json!["level"]!.SelectTokens("$..[?(@.type == '" + nameof(TutorialStep) + "')]"))
                unknown.AddRange((step["targets"] as JArray ?? new JArray()).Select(t => (string)t!).Where(t => !knows(t)).Select(t => name + ": " + t));
        }
        Assert.Empty(unknown);
        // The check in the other direction: a name the map declares must also lead to an object on
        // the open map.
        Assert.All(TutorialObjectCollectionEventsWindow.Targets, t => Assert.NotNull(collection.Find(t)));
    }
}
