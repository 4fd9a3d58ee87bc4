using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>
/// One spin of the fortune wheel as the save sees it: the spin is taken, the sector drawn and its reward paid
/// at once, before the wheel starts to turn, so no save moment falls between them. A crash during the turn
/// then neither loses the reward nor pays it twice; the turn only shows what was already paid.
/// </summary>
public static class WheelSpin
{
    private static readonly List<FortuneWheelConfig.RewardInfo> NoSectors = new();

    /// <summary>The sectors of the furthest location reached, in panel order.</summary>
    public static List<FortuneWheelConfig.RewardInfo> Sectors => FortuneWheelConfigManager.Instance?.GetFull() ?? NoSectors;

    /// <summary>Whether a spin now would find something to draw.</summary>
    public static bool CanDraw() => WheelDraw.Tickets(Sectors, FortuneWheelNode.UsedSpins + 1, FortuneWheelConfigManager.Main) > 0;

    /// <summary>
    /// Takes a free or a video spin, draws and pays it. Refused, with nothing taken, when no such spin is left
    /// or nothing on the wheel can be drawn.
    /// </summary>
    public static WheelDraw.Result Take(bool free, Func<int, int, int> range)
    {
        var left = free ? FortuneWheelNode.FreeSpins : FortuneWheelNode.AdSpins;
        if (left <= 0)
        {
            Log.Warning(nameof(WheelSpin), free ? "No free spin is left; the spin is refused" : "No video spin is left; the spin is refused");
            return WheelDraw.Result.Nothing;
        }
        var sectors = Sectors;
        if (!CanDraw())
        {
            Log.Warning(nameof(WheelSpin), "Nothing on the wheel can be drawn (" + sectors.Count + " sectors, no weight to draw); the spin is refused");
            return WheelDraw.Result.Nothing;
        }
        FortuneWheelNode.Spin(free);
        var result = WheelDraw.Draw(sectors, FortuneWheelNode.UsedSpins, FortuneWheelConfigManager.Main, range);
        if (result.Sector != null)
            Pay(result.Sector);
        return result;
    }

    /// <summary>The sector's reward: the whole jackpot, which then starts again from nothing, or its resources and boosters.</summary>
    public static void Pay(FortuneWheelConfig.RewardInfo sector)
    {
        if (sector.IsJackpot)
        {
            var gems = FortuneWheelNode.Jackpot;
            BalanceNode.AddResource(gems, ResourceType.Gems);
            FortuneWheelNode.TakeJackpot();
            Log.Info(nameof(WheelSpin), "The wheel pays the jackpot: " + gems + " gems");
            return;
        }
        foreach (var resource in sector.Resources ?? new List<ResourceRewardInfo>())
        {
            if (resource != null)
                BalanceNode.AddResource(resource.Value, resource.Type);
        }
        foreach (var booster in sector.Boosters ?? new List<LevelConfig.BoosterGiftSettings>())
        {
            if (booster != null)
                BoostersNode.AddBooster(booster.Type, booster.Amount);
        }
    }
}
