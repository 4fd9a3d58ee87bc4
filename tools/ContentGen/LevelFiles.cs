using System.Globalization;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Innkeep.ContentGen.DifficultyCurve;

namespace Innkeep.ContentGen;

/// <summary>
/// West Road's level files: each level's director settings from the difficulty curve (with the item requests of
/// the chapters whose stations are open), and the director tree of Content/Trees with the level's spawn times.
/// The room prices before upgrades are written beside them.
/// </summary>
internal static class LevelFiles
{
    // The director tree's object list: the tree names 0 to 2; the check-in kinds follow for the guests' trees.
    private static readonly string[] GuestKinds = { "GuestsPool", "CouplesPool", "VipGuest" };

    public static Dictionary<string, string> WestRoad(LevelConfig tree, string contentFolder)
    {
        var director = JObject.Parse(File.ReadAllText(Path.Combine(contentFolder, "Trees", "Director.json")));
        var files = new Dictionary<string, string>();
        var location = tree.Locations.First(l => l.Name == HotelName.WestRoad);
        var n = 0;
        for (var c = 0; c < location.Chapters.Count; c++)
        {
            var levels = location.Chapters[c].Levels;
            for (var i = 0; i < levels.Count; i++, n++)
            {
                var level = levels[i];
                files[Path.Combine("Levels", level.LevelScene, level.LevelBehavior + ".json")] = Level(level, n, (JObject)director.DeepClone(), c, i, levels.Count);
            }
        }
        var upgradesPath = Path.Combine("Locations", "WestRoad", "Upgrades.json");
        var existing = Path.Combine(contentFolder, upgradesPath);
        files[upgradesPath] = Text(Upgrades(File.Exists(existing) ? JObject.Parse(File.ReadAllText(existing)) : null));
        return files;
    }

    private static string Level(LevelConfig.LevelSettings level, int n, JObject director, int chapter, int levelInChapter, int chapterSize)
    {
        var itemsPerGuest = ItemsPerGuest(chapter, levelInChapter, chapterSize, level.MainGoalType == LevelPossibleMainGoal.GetLikes || level.ExpireRequestGoal);
        var guests = Guests(level.MainGoalType, level.GoalTargetValue, itemsPerGuest);
        var (spawnMin, spawnMax) = SpawnTimes(n, itemsPerGuest, level.ExpireRequestGoal);
        SetVariable(director, "SpawnTimeGroup1_Min", spawnMin);
        SetVariable(director, "SpawnTimeGroup1_Max", spawnMax);
        SetVariable(director, "SpawnTimeGroup2_Min", spawnMin + 2);
        SetVariable(director, "SpawnTimeGroup2_Max", spawnMax + 2);
        var cooldowns = new JArray();
        foreach (var (min, max) in Cooldowns(n))
            cooldowns.Add(new JObject { ["IsRandom"] = true, ["MinCooldown"] = Round(min), ["MaxCooldown"] = Round(max), ["Cooldown"] = Round(min) });
        var setup = new JObject
        {
            ["guestsInSession"] = guests,
            ["coupleGuestsInSession"] = Couples(n, guests),
            ["couplesMinRangeSpawn"] = 1,
            ["couplesMaxRangeSpawn"] = 3,
            ["vipInfo"] = new JObject { ["minRequests"] = 1, ["spawnNumber"] = VipSpawnNumber(guests) },
            ["GuestsRequestCooldowns"] = cooldowns,
        };
        var (items, mostPerGuest) = ItemRequests(chapter, guests, itemsPerGuest);
        if (items > 0)
            setup["RequestsForSessionSettings"] = ItemSettings(WestRoadItems.For(chapter), items, mostPerGuest);
        var barGuests = BarGuests(chapter, guests);
        if (barGuests > 0)
            setup["PrerequestsForSessionSettings"] = ItemSettings(new List<string> { WestRoadItems.BarQueue.Request }, barGuests, 1);
        var objects = new JArray(GuestKinds);
        foreach (var colour in Colours(n))
            objects.Add("CheckIn_" + colour);
        AddDirectorTasks(director, n + 1);
        var file = new JObject
        {
            ["sessionSetup"] = setup,
            ["objects"] = objects,
            ["level"] = director,
        };
        return Text(file);
    }

