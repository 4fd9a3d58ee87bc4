using System.Globalization;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Innkeep.ContentGen.DifficultyCurve;

namespace Innkeep.ContentGen;

/// <summary>
/// West Road's level files: each level's director settings from the difficulty curve, and the director tree of
/// Content/Trees with the level's spawn times. The room prices before upgrades are written beside them.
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
        foreach (var level in location.Chapters.SelectMany(c => c.Levels))
        {
            files[Path.Combine("Levels", level.LevelScene, level.LevelBehavior + ".json")] = Level(level, n, (JObject)director.DeepClone());
            n++;
        }
        files[Path.Combine("Locations", "WestRoad", "Upgrades.json")] = Text(Upgrades());
        return files;
    }

    private static string Level(LevelConfig.LevelSettings level, int n, JObject director)
    {
        var guests = Guests(level.MainGoalType, level.GoalTargetValue);
        var (spawnMin, spawnMax) = SpawnTimes(n);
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
        var objects = new JArray(GuestKinds);
        foreach (var colour in Colours(n))
            objects.Add("CheckIn_" + colour);
        var file = new JObject
        {
            ["sessionSetup"] = setup,
            ["objects"] = objects,
            ["level"] = director,
        };
        return Text(file);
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

    private static JObject Upgrades()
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
        return new JObject { ["hotelName"] = "WestRoad", ["setOfUpgradesForHotel"] = rooms };
    }

    private static string Text(JToken token) => token.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
}
