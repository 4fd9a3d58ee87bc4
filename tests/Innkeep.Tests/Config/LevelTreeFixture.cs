/*
 * Builds level trees in memory and installs them for the tests. Tree turns chapter sizes into
 * locations, chapters and levels, TwoLocations gives the shape most number checks rely on, and Use
 * makes a tree the main one and returns the manager that answers for it.
 */
using Innkeep.Game.Data.Config;

namespace Innkeep.Tests.Config;

/// <summary>Small level trees built in code: chapters of the given sizes per location.</summary>
internal static class LevelTreeFixture
{
    public static LevelConfig Tree(params (HotelName Name, bool ComingSoon, int[] Chapters)[] locations)
    {
        var tree = new LevelConfig();
        foreach (var (name, comingSoon, chapters) in locations)
        {
            var location = new LevelConfig.LocationSettings { Name = name, IsComingSoon = comingSoon, LocationMainScene = name.ToString() };
            for (var c = 0; c < chapters.Length; c++)
            {
                var chapter = new LevelConfig.ChapterSettings { Name = name + "_" + c };
                // Names are zero-based chapter and level, so the third level of the second chapter
                // is "L1_2". They repeat between locations; the scene name tells those apart.
                for (var i = 0; i < chapters[c]; i++)
                    chapter.Levels.Add(new LevelConfig.LevelSettings { LevelScene = name.ToString(), LevelBehavior = "L" + c + "_" + i, GoalTargetValue = 100 });
                location.Chapters.Add(chapter);
            }
            tree.Locations.Add(location);
        }
        return tree;
    }

    /// <summary>Two locations of 2 + 3 and 4 levels.</summary>
    public static LevelConfig TwoLocations()
        => Tree((HotelName.WestRoad, false, new[] { 2, 3 }), (HotelName.Island, false, new[] { 4 }));

    public static LevelConfigManager Use(LevelConfig tree)
    {
        // The tree is set before Instance is read, so the returned manager answers from it.
        LevelConfigManager.SetMain(tree);
        return LevelConfigManager.Instance!;
    }
}