    /// <summary>
    /// The few levels whose director does one thing more after the start: a welcome booster where the stations
    /// open, a hurried guest once the lobby is busy, and the first towels and ice ready when their chapter opens.
    /// </summary>
    private static void AddDirectorTasks(JObject director, int levelNumber)
    {
        var steps = (JArray)director["root"]!["children"]!;
        switch (levelNumber)
        {
            case 9:
                steps.Insert(1, new JObject
                {
                    ["type"] = "GiveBooster",
                    ["name"] = "Welcome gift",
                    ["BoostersInfo"] = new JArray(new JObject { ["BoosterType"] = "Wand", ["Amount"] = 1 }),
                });
                break;
            case 15:
                var guests = steps[1];
                guests.Remove();
                var hurried = new JObject
                {
                    ["type"] = "Sequence",
                    ["name"] = "A guest in a hurry",
                    ["children"] = new JArray(
                        new JObject { ["type"] = "Wait", ["name"] = "Once the lobby is busy", ["duration"] = 20 },
                        new JObject
                        {
                            ["type"] = "SetOrderSpeed",
                            ["name"] = "Hurries the newest guest",
                            ["guest"] = new JObject { ["var"] = "LastGuest" },
                            ["orderSpeed"] = "Normal",
                        }),
                };
                steps.Add(new JObject { ["type"] = "Parallel", ["name"] = "Guests and a hurried one", ["children"] = new JArray(guests, hurried) });
                break;
            case 19:
                steps.Insert(1, new JObject { ["type"] = "ProduceItem", ["name"] = "Towels washed overnight", ["GeneratorId"] = "WashingLine" });
                break;
            case 29:
                steps.Insert(1, new JObject { ["type"] = "ProduceItem", ["name"] = "Ice made overnight", ["GeneratorId"] = "IceMaker" });
                break;
        }
    }

    /// <summary>The level's item requests shared out over its kinds in turn, the newest first, into the common pool.</summary>
    private static JObject ItemSettings(List<string> kinds, int total, int mostPerGuest)
    {
        var counts = new int[kinds.Count];
        for (var k = 0; k < total; k++)
            counts[k % kinds.Count]++;
        var requests = new JArray();
        for (var k = 0; k < kinds.Count; k++)
        {
            if (counts[k] > 0)
                requests.Add(new JObject { ["Request"] = kinds[k], ["Count"] = counts[k], ["MaxCountPerGuest"] = 0 });
        }
        return new JObject { ["RequestsForSession"] = requests, ["MinCountPerGuest"] = 0, ["MaxCountPerGuest"] = mostPerGuest };
    }

    private static void SetVariable(JObject tree, string name, float value)
    {
        foreach (var variable in (JArray)tree["variables"]!)
        {
            if ((string?)variable["name"] == name)
                variable["value"] = Round(value);
        }
    }

    private static double Round(float value) => Math.Round(value, 2);

    /// <summary>
    /// The rooms' and the desk's first prices; every other entry of the file as it is (the stations' upgrades
    /// are written by hand), so a run of the generator never drops them.
    /// </summary>
    private static JObject Upgrades(JObject? existing)
    {
        var rooms = new JArray();
        foreach (var room in WestRoadRooms.Level0)
        {
            rooms.Add(new JObject
            {
                ["upgradeType"] = "GuestRoom",
                ["upgradeNumberId"] = room.TypeNumber,
                ["roomType"] = room.RoomType,
                ["levels"] = new JArray(new JObject
                {
                    ["goldCheckInPrice"] = room.CheckIn,
                    ["goldCheckInNeededColorPrice"] = room.CheckInWantedColour,
                    ["goldCheckOutPrice"] = room.CheckOut,
                }),
            });
        }
        rooms.Add(new JObject
        {
            ["upgradeType"] = "ReceptionDesk",
            ["upgradeNumberId"] = 0,
            ["levels"] = new JArray(new JObject { ["patienceBonusSeconds"] = WestRoadRooms.DeskPatienceBonusSeconds }),
        });
        foreach (var entry in existing?["setOfUpgradesForHotel"] as JArray ?? new JArray())
        {
            if ((string?)entry["upgradeType"] is not ("GuestRoom" or "ReceptionDesk"))
                rooms.Add(entry.DeepClone());
        }
        return new JObject { ["hotelName"] = "WestRoad", ["setOfUpgradesForHotel"] = rooms };
    }

    private static string Text(JToken token) => token.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
}
