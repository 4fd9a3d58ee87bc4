using System.Globalization;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Rooms;
using static Innkeep.ContentGen.DifficultyCurve;

namespace Innkeep.ContentGen;

/// <summary>
/// The playable locations' level files: each level's director settings from the difficulty curve (with the
/// requests of the chapters whose stations are open), and the location's director tree of Content/Trees with
/// the level's spawn times. The room prices before upgrades are written beside them.
/// </summary>
internal static class LevelFiles
{
    // The director tree's object list: the tree names 0 to 2; the check-in kinds follow for the guests' trees.
    private static readonly string[] GuestKinds = { "GuestsPool", "CouplesPool", "VipGuest" };

    /// <summary>What differs between the locations' levels.</summary>
    private sealed record Location(
        HotelName Name,
        string DirectorFile,
        WestRoadRooms.RoomPrices[] Rooms,
        float DeskPatienceBonusSeconds,
        // The 1-based chapter whose item rates a level of a 0-based chapter takes: West Road deals no items
        // in its first chapter, Island does.
        int ChapterShift,
        Func<int, List<string>> Items,
        Func<int, int, JObject?> PreRequests,
        Func<int, int, JObject?> PostRequests,
        Func<int, List<string>> Specials,
        Action<JObject, int> DirectorTasks,
        // Where the doorman starts a level, when not where the session puts him by default.
        (float X, float Y)? DoormanStart = null,
        // The part of the curve's item requests a guest makes here: Island's guests already ride, queue and
        // leave by taxi, so they ask for fewer items than West Road's.
        double ItemRate = 1.0,
        // And on a level where no request may run out, this part of that again: every Island station a guest
        // asks for is one more walk for the doorman, and one late walk loses such a level.
        double NoMissItemRate = 1.0,
        // Guests for each unit of a level's target: Island's guests are out at the beach and on the boat, so
        // fewer of them are served perfectly.
        GuestSpares? Spares = null,
        // Whether couples come where no request may run out: Island has only three bungalows that take a
        // couple, and a couple's check-in waiting for one runs out.
        bool NoMissCouples = true,
        Func<int, List<IslandRequests.Resident>>? Residents = null);

    private static readonly Location WestRoadLevels = new(
        HotelName.WestRoad, "Director.json", WestRoadRooms.Level0, WestRoadRooms.DeskPatienceBonusSeconds, ChapterShift: 0,
        WestRoadItems.For,
        (chapter, guests) => BarGuests(chapter, guests) is > 0 and var bar ? ItemSettings(new List<string> { WestRoadItems.BarQueue.Request }, bar, 1) : null,
        (_, _) => null,
        _ => new List<string>(),
        AddDirectorTasks);

    private static readonly Location IslandLevels = new(
        HotelName.Island, "IslandDirector.json", IslandRooms.Level0, IslandRooms.DeskPatienceBonusSeconds, ChapterShift: 1,
        IslandRequests.For,
        (chapter, guests) => Shares(IslandRequests.PreRequestsFor(chapter), guests),
        (chapter, guests) => Shares(IslandRequests.PostRequestsFor(chapter), guests),
        IslandRequests.SpecialsFor,
        IslandTransport.DirectorTasks,
        DoormanStart: (3.1f, -2.6f),
        ItemRate: 0.6,
        NoMissItemRate: 0.0,
        Spares: new GuestSpares(Gold: 1.8, Likes: 2.6, Stars: 3.0, Colour: 5.0),
        NoMissCouples: false,
        Residents: IslandRequests.ResidentsFor);

    // Each pre- or post-request goes to its share of the guests, one a guest at most of each kind.
    private static JObject? Shares(List<IslandRequests.Kind> kinds, int guests)
    {
        if (kinds.Count == 0)
            return null;
        var requests = new JArray();
        foreach (var kind in kinds)
            requests.Add(new JObject { ["Request"] = kind.Request, ["Count"] = Math.Clamp((int)Math.Round(guests * kind.Share), 1, guests), ["MaxCountPerGuest"] = 1 });
        return new JObject { ["RequestsForSession"] = requests, ["MinCountPerGuest"] = 0, ["MaxCountPerGuest"] = kinds.Count };
    }

