using Innkeep.Game.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.ContentGen;

/// <summary>
/// West Road's tutorials: the tutorial part of the first three levels (the desk, a room of the wanted
/// colour, a dirty room) and the location screen's between-levels trees. Each level part waits for the hotel
/// to reach the moment a step explains, points at it, and hands the level to its own director at the end.
/// </summary>
internal static class TutorialFiles
{
    private const string Wendy = "Wendy";
    private const string Dodo = "Dododo";

    public static Dictionary<string, string> WestRoad(LevelConfig tree)
    {
        var files = Files(tree, HotelName.WestRoad);
        // The events' two lessons: the first hangs on the level where the first event unlocks (set while the game
        // runs, for players with events), the second is spawned by the event map; both live beside West Road's levels.
        foreach (var (name, lesson) in EventLessons())
            files[Path.Combine("Levels", "WestRoad", name + ".json")] = Text(lesson);
        return files;
    }

    /// <summary>Island teaches only its arrival on the location screen; its stations explain themselves.</summary>
    public static Dictionary<string, string> Island(LevelConfig tree) => Files(tree, HotelName.Island);

    private static Dictionary<string, string> Files(LevelConfig tree, HotelName name)
    {
        var files = new Dictionary<string, string>();
        var location = tree.Locations.First(l => l.Name == name);
        foreach (var level in location.Chapters.SelectMany(c => c.Levels))
        {
            if (!string.IsNullOrEmpty(level.TutorBehavior) && LevelPart(level.TutorBehavior) is { } part)
                files[Path.Combine("Levels", level.LevelScene, level.TutorBehavior + ".json")] = Text(part);
            if (!string.IsNullOrEmpty(level.BetweenLevelTutorBehavior) && BetweenLevels(level.BetweenLevelTutorBehavior) is { } between)
                files[Path.Combine("Levels", level.LevelScene, level.BetweenLevelTutorBehavior + ".json")] = Text(between);
        }
        return files;
    }

    private static JObject? LevelPart(string name) => name switch
    {
        "Tutor_001" => Level(name, "Colorless", new JArray
        {
            Guest(),
            WaitFor("Tutorial.GuestWaitsAt", "CheckIn"),
            Step("Tutorial/Desk_Tap", 0, Wendy, "Happy", "CheckIn"),
            WaitFor("Tutorial.ChoosingRoom", "CheckIn"),
            Step("Tutorial/Room_Choose", 1, Wendy, "Normal", "RoomA"),
            Step("Tutorial/Desk_Later", 2, Wendy, "Normal"),
            WaitFor("Tutorial.GuestWaitsAt", "CheckOut"),
            Step("Tutorial/Desk_CheckOut", 3, Wendy, "Normal", "CheckOut"),
            Step("Tutorial/Level1_Done", 4, Wendy, "Happy"),
        }),
        "Tutor_002" => Level(name, "Blue", new JArray
        {
            Guest(),
            WaitFor("Tutorial.GuestWaitsAt", "CheckIn"),
            Step("Tutorial/Colour_Desk", 0, Wendy, "Normal", "CheckIn"),
            WaitFor("Tutorial.ChoosingRoom", "CheckIn"),
            Step("Tutorial/Colour_Room", 1, Wendy, "Happy", "RoomC"),
            Step("Tutorial/Colour_Pays", 2, Dodo, "Happy"),
        }),
        "Tutor_003" => Level(name, "Colorless", new JArray
        {
            Guest(),
            WaitFor("Tutorial.GuestWaitsAt", "CheckIn"),
            Step("Tutorial/Clean_Desk", 0, Wendy, "Normal", "CheckIn"),
            WaitFor("Tutorial.ChoosingRoom", "CheckIn"),
            Step("Tutorial/Clean_Room", 1, Wendy, "Normal", "RoomA"),
            WaitFor("Tutorial.GuestWaitsAt", "CheckOut"),
            Step("Tutorial/Clean_CheckOut", 2, Wendy, "Normal", "CheckOut"),
            WaitFor("Tutorial.RoomIsDirty", "RoomA_Dirty"),
            Step("Tutorial/Clean_Tap", 3, Dodo, "Shocked", "RoomA_Dirty"),
            Step("Tutorial/Clean_Done", 4, Wendy, "Happy"),
        }),
        _ => null,
    };

