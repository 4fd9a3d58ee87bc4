using System.Globalization;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Art;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Innkeep.Game.Data.Profile.ResourceType;

namespace Innkeep.ContentGen;

/// <summary>
/// The playable locations' decoration spots in one table: where each stands in the hotel, how big it is drawn,
/// and what each further skin costs and from which of the location's levels it opens. Each location gets its
/// spots' configuration (Decorations.json) and the scene objects that show the chosen skins (Scene.Decorations.json).
/// </summary>
internal static class DecorationFiles
{
    /// <summary>The real-money product every decoration skin is sold as; it learns which skin when the buy is pressed.</summary>
    public const string Product = "innkeep.decoration";

    internal sealed record Skin(int LevelOpen, ResourceType Resource, int Price = 0);

    internal sealed record Spot(int Id, string Name, float X, float Y, float Width, float Height, int SortingOrder, params Skin[] Skins);

    // West Road's levels pay a few hundred gold each, so its gold skins cost one to five levels' pay.
    private static readonly Spot[] WestRoad =
    {
        new(1, "painting", -4.05f, 3.85f, 1.2f, 0.8f, 1, new Skin(0, Gold), new Skin(6, Gold), new Skin(8, Likes, 60), new Skin(12, Gems, 15)),
        new(2, "bunting", 4.4f, 3.95f, 2.2f, 0.7f, 1, new Skin(0, Gold), new Skin(6, Ads), new Skin(10, Gold, 600), new Skin(14, DirectedInapp)),
        new(3, "plant", 2.2f, 0.75f, 0.75f, 1.1f, 2, new Skin(0, Gold), new Skin(6, Gold, 300), new Skin(12, Gold, 800), new Skin(20, Ads)),
    };

    // Island's levels pay about three times as much, and its skins open over its sixty levels.
    private static readonly Spot[] Island =
    {
        new(1, "parasol", -4.6f, -0.2f, 1.3f, 1.5f, 3, new Skin(0, Gold), new Skin(2, Gold, 1200), new Skin(8, Likes, 150), new Skin(20, Gems, 25)),
        new(2, "planter", -2.6f, -0.45f, 1.5f, 1.0f, 3, new Skin(0, Gold), new Skin(0, Ads), new Skin(12, Gold, 2000), new Skin(25, DirectedInapp)),
        new(3, "ring", -0.6f, 1.35f, 1.1f, 0.75f, 2, new Skin(0, Gold), new Skin(5, Gold, 1500), new Skin(30, Gems, 30), new Skin(40, Gold, 4000)),
    };

    public static IEnumerable<(string Path, string Text)> All()
    {
        foreach (var (location, art, spots) in new[] { ("WestRoad", "westroad", WestRoad), ("Island", "island", Island) })
        {
            yield return ("Locations/" + location + "/Decorations.json", Text(Config(art, spots)));
            yield return ("Locations/" + location + "/Scene.Decorations.json", Text(Scene(spots)));
        }
    }

    private static JObject Config(string art, Spot[] spots)
    {
        var list = new JArray();
        foreach (var spot in spots)
        {
            var sets = new JArray();
            for (var k = 0; k < spot.Skins.Length; k++)
            {
                var skin = spot.Skins[k];
                var recipe = DecorationArt.Recipe(art, spot.Name, k);
                sets.Add(new JObject
                {
                    ["LevelOpen"] = skin.LevelOpen,
                    ["Resource"] = skin.Resource.ToString(),
                    ["InappId"] = skin.Resource == DirectedInapp ? Product : string.Empty,
                    ["DecorationKey"] = skin.Resource == DirectedInapp ? spot.Name + "_" + k.ToString(CultureInfo.InvariantCulture) : string.Empty,
                    ["Price"] = skin.Price,
                    ["Icon"] = recipe,
                    ["PartSprites"] = new JArray(recipe),
                });
            }
            list.Add(new JObject
            {
                ["Id"] = spot.Id,
                ["IsShowWithHidedFrontline"] = false,
                // The bubble floats over the spot's picture, standing on its middle.
                ["Position"] = new JArray(spot.X, spot.Y),
                ["BubbleIcon"] = DecorationArt.Recipe(art, spot.Name, 1),
                ["DecorationSets"] = sets,
            });
        }
        return new JObject { ["IsHideFrontByDefault"] = false, ["DecorationData"] = list };
    }

    private static JObject Scene(Spot[] spots)
    {
        var objects = new JArray { new JObject { ["name"] = "DecorationScreen", ["components"] = new JArray(new JObject { ["type"] = "DecorationUIController" }) } };
        for (var d = 0; d < spots.Length; d++)
        {
            var spot = spots[d];
            objects.Add(new JObject
            {
                ["name"] = "Decoration_" + spot.Name,
                ["position"] = new JArray(spot.X, spot.Y, 0),
                ["components"] = new JArray(new JObject
                {
                    ["type"] = "DecorationPartController",
                    ["fields"] = new JObject
                    {
                        ["PartId"] = d,
                        ["PartSpriteIdInSet"] = 0,
                        ["size"] = new JArray(spot.Width, spot.Height),
                        ["sortingOrder"] = spot.SortingOrder,
                    },
                }),
            });
        }
        return new JObject { ["objects"] = objects };
    }

    private static string Text(JToken token) => token.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
}