    public static Dictionary<string, string> WestRoad(LevelConfig tree, string contentFolder) => Files(WestRoadLevels, tree, contentFolder);

    public static Dictionary<string, string> Island(LevelConfig tree, string contentFolder) => Files(IslandLevels, tree, contentFolder);

    /// <summary>
    /// The events' level files: an event plays in its location's scene, so its levels are dealt as that
    /// location's first chapter is (its stations and requests), one file a level under the event's own scene name.
    /// </summary>
    public static Dictionary<string, string> Events(SpecialEventsConfig events, string contentFolder)
    {
        var files = new Dictionary<string, string>();
        foreach (var e in events.EventsConfig)
        {
            var plan = e.EventLocation == HotelName.Island ? IslandLevels : WestRoadLevels;
            var director = JObject.Parse(File.ReadAllText(Path.Combine(contentFolder, "Trees", plan.DirectorFile)));
            for (var i = 0; i < e.EventLevels.Count; i++)
            {
                var level = e.EventLevels[i];
                files[Path.Combine("Levels", level.LevelScene, level.LevelBehavior + ".json")] = Level(plan, level, i, (JObject)director.DeepClone(), 0, i, e.EventLevels.Count);
            }
        }
        return files;
    }

    private static Dictionary<string, string> Files(Location plan, LevelConfig tree, string contentFolder)
    {
        var director = JObject.Parse(File.ReadAllText(Path.Combine(contentFolder, "Trees", plan.DirectorFile)));
        var files = new Dictionary<string, string>();
        var location = tree.Locations.First(l => l.Name == plan.Name);
        var n = 0;
        for (var c = 0; c < location.Chapters.Count; c++)
        {
            var levels = location.Chapters[c].Levels;
            for (var i = 0; i < levels.Count; i++, n++)
            {
                var level = levels[i];
                files[Path.Combine("Levels", level.LevelScene, level.LevelBehavior + ".json")] = Level(plan, level, n, (JObject)director.DeepClone(), c, i, levels.Count);
            }
        }
        var upgradesPath = Path.Combine("Locations", plan.Name.ToString(), "Upgrades.json");
        var existing = Path.Combine(contentFolder, upgradesPath);
        files[upgradesPath] = Text(Upgrades(plan, File.Exists(existing) ? JObject.Parse(File.ReadAllText(existing)) : null));
        return files;
    }

