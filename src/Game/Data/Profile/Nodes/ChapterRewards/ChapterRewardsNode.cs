using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The gift box on the chapter progress bar: a completed level whose number matches a chapter gift unlocks it,
/// and it waits until the player opens it.
/// </summary>
public partial class ChapterRewardsNode : ProfileNode<ChapterRewardDataContainer, ChapterRewardsNode>
{
    public const string FirstGiftTutorialStep = "6_lv3_rewarded";

    public static bool IsRewardTime => Data.currentGiftSettings is { Active: true };

    public static LevelConfig.GiftSettings? GetRewardInfo() => Data.currentGiftSettings;

    protected override ChapterRewardDataContainer GetDefaultData() => new();

    /// <summary>
    /// Decides the gift of the level just won at <paramref name="li"/>. The profile keeps a copy, so the
    /// configured gift never changes. A gift not yet opened is kept: a new gift adds its rewards to it.
    /// </summary>
    public static void CheckReward(GameProgressStats li)
    {
        var gifts = LevelConfigManager.Instance?.FindChapterInfo(li)?.Gifts;
        LevelConfig.GiftSettings? taken = null;
        if (gifts != null)
        {
            for (var i = 0; i < gifts.Count; i++)
            {
                var gift = gifts[i];
                if (gift == null || gift.Level != li.LevelInChapter + 1)
                    continue;
                taken = gift.CopyAs(new LevelConfig.GiftSettings());
                taken.Active = true;
                if (i == gifts.Count - 1)
                    taken.IsFinalGift = true;
                break;
            }
        }
        var waiting = Data.currentGiftSettings;
        if (waiting is { Active: true })
        {
            if (taken != null)
                AddInto(waiting, taken);
        }
        else
        {
            Data.currentGiftSettings = taken ?? new LevelConfig.GiftSettings();
        }
        Save();
    }

    /// <summary>Pays the waiting gift once.</summary>
    public static void GainReward()
    {
        if (!IsRewardTime)
            return;
        var gift = Data.currentGiftSettings!;
        foreach (var booster in gift.Boosters ?? new List<LevelConfig.BoosterGiftSettings>())
        {
            if (booster != null)
                BoostersNode.AddBooster(booster.Type, booster.Amount);
        }
        if (gift.Coins > 0)
            BalanceNode.AddCoins(gift.Coins);
        if (gift.Gems > 0)
            BalanceNode.AddGems(gift.Gems);
        if (gift.Immortality > 0)
            ImmortalityNode.BecomeImmortal(gift.Immortality);
        if (Data.RewardsCollected == 0)
            AnalyticsManager.SendEventTutorialStepCompleted(FirstGiftTutorialStep);
        gift.Active = false;
        Data.RewardsCollected++;
        CloudSaveController.Instance?.ForceNextSaveToUpload();
        Save();
    }

    private static void AddInto(LevelConfig.GiftSettings waiting, LevelConfig.GiftSettings next)
    {
        Log.Info(nameof(ChapterRewardsNode), "A gift waits unopened; the gift of level " + next.Level + " is added to it");
        waiting.Boosters ??= new List<LevelConfig.BoosterGiftSettings>();
        waiting.Boosters.AddRange(next.Boosters);
        waiting.Coins += next.Coins;
        waiting.Gems += next.Gems;
        waiting.Immortality += next.Immortality;
        waiting.IsFinalGift |= next.IsFinalGift;
        waiting.Level = next.Level;
    }
}