    private static JObject? BetweenLevels(string name) => name switch
    {
        "Between_002" => Between(name,
            Step("Tutorial/Between_Welcome", 0, Wendy, "Happy", pause: false),
            Mark("Tutorial/Between_Play", 1, "PlayButton", 320, 140)),
        "Between_003" => Between(name,
            Mark("Tutorial/Between_Gold", 0, "GoldCounter", 260, 90)),
        // The finger opens the map; its cards are shown one after the other, and the map closes with the lesson.
        "Between_Map" => Between(name,
            Step("Tutorial/Map_Button", 0, Wendy, "Happy", "MapButton", pause: false),
            new JObject { ["type"] = "WaitForWindow", ["name"] = "The map is open", ["window"] = "LocationsMapWindow" },
            Raised(Mark("Tutorial/Map_Card", 1, "Card_WestRoad", 250, 350)),
            Raised(Mark("Tutorial/Map_Locked", 2, "Card_Island", 250, 350)),
            new JObject { ["type"] = "CloseAllWindows", ["name"] = "The map closes" }),
        // Once, before level 12: the game asks for a rating; the window's close takes the chain on at its step 6.
        "Between_RateUs" => Between(name,
            new JObject { ["type"] = "OpenWindowAction", ["name"] = "Ask for a rating", ["window"] = "RateUsWindow" }),
        "Between_Upgrades" => Between(name,
            Press("Tutorial/Upgrades_Open", 0, "UpgradesButton", 130, 130),
            Step("Tutorial/Upgrades_Buy", 1, Wendy, "Happy", pause: false)),
        // The decorations open: the button, a spot's bubble, its style tab, then back out without buying.
        "Between_007" => Between(name,
            Step("Tutorial/Decor_Open", 0, Wendy, "Happy", pause: false),
            Step("Tutorial/Decor_Button", 1, Wendy, "Normal", "DecorationsButton", pause: false),
            Wait(1.5),
            Step("Tutorial/Decor_Bubble", 2, Wendy, "Normal", "DecorationBubble", pause: false),
            Mark("Tutorial/Decor_Tab", 3, "DecorationStyleTab", 1100, 300),
            Step("Tutorial/Decor_Cancel", 4, Wendy, "Normal", "DecorationCancel", pause: false),
            Step("Tutorial/Decor_Exit", 5, Wendy, "Happy", "DecorationExit", pause: false)),
        "Between_Island" => Between(name,
            Step("Tutorial/Between_Island", 0, Wendy, "Happy", pause: false),
            Mark("Tutorial/Between_Play", 1, "PlayButton", 320, 140)),
        _ => null,
    };

    private static IEnumerable<(string, JObject)> EventLessons()
    {
        // Wendy tells of the event, then the finger presses its button under a bubble of its own: the button sits
        // in the bottom left corner, where she stands. The map that opens takes the lesson on; this part ends once
        // the map has closed, as the screen takes its checks on only while it is shown.
        var button = Press("Tutorial/Events_ButtonTap", 1, "EventsButton", 150, 150);
        button["portrait"] = "None";
        yield return ("Tutor_10_11_Events_part1", Between("Tutor_10_11_Events_part1",
            Step("Tutorial/Events_Button", 0, Wendy, "Happy", pause: false), button,
            new JObject { ["type"] = "IsAnyWindowOpened", ["name"] = "Until the map is closed", ["waitForWindowsToClose"] = true }));
        // On the map: the door to play, the tries, a present, then Play, each shown while any tap goes on. The
        // bubble stands below the doors while it speaks of one. The lesson leaves Play to the player, and runs once.
        yield return ("Tutor_10_11_Events_part2", Lesson("Tutor_10_11_Events_part2", "Tutor_Events_Part2",
            new JObject { ["type"] = "WaitForWindow", ["name"] = "The map is open", ["window"] = "SpecialEventsWindow" },
            Wait(0.6),
            BelowDoors(Mark("Tutorial/Events_Door", 0, "EventDoor", 150, 180)),
            Mark("Tutorial/Events_Tries", 1, "EventTries", 190, 90),
            BelowDoors(Mark("Tutorial/Events_Present", 2, "EventPresent", 120, 120)),
            Mark("Tutorial/Events_Play", 3, "EventPlay", 320, 130)));
    }

    // Wider lines keep the bubble low enough to end above the screen's bottom edge.
    private static JObject BelowDoors(JObject step)
    {
        step["SpeechBubbleYPositionOverride"] = -110;
        step["SpeechBubbleMaxWords"] = 9;
        step["SpeechBubbleMaxChars"] = 44;
        return step;
    }

    // A lesson spawned by a window: its own check and mark, and no hold on the screen's chain.
    private static JObject Lesson(string name, string tutorEvent, params JObject[] steps)
    {
        var children = new JArray { new JObject { ["type"] = "TutorEventCheck", ["name"] = "Still to do", ["EventName"] = tutorEvent } };
        foreach (var step in steps)
            children.Add(step);
        children.Add(new JObject { ["type"] = "TutorEvent", ["name"] = "Done", ["EventName"] = tutorEvent });
        return new JObject
        {
            ["objects"] = new JArray(),
            ["level"] = Tree(new JArray(), new JObject { ["type"] = "Sequence", ["name"] = name, ["children"] = children }),
        };
    }

