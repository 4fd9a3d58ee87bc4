/*
 * Exercises the queries and edits that the level manager offers on a level tree. Most tests build
 * a small tree with LevelTreeFixture, install it as the main one and question the manager that Use
 * returns. The standard tree has WestRoad with chapters of 2 and 3 levels and Island with one
 * chapter of 4, so the expected numbers can be worked out from 5 + 4 = 9 levels. xUnit creates the
 * class anew for each case, so each gets its own host, disposed afterwards.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Xunit;

namespace Innkeep.Tests.Config;

public sealed class LevelConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, 0, 2, 7)]
    [InlineData(0, 1, 0, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 1, 2, 4)]
    [InlineData(1, 0, 0, 5)]
    [InlineData(5, 0, 0, 9)]
    [InlineData(0, 7, 0, 9)]
    public void Game_wide_level_number_counts_earlier_chapters_and_locations(int location, int chapter, int level, int number)
    {
        // The number is the count of levels before the coordinate, with zero-based indexes: Island
        // level 2 gives 5 + 2 = 7, and WestRoad chapter 1 level 2 gives 2 + 2 = 4. A location or
        // chapter past the end gives the whole game's 9, even for chapter 7 of WestRoad, which
        // does not stop at that location's 5.
        var manager = LevelTreeFixture.Use(LevelTreeFixture.TwoLocations());
        Assert.Equal(number, manager.GetLevelNumber(new GameProgressStats(location, chapter, level, 0, 0)));
    }

    [Theory]
    [InlineData(0, 0, 0, "L0_0")]
    [InlineData(0, 1, 2, "L1_2")]
    [InlineData(1, 0, 3, "L0_3")]
    [InlineData(0, 0, -1, null)]
    [InlineData(0, 0, 2, null)]
    [InlineData(0, 2, 0, null)]
    [InlineData(2, 0, 0, null)]
    [InlineData(-1, 0, 0, null)]
    public void Progress_coordinate_finds_its_level_or_none(int location, int chapter, int level, string? behaviour)
    {
        var manager = LevelTreeFixture.Use(LevelTreeFixture.TwoLocations());
        // Indexes outside their list give null instead of throwing: level 2 is one past the end of
        // a two-level chapter, and -1 is rejected for level and location alike. A null coordinate
        // is accepted too.
        Assert.Equal(behaviour, manager.FindLevelInfo(new GameProgressStats(location, chapter, level, 0, 0))?.LevelBehavior);
        Assert.Null(manager.FindLevelInfo((GameProgressStats?)null));
    }

    [Fact]
    public void Last_level_of_a_location_carries_its_game_wide_number_in_both_totals()
    {
        var manager = LevelTreeFixture.Use(LevelTreeFixture.TwoLocations());

        var last = manager.GetLastLevel(HotelName.WestRoad)!;
        // The last level is chapter 1, level 2, both zero-based. Two levels come before its
        // chapter, so its number is 2 + 2 = 4, and the two totals agree because no location comes
        // before WestRoad.
        Assert.Equal((0, 1, 2, 4, 4, true, 0), (last.LocationIndex, last.ChapterNumber, last.LevelInChapter, last.LocationTotalLevel, last.GameTotalLevel, last.LevelFirstAttempt, last.CurrentLevelTries));

        var island = manager.GetLastLevel(HotelName.Island)!;
        // Here the game-wide total includes WestRoad: 5 + 3 = 8.
        Assert.Equal((1, 0, 3, 8), (island.LocationIndex, island.ChapterNumber, island.LevelInChapter, island.GameTotalLevel));
    }

    [Fact]
    public void Unconfigured_location_has_no_last_level_and_no_levels_and_is_logged()
    {
        var manager = LevelTreeFixture.Use(LevelTreeFixture.TwoLocations());
        // Castle is a valid enum value but has no entry in this tree, so the lookup must cope with
        // a name that the configuration lacks: null for the level, zero for the count, and a log
        // line naming it.
        Assert.Null(manager.GetLastLevel(HotelName.Castle));
        Assert.Equal(0, manager.GetAmountOfLevelInLocation(HotelName.Castle));
        Assert.Equal(5, manager.GetAmountOfLevelInLocation(HotelName.WestRoad));
        Assert.True(_host.Log.Contains("Castle"));
    }

    [Fact]
    public void Locations_are_found_by_their_place_in_the_list_not_their_number()
    {
        // Space has the enum value 100 but sits second in this list, so index 1 shows that the
        // position is used and not the value. Code that indexes the list by casting the name would
        // fail here.
        var manager = LevelTreeFixture.Use(LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 1 }), (HotelName.Space, false, new[] { 1 })));
        Assert.Equal(1, manager.GetLocationIndex(HotelName.Space));
        Assert.Equal(-1, manager.GetLocationIndex(HotelName.Island));
        Assert.Same(manager.GetLocations()[1], manager.GetLocationInfoByName(HotelName.Space));
        Assert.Same(manager.GetLocations()[1], manager.GetLocationInfoBySceneName("Space"));
    }

    [Fact]
    public void Level_is_found_by_its_files()
    {
        var manager = LevelTreeFixture.Use(LevelTreeFixture.TwoLocations());

        // With only a scene name, the first level of that scene is returned. Its total of 5 equals
        // the number of levels in WestRoad, as numbering starts at zero.
        var first = manager.FindLevelId("Island")!;
        Assert.Equal((1, 0, 0, 5), (first.LocationIndex, first.ChapterNumber, first.LevelInChapter, first.GameTotalLevel));
        // Level names such as L0_0 occur in both locations of this tree, so the scene name is
        // needed to tell them apart. L1_1 has 2 + 1 = 3 levels before it.
        var named = manager.FindLevelId("WestRoad", "L1_1")!;
        Assert.Equal((0, 1, 1, 3), (named.LocationIndex, named.ChapterNumber, named.LevelInChapter, named.LocationTotalLevel));
        Assert.Null(manager.FindLevelId("WestRoad", "missing"));
        Assert.Null(manager.FindLevelId("Nowhere"));
    }

    public static TheoryData<HotelName, bool?, bool> ContentEndCases => new()
    {
        // current location, Submarine (none when missing, else whether it is coming soon), content ended
        { HotelName.Castle, false, false },
        { HotelName.Castle, true, true },
        { HotelName.Castle, null, true },
        { HotelName.Submarine, false, true },
        { HotelName.Submarine, true, true },
    };

    [Theory]
    [MemberData(nameof(ContentEndCases))]
    public void Content_ends_when_the_next_location_is_only_announced_or_missing(HotelName current, bool? submarineComingSoon, bool ended)
    {
        // Castle is in the list in every case, so the outcome depends on what follows the current
        // location by number.
        var locations = new List<(HotelName, bool, int[])> { (HotelName.Castle, false, new[] { 2 }) };
        // Null leaves Submarine out altogether. Castle is then directly followed by Space in the
        // list, yet content still counts as ended, which shows that the next number is looked up
        // and not the next entry. A coming-soon Submarine gets no chapters.
        if (submarineComingSoon != null)
            locations.Add((HotelName.Submarine, submarineComingSoon.Value, submarineComingSoon.Value ? Array.Empty<int>() : new[] { 2 }));
        // Space is numbered 100, so it never follows Submarine.
        locations.Add((HotelName.Space, false, new[] { 2 }));
        var manager = LevelTreeFixture.Use(LevelTreeFixture.Tree(locations.ToArray()));

        Assert.Equal(ended, manager.IsContentEnded(current));
    }

    [Fact]
    public void Content_end_without_a_current_location_counts_as_ended()
    {
        var manager = LevelTreeFixture.Use(LevelTreeFixture.TwoLocations());
        Assert.True(manager.IsContentEnded());
    }

    [Fact]
    public void Storyline_replaces_the_tutorials_of_levels_that_have_one_for_it()
    {
        var tree = LevelTreeFixture.TwoLocations();
        var first = tree.Locations[0].Chapters[0].Levels[0];
        first.TutorBehavior = "Tutor";
        // The two lists are filled for different storylines, so each call below can change only
        // one of the two tutorial fields.
        first.StorylineInfo.TutorBehaviorStory.Add(new LevelConfig.StorylineInfo.BehaviorInfo { storylineGroup = StorylineBehavior.GroupType.B_family, behaviorName = "Tutor_family" });
        first.StorylineInfo.BetweenLevelTutorBehaviorStory.Add(new LevelConfig.StorylineInfo.BehaviorInfo { storylineGroup = StorylineBehavior.GroupType.C_romantic, behaviorName = "Between_romantic" });
        var manager = LevelTreeFixture.Use(tree);

        // No entry exists for this group, so the level keeps its own tutorial and the empty
        // between-level one.
        manager.ApplyStorylineData(StorylineBehavior.GroupType.A_no_story);
        Assert.Equal(("Tutor", ""), (first.TutorBehavior, first.BetweenLevelTutorBehavior));

        manager.ApplyStorylineData(StorylineBehavior.GroupType.B_family);
        Assert.Equal(("Tutor_family", ""), (first.TutorBehavior, first.BetweenLevelTutorBehavior));

        manager.ApplyStorylineData(StorylineBehavior.GroupType.C_romantic);
        // Applying a storyline overwrites the level's fields in place. C_romantic has no entry for
        // the main tutorial, so the value written by the B_family call stays; switching storylines
        // does not bring back "Tutor".
        Assert.Equal(("Tutor_family", "Between_romantic"), (first.TutorBehavior, first.BetweenLevelTutorBehavior));
    }

    [Fact]
    public void Deep_copy_of_chapters_shares_nothing_that_can_change()
    {
        var source = LevelTreeFixture.TwoLocations().Locations[0].Chapters;
        source[0].Levels[0].StorylineInfo.TutorBehaviorStory.Add(new LevelConfig.StorylineInfo.BehaviorInfo { behaviorName = "story" });
        // A list that is null in the source must not break the copy, which gets an empty list in
        // its place.
        source[0].Levels[0].StorylineInfo.BetweenLevelTutorBehaviorStory = null!;
        var gift = new LevelConfig.GiftSettings { Level = 2, Coins = 50 };
        gift.Boosters.Add(new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 1 });
        source[0].Gifts.Add(gift);

        var copy = LevelConfig.ChapterSettings.DeepCopy(source);
        // The copy is changed at three depths: a level, a storyline entry inside it, and a booster
        // inside a gift. If any of these objects were shared, the matching assertion on the source
        // below would fail.
        copy[0].Levels[0].LevelBehavior = "changed";
        copy[0].Levels[0].StorylineInfo.TutorBehaviorStory[0].behaviorName = "changed";
        copy[0].Gifts[0].Boosters[0].Amount = 9;

        Assert.Equal(2, copy.Count);
        Assert.Equal(3, copy[1].Levels.Count);
        Assert.Empty(copy[0].Levels[0].StorylineInfo.BetweenLevelTutorBehaviorStory);
        Assert.Equal("L0_0", source[0].Levels[0].LevelBehavior);
        Assert.Equal("story", source[0].Levels[0].StorylineInfo.TutorBehaviorStory[0].behaviorName);
        Assert.Equal(1, source[0].Gifts[0].Boosters[0].Amount);
        Assert.Equal(50, copy[0].Gifts[0].Coins);
    }

    [Fact]
    public void Special_case_lock_is_found_by_name()
    {
        var tree = LevelTreeFixture.TwoLocations();
        tree.SpecialCasesLocks.Add(new LevelConfig.SpecialLocks { Name = "PlayWindow", UnlockAfter = 3 });
        var manager = LevelTreeFixture.Use(tree);
        // An unknown name gives null, so callers have to handle a missing lock before reading
        // UnlockAfter.
        Assert.Equal(3, manager.GetLockInfo("PlayWindow")!.UnlockAfter);
        Assert.Null(manager.GetLockInfo("Other"));
    }
}