    private static string Level(Location plan, LevelConfig.LevelSettings level, int n, JObject director, int chapter, int levelInChapter, int chapterSize)
    {
        var kinds = plan.Items(chapter);
        var rateChapter = kinds.Count == 0 ? 0 : chapter + plan.ChapterShift;
        var itemsPerGuest = plan.ItemRate * (level.ExpireRequestGoal ? plan.NoMissItemRate : 1.0) * ItemsPerGuest(rateChapter, levelInChapter, chapterSize, level.MainGoalType is LevelPossibleMainGoal.GetLikes or LevelPossibleMainGoal.CheckInColor || level.ExpireRequestGoal);
        var guests = Guests(level.MainGoalType, level.GoalTargetValue, itemsPerGuest, plan.Rooms.Min(r => r.CheckIn + r.CheckOut), plan.Spares);
        var (spawnMin, spawnMax) = SpawnTimes(n, itemsPerGuest, level.ExpireRequestGoal || level.MainGoalType == LevelPossibleMainGoal.GetStars, CalmSeconds(plan.Name, chapter));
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
            ["coupleGuestsInSession"] = level.ExpireRequestGoal && !plan.NoMissCouples ? 0 : Couples(n, guests),
            ["couplesMinRangeSpawn"] = 1,
            ["couplesMaxRangeSpawn"] = 3,
            ["vipInfo"] = new JObject { ["minRequests"] = 1, ["spawnNumber"] = VipSpawnNumber(guests) },
            ["GuestsRequestCooldowns"] = cooldowns,
        };
        if (plan.DoormanStart is var (x, y))
            setup["zedazaStart"] = new JObject { ["X"] = Round(x), ["Y"] = Round(y), ["Z"] = -0.2 };
        var (items, mostPerGuest) = ItemRequests(rateChapter, guests, itemsPerGuest);
        var specials = level.FailedRequestGoal ? plan.Specials(chapter) : new List<string>();
        if (items > 0)
            setup["RequestsForSessionSettings"] = ItemSettings(kinds, items, Math.Max(1, mostPerGuest));
        // A special request goes to a few guests of a level where none may fail; their visit tree takes it up.
        if (specials.Count > 0)
        {
            var infos = new JArray();
            foreach (var special in specials)
                infos.Add(new JObject { ["requestType"] = special, ["requestsAmount"] = IslandRequests.GuestsWithSpecial });
            setup["specialRequestsActive"] = true;
            setup["specialRequestsInfo"] = new JObject { ["SpecialRequests"] = infos };
        }
        if (plan.PreRequests(chapter, guests) is { } pre)
            setup["PrerequestsForSessionSettings"] = pre;
        if (plan.PostRequests(chapter, guests) is { } post)
            setup["PostrequestsForSessionSettings"] = post;
        if (Residents(plan, chapter, level) is { Count: > 0 } residents)
            setup["regularGuestsConfig"] = RegularGuests(residents);
        var objects = new JArray(GuestKinds);
        foreach (var colour in Colours(n))
            objects.Add("CheckIn_" + colour);
        plan.DirectorTasks(director, n + 1);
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

    /// <summary>
    /// The level's residents. Where no request may run out only those who take no bungalow stay (the bath
    /// guest): the married couple's and the loungers' wishes are more walks than such a level can spare.
    /// </summary>
    private static List<IslandRequests.Resident> Residents(Location plan, int chapter, LevelConfig.LevelSettings level)
    {
        var residents = plan.Residents?.Invoke(chapter) ?? new List<IslandRequests.Resident>();
        return level.ExpireRequestGoal ? residents.Where(r => r.LastChapter == int.MaxValue).ToList() : residents;
    }

    /// <summary>The residents' seats, pools and pauses; they count for no goal.</summary>
    private static JObject RegularGuests(List<IslandRequests.Resident> residents)
    {
        var infos = new JArray();
        foreach (var resident in residents)
        {
            infos.Add(new JObject
            {
                ["GuestId"] = resident.GuestId,
                ["ShowInGoalCounter"] = false,
                ["RequestsPool"] = new JArray(resident.Pool),
                ["minRequestCd"] = Round(resident.MinCooldown),
                ["maxRequestCd"] = Round(resident.MaxCooldown),
                ["parameter"] = infos.Count == 0 ? Round(IslandRequests.MonkeyRestSeconds) : 0,
            });
        }
        return new JObject { ["GuestInfos"] = infos };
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
    private static JObject Upgrades(Location plan, JObject? existing)
    {
        var rooms = new JArray();
        foreach (var room in plan.Rooms)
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
            ["levels"] = new JArray(new JObject { ["patienceBonusSeconds"] = plan.DeskPatienceBonusSeconds }),
        });
        foreach (var entry in existing?["setOfUpgradesForHotel"] as JArray ?? new JArray())
        {
            if ((string?)entry["upgradeType"] is not ("GuestRoom" or "ReceptionDesk"))
                rooms.Add(entry.DeepClone());
        }
        return new JObject { ["hotelName"] = plan.Name.ToString(), ["setOfUpgradesForHotel"] = rooms };
    }

    private static string Text(JToken token) => token.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
}