    private static JObject Level(string name, string colour, JArray steps)
    {
        var children = new JArray { new JObject { ["type"] = "WaitForEvent", ["name"] = "Wait for the start", ["eventName"] = "level-started" } };
        foreach (var step in steps)
            children.Add(step);
        children.Add(new JObject { ["type"] = "TutorEvent", ["name"] = "Done", ["EventName"] = name });
        children.Add(new JObject { ["type"] = "EndTutorBehavior", ["name"] = "The level plays on" });
        return new JObject
        {
            ["sessionSetup"] = new JObject
            {
                ["guestsInSession"] = 1,
                ["coupleGuestsInSession"] = 0,
                ["couplesMinRangeSpawn"] = 1,
                ["couplesMaxRangeSpawn"] = 3,
                ["vipInfo"] = new JObject { ["minRequests"] = 1, ["spawnNumber"] = 0 },
                ["GuestsRequestCooldowns"] = new JArray(new JObject { ["IsRandom"] = false, ["MinCooldown"] = 1, ["MaxCooldown"] = 1, ["Cooldown"] = 1 }),
            },
            ["objects"] = new JArray("GuestsPool", "CouplesPool", "VipGuest", "CheckIn_" + colour),
            ["level"] = Tree(new JArray { new JObject { ["name"] = "LastGuest", ["type"] = "SceneObject" } },
                new JObject { ["type"] = "Sequence", ["name"] = name, ["children"] = children }),
        };
    }

    // A between-levels tree runs once: its check fails when its event is done, and the screen then goes on.
    private static JObject Between(string name, params JObject[] steps)
    {
        var children = new JArray
        {
            new JObject { ["type"] = "TutorEventCheck", ["name"] = "Still to do", ["EventName"] = name },
            new JObject { ["type"] = "TutorInProgressState", ["name"] = "Running", ["tutorInProgress"] = true },
        };
        foreach (var step in steps)
            children.Add(step);
        children.Add(new JObject { ["type"] = "TutorInProgressState", ["name"] = "Over", ["tutorInProgress"] = false });
        children.Add(new JObject { ["type"] = "TutorEvent", ["name"] = "Done", ["EventName"] = name });
        return new JObject
        {
            ["objects"] = new JArray(),
            ["level"] = Tree(new JArray(), new JObject { ["type"] = "Sequence", ["name"] = name, ["children"] = children }),
        };
    }

    private static JObject Tree(JArray variables, JObject root) => new() { ["version"] = "1.6.3", ["variables"] = variables, ["root"] = root };

    private static JObject Guest() => new()
    {
        ["type"] = "NewGuest", ["name"] = "The tutorial's guest", ["directedGuest"] = true,
        ["GuestConfig"] = new JObject { ["object"] = 0 }, ["CouplesConfig"] = new JObject { ["object"] = 1 }, ["VipGuestConfig"] = new JObject { ["object"] = 2 },
        ["result"] = new JObject { ["var"] = "LastGuest" },
    };

    // Asks a few times a second until the hotel is there.
    private static JObject WaitFor(string operation, string target) => new()
    {
        ["type"] = "UntilSuccess", ["name"] = "Until " + operation + " " + target,
        ["children"] = new JArray(new JObject
        {
            ["type"] = "Sequence",
            ["children"] = new JArray(
                new JObject { ["type"] = "Wait", ["duration"] = 0.25 },
                new JObject { ["type"] = "CallOperation", ["operation"] = operation, ["argument1"] = new JObject { ["type"] = "String", ["value"] = target } }),
        }),
    };

    private static JObject Wait(double seconds) => new() { ["type"] = "Wait", ["name"] = "Let the screen settle", ["duration"] = seconds };

    private static JObject Step(string text, int number, string portrait, string emotion, string? target = null, bool pause = true)
    {
        var step = new JObject
        {
            ["type"] = "TutorialStep", ["name"] = "Step " + number, ["text"] = text, ["portrait"] = portrait, ["emotion"] = emotion,
            ["pauseGame"] = pause, ["tutorEvent"] = number,
        };
        if (target != null)
        {
            step["targets"] = new JArray(target);
            step["circleSize"] = new JArray(200, 220);
        }
        return step;
    }

    // A finger on a button: its tap presses the button and goes on.
    private static JObject Press(string text, int number, string target, int width, int height)
    {
        var step = Step(text, number, Wendy, "Happy", target, pause: false);
        step["circleSize"] = new JArray(width, height);
        return step;
    }

    // A finger that only marks: the hole shows the thing and any tap goes on.
    private static JObject Mark(string text, int number, string target, int width, int height)
    {
        var step = Step(text, number, Wendy, "Normal", target, pause: false);
        step["IsInteractiveTargets"] = false;
        step["circleSize"] = new JArray(width, height);
        return step;
    }

    // The bubble goes up over the window's ribbon, leaving the cards' lower halves (income, padlock) in view.
    private static JObject Raised(JObject step)
    {
        step["SpeechBubbleYPositionOverride"] = 250;
        return step;
    }

    private static string Text(JToken token) => token.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
}
