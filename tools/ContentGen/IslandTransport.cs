using Newtonsoft.Json.Linq;

namespace Innkeep.ContentGen;

/// <summary>
/// What Island's level files say about its torches: how many cleanings of a level put a tiki torch out (the
/// director shuffles which ones at the level's start).
/// </summary>
internal static class IslandTransport
{
    /// <summary>Torches put out in a level: one in the first chapter, two in the second, three from then on.</summary>
    public static int Torches(int levelNumber) => Math.Min(3, 1 + (levelNumber - 1) / 10);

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
