using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using static Innkeep.ContentGen.DifficultyCurve;

namespace Innkeep.ContentGen;

/// <summary>The shipped level tree: every location of the map, the two playable ones with their chapters.</summary>
internal static class LevelTree
{
    private static readonly BoosterType[] PreLevelBoosters = { BoosterType.SuperDododo, BoosterType.SuperDavuv, BoosterType.Sheikh };
    private static readonly BoosterType[] IslandPreLevelBoosters = { BoosterType.SuperDododo, BoosterType.SuperDavuv, BoosterType.Sheikh, BoosterType.Rainbow, BoosterType.CleanGuests };
    // West Road has no bus and no taxi, so calling the bus is offered only where a bus stops.
    private static readonly BoosterType[] InLevelBoosters = { BoosterType.Wand, BoosterType.Candies, BoosterType.Castling };
    private static readonly BoosterType[] IslandInLevelBoosters = { BoosterType.Wand, BoosterType.Candies, BoosterType.CallBus, BoosterType.Castling };

    // The announced locations, with the passed levels at which they are meant to open.
    private static readonly (HotelName Name, int UnlockLevel)[] ComingSoon =
    {
        (HotelName.ForestLake, 100), (HotelName.SakuraLeaf, 160), (HotelName.Honeymoon, 220), (HotelName.ArabianNight, 280),
        (HotelName.Castle, 340), (HotelName.Submarine, 400), (HotelName.Space, 460),
    };

    public static LevelConfig Build()
    {
        var tree = new LevelConfig { Id = "LevelConfig" };
        // The first levels start at once, without the level-start window.
        tree.SpecialCasesLocks.Add(new LevelConfig.SpecialLocks { Name = "PlayWindow", UnlockAfter = 3 });
        tree.Locations.Add(Location(WestRoad, goldIncome: 200, unlockLevel: 0, softMultiplier: 1f, PreLevelBoosters, InLevelBoosters, BoosterType.Wand, rewardBoosterLevel: 5));
        tree.Locations.Add(Location(Island, goldIncome: 500, unlockLevel: 40, softMultiplier: 1.5f, IslandPreLevelBoosters, IslandInLevelBoosters, BoosterType.Candies, rewardBoosterLevel: 45));
        foreach (var (name, unlock) in ComingSoon)
        {
            tree.Locations.Add(new LevelConfig.LocationSettings
            {
                Name = name,
                IsComingSoon = true,
                LocationMainScene = name.ToString(),
                LocationUnlockGlobalLevel = unlock,
            });
        }
        return tree;
    }

    private static LevelConfig.LocationSettings Location(LocationPlan plan, int goldIncome, int unlockLevel, float softMultiplier,
        BoosterType[] preLevel, BoosterType[] inLevel, BoosterType rewardBooster, int rewardBoosterLevel)
    {
        var location = new LevelConfig.LocationSettings
        {
            Name = plan.Name,
            GoldIncome = goldIncome,
            GoldIncomeTimeMinutes = 240,
            LocationMainScene = plan.Name.ToString(),
            LocationUnlockGlobalLevel = unlockLevel,
            LocationSoftMultiplier = softMultiplier,
            PreboostersSet = new List<BoosterType>(preLevel),
            LevelBoosters = new List<BoosterType>(inLevel),
            RewardBooster = rewardBooster,
            RewardBoosterUnlockLevel = rewardBoosterLevel,
        };
        var n = 0;
        for (var c = 0; c < plan.ChapterSizes.Length; c++)
        {
            var size = plan.ChapterSizes[c];
            var chapter = new LevelConfig.ChapterSettings { Name = plan.Name + "_Chapter_" + (c + 1) };
            for (var i = 0; i < size; i++, n++)
                chapter.Levels.Add(Level(plan, n, IsHard(c, i, size)));
            chapter.Gifts.Add(Gift(size / 2, coins: (plan == Island ? 400 : 150) * (c + 1), gems: 0, BoosterType.Wand, immortality: 0));
            chapter.Gifts.Add(Gift(size, coins: 0, gems: 10 + 5 * c, BoosterType.Candies, immortality: c == 0 ? 0 : 1800));
            location.Chapters.Add(chapter);
        }
        return location;
    }

    private static LevelConfig.LevelSettings Level(LocationPlan plan, int n, bool hard)
    {
        var goal = MainGoal(plan, n);
        var level = new LevelConfig.LevelSettings
        {
            LevelScene = plan.Name.ToString(),
            LevelBehavior = "Level_" + (n + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture),
            MainGoalType = goal,
            GoalTargetValue = Target(plan, n, goal, hard),
            ExpireRequestGoal = ExpireRequestGoal(plan, n, hard),
            ItemDropGoal = ItemDropGoal(plan, n),
            FailedRequestGoal = FailedRequestGoal(plan, n),
            HardLevel = hard,
        };
        Tutorials(plan, n, level);
        return level;
    }

    // The first three levels teach the desk, a room's colour and a dirty room; between levels the location
    // screen teaches itself.
    private static void Tutorials(LocationPlan plan, int n, LevelConfig.LevelSettings level)
    {
        if (plan == WestRoad)
        {
            if (n < 3)
                level.TutorBehavior = "Tutor_" + (n + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            if (n == 0)
            {
                level.StorylineInfo.TutorBehaviorStory.Add(Story(StorylineBehavior.GroupType.B_family, "Tutor_001_family"));
                level.StorylineInfo.TutorBehaviorStory.Add(Story(StorylineBehavior.GroupType.C_romantic, "Tutor_001_romantic"));
            }
            // The first two levels after the tutorial levels teach the location screen; the third, where the
            // upgrades open, teaches their window; the level after the decorations open teaches them, and the map
            // teaches itself on the screen where its button first shows.
            level.BetweenLevelTutorBehavior = n switch
            {
                1 => "Between_002",
                2 => "Between_003",
                8 => "Between_Map",
                11 => "Between_RateUs",
                3 => "Between_Upgrades",
                6 => "Between_007",
                _ => string.Empty,
            };
        }
        else if (n == 0)
        {
            level.BetweenLevelTutorBehavior = "Between_Island";
        }
    }

    private static LevelConfig.StorylineInfo.BehaviorInfo Story(StorylineBehavior.GroupType group, string name)
        => new() { storylineGroup = group, behaviorName = name };

    private static LevelConfig.GiftSettings Gift(int level, int coins, int gems, BoosterType booster, int immortality)
    {
        var gift = new LevelConfig.GiftSettings { Level = level, Coins = coins, Gems = gems, Immortality = immortality };
        gift.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = booster, Amount = 1 });
        return gift;
    }

    /// <summary>A harder West Road for the location test: the same chapters with higher targets.</summary>
    public static LevelSetups Setups(LevelConfig tree)
    {
        var westRoad = tree.Locations[0];
        var chapters = LevelConfig.ChapterSettings.DeepCopy(westRoad.Chapters);
        foreach (var chapter in chapters)
        {
            foreach (var level in chapter.Levels)
                level.GoalTargetValue = (int)Math.Round(level.GoalTargetValue * 1.15);
        }
        var setups = new LevelSetups { Id = "LevelSetups" };
        setups.Setups.Add(new LevelSetups.LocationSetup
        {
            presetName = "WestRoad_Hard",
            locationPreset = new LocationPreset { Name = HotelName.WestRoad, Chapters = chapters },
        });
        return setups;
    }
}
