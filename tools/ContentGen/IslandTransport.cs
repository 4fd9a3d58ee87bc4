using Newtonsoft.Json.Linq;

namespace Innkeep.ContentGen;

/// <summary>
/// What Island's level files say about its rides: how many guests go home by taxi, and how many cleanings of a
/// level put a tiki torch out (the director shuffles which ones at the level's start).
/// </summary>
internal static class IslandTransport
{
    /// <summary>Half the guests (at least one) call a taxi once the chapter with the stand is open.</summary>
    public static (List<string> Kinds, int Guests) PostRequests(int chapter, int guests)
    {
        var kinds = IslandRequests.PostRequestsFor(chapter);
        return (kinds, kinds.Count == 0 ? 0 : Math.Max(1, guests / 2));
    }

    /// <summary>Torches put out in a level: one on the first levels, then one more every fifth level, at most four.</summary>
    public static int Torches(int levelNumber) => Math.Min(4, 1 + (levelNumber - 1) / 5);

    /// <summary>The last guests of a level whose cleaning never puts a torch out, so the level can end with every room lit.</summary>
    public const int LastGuestsLit = 3;

    public static void DirectorTasks(JObject director, int levelNumber)
    {
        var variables = (JArray)director["variables"]!;
        foreach (var variable in variables)
        {
            if ((string?)variable["name"] == "TorchesDisables")
                variable["type"] = "BoolList";
        }
        variables.Add(new JObject { ["name"] = "TorchesCount", ["type"] = "Int", ["value"] = Torches(levelNumber) });
        var steps = (JArray)director["root"]!["children"]!;
        steps.Insert(1, new JObject
        {
            ["type"] = "RandomizeTorchesCount",
            ["name"] = "Torches that go out",
            ["torchesCount"] = new JObject { ["var"] = "TorchesCount" },
            ["roomsCount"] = LastGuestsLit,
            ["TorchesDisable"] = new JObject { ["var"] = "TorchesDisables" },
        });
    }
}
