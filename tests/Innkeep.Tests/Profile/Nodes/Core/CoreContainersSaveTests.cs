/*
 * Checks what the profile nodes write to the save and what they read back from it. One test
 * changes many nodes, restarts the run on its own save and compares the values; another compares
 * the exact JSON text of the containers; the last opens a hand-written save with fields missing.
 * The nodes are static, so a restart is what proves that a value came from the save and not from
 * memory.
 */
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Core;

public sealed class CoreContainersSaveTests : IDisposable
{
    /// <summary>
    /// The same moment at which CoreNodesRun opens by default, so expected end times can be worked
    /// out from it.
    /// </summary>
    private static readonly DateTime Start = new(2024, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    private readonly CoreNodesRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>The container's text as the next store writes it.</summary>
    private static string Saved(string key)
    {
        // Called for its effect, not its result: producing the JSON refreshes the container texts
        // in Dict, which could otherwise be out of date.
        _ = ProfileManager.GetJson();
        return ProfileManager.Data.Dict[key];
    }

    [Fact]
    public void Every_container_keeps_its_state_through_the_save_file()
    {
        ProgressNode.CompleteLevel();
        ProgressNode.CompleteTutorialEvent("intro");
        ProgressNode.OpenGoal(LevelGoalType.GetLikes);
        // The amounts differ so that swapped fields would show: 100 + 23 = 123 gold, 10 - 4 = 6
        // gems with 4 spent, and 9 likes.
        BalanceNode.AddCoins(23);
        BalanceNode.RemoveGems(4, false);
        BalanceNode.AddLikes(9);
        BoostersNode.AddBooster(BoosterType.Rainbow, 4);
        LivesNode.DropLive();
        LivesNode.DropLive();
        // 7200 seconds end at 12:00, well after the restart at 10:05. The grant also refills the
        // two lives dropped above, which is why 5 are expected afterwards.
        ImmortalityNode.BecomeImmortal(7200);
        UpgradesNode.Data.UpgradesData.Add(new HotelUpgradesSaveToken
        {
            HotelName = HotelName.Island,
            RecommendationStep = 2,
            UpgradesData = { new UpgradeSaveToken { upgradeType = HotelUpgradeType.Bathrobe, numberOfSameUpgradeType = 1, level = 3, isDelivering = true } },
        });
        // Data edited directly, not through a node method, is followed by the node's own Save; the
        // same goes for the two nodes below.
        UpgradesNode.Save();
        DailyLoginNode.Data.CurrentDay = 4;
        DailyLoginNode.Save();
        ChapterRewardsNode.Data.currentGiftSettings = new LevelConfig.GiftSettings { Level = 3, Coins = 5, Active = true };
        ChapterRewardsNode.Save();
        // Kept from before the restart, so the later comparison proves it is the same timer and
        // not a newly made one.
        var incomeId = ProgressNode.GetLocationDataByName(HotelName.WestRoad)!.IncomeTimer!.ActionId;

        _run.Restart(Start.AddMinutes(5));

        Assert.Equal("0-0-1", ProgressNode.GameProgressStats.String());
        Assert.Equal(1, ProgressNode.TotalLevelsPassed);
        Assert.True(ProgressNode.IsTutorialEventCompleted("intro"));
        Assert.True(ProgressNode.IsGoalOpen(LevelGoalType.GetLikes));
        Assert.Equal(incomeId, ProgressNode.GetLocationDataByName(HotelName.WestRoad)!.IncomeTimer!.ActionId);
        // Having the timer in the data is not enough: it must also be armed in the new run's
        // timers manager, or it would never complete.
        Assert.NotNull(_run.Timers.GetTimerTask(incomeId));
        Assert.Equal((123, 6, 9, 4), (BalanceNode.Data.Coins, BalanceNode.Data.Gems, BalanceNode.Data.Likes, BalanceNode.Data.GemsSpend));
        Assert.Equal(4, BoostersNode.GetBoosterCount(BoosterType.Rainbow));
        Assert.Equal(5, LivesNode.Lives);
        Assert.True(ImmortalityNode.IsImmortal);
        // The end is stored as a fixed time, so the five minutes closed neither extend nor shorten
        // it.
        Assert.Equal(Start.AddHours(2), ImmortalityNode.Data.ImmortalTimer!.EventInvokeTime);
        var island = UpgradesNode.GetDataForUpgrade(HotelName.Island, HotelUpgradeType.Bathrobe, 1)!;
        Assert.Equal((3, true, 2), (island.level, island.isDelivering, UpgradesNode.GetUpgradesDataForHotel(HotelName.Island)!.RecommendationStep));
        Assert.Equal(4, DailyLoginNode.CurrentDay);
        Assert.True(ChapterRewardsNode.IsRewardTime);
        Assert.Equal(5, ChapterRewardsNode.GetRewardInfo()!.Coins);
    }

    [Fact]
    public void Containers_are_written_with_their_fields_in_order_and_enumerations_as_numbers()
    {
        BalanceNode.AddCoins(1);
        BoostersNode.AddBooster(BoosterType.Wand, 2);
        ProgressNode.OpenGoal(LevelGoalType.GetStars);
        DailyLoginNode.Data.LastLoginDate = new DateTime(2024, 3, 4, 0, 0, 7, DateTimeKind.Utc);
        DailyLoginNode.Save();
        ChapterRewardsNode.Save();
        UpgradesNode.Data.UpgradesData.Add(new HotelUpgradesSaveToken { HotelName = HotelName.Island, UpgradesData = { new UpgradeSaveToken { upgradeType = HotelUpgradeType.Bathrobe } } });
        UpgradesNode.Save();
        // This node and the chapter rewards are saved without a change, so their texts below show
        // the default values.
        ImmortalityNode.Save();

        // The whole text is compared, so a renamed, added or reordered field fails here.
        Assert.Equal("{\"Coins\":101,\"Gems\":10,\"Likes\":0,\"IsClaimedGemMultiplyPurchase\":false,\"IsMadeFirstPurchase\":false,\"IsMadePurchaseBefore30Level\":0,\"GemsSpend\":0}", Saved("BalanceDataContainer"));
        // Dictionary keys are written as names, unlike enumeration fields, and only the booster
        // that was touched gets an entry.
        Assert.Equal("{\"BoosterStates\":{\"Wand\":{\"Name\":\"Wand\",\"Count\":2}}}", Saved("BoostersDataContainer"));
        Assert.Equal("{\"CurrentDay\":0,\"LastLoginDate\":\"2024-03-04T00:00:07Z\"}", Saved("DailyLoginContainer"));
        Assert.Equal("{\"currentGiftSettings\":null,\"RewardsCollected\":0}", Saved("ChapterRewardDataContainer"));
        Assert.Equal("{\"ImmortalTimer\":null}", Saved("ImmortalityDataContainer"));
        // Island is stored as 1 and Bathrobe as 8. Renumbering either enumeration would make
        // existing saves read as something else.
        Assert.Equal("{\"UpgradesData\":[{\"HotelName\":1,\"UpgradesData\":[{\"upgradeType\":8,\"numberOfSameUpgradeType\":0,\"level\":0,\"deliveryTimer\":null,\"isDelivering\":false}],\"RecommendationStep\":0}]}", Saved("UpgradesDataContainer"));
        // Only the beginning is compared, because the locations further on hold timers whose ids
        // and times vary.
        Assert.StartsWith("{\"gameProgressStats\":{\"LocationIndex\":0,\"ChapterNumber\":0,\"LevelInChapter\":0,\"LocationTotalLevel\":0,\"GameTotalLevel\":0,\"LevelFirstAttempt\":true,\"CurrentLevelTries\":0},\"TotalLevelsPassed\":0,\"CurrentLocation\":0,\"MaxLocation\":0,\"LocationsData\":[{\"LocationName\":0,\"LocationProgress\":{", Saved("ProgressDataContainer"));
        Assert.Contains("\"IncomeTimer\":{\"ActionId\":\"Timer-ID-China-", Saved("ProgressDataContainer"));
        Assert.EndsWith("\"TutorialEvents\":{},\"GoalsOpened\":{\"GetStars\":1}}", Saved("ProgressDataContainer"));
        Assert.StartsWith("{\"LiveTimer\":null,\"Lives\":5}", Saved("LivesDataContainer"));
    }

    [Fact]
    public void A_saved_progress_without_its_maps_reads_them_empty()
    {
        // The maps must come back as empty dictionaries, not null, so that looking up an unknown
        // tutorial event simply answers false.
        _run.Reopen(Start, "{\"Dict\":{\"ProgressDataContainer\":\"{\\\"TotalLevelsPassed\\\":3}\"}}");
        Assert.Equal(3, ProgressNode.TotalLevelsPassed);
        Assert.Empty(ProgressNode.Data.TutorialEvents);
        Assert.Empty(ProgressNode.Data.GoalsOpened);
        Assert.False(ProgressNode.IsTutorialEventCompleted("intro"));
    }
}
