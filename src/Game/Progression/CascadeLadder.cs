using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>
/// The cascade reward's ladder: one step paid for each received video, in order; after the last step the ladder
/// starts again and rests until the next midnight, paying nothing meanwhile.
/// </summary>
public static class CascadeLadder
{
    /// <summary>What one take paid.</summary>
    public readonly record struct Take(int Step, ResourceType Type, int Amount, bool WasLast);

    public static List<CascadeRewardConfig.CascadeRewardStep> Steps => CascadeRewardConfigManager.Main.CascadeSteps;

    /// <summary>The step paid next, from 0.</summary>
    public static int CurrentStep => AdsNode.Data.CascadeRewardStep;

    /// <summary>The midnight rest runs: the ladder pays nothing until it ends.</summary>
    public static bool IsResting => AdsNode.Data.CascadeRewardTimer is { IsCompleted: false };

    /// <summary>The player has reached the ladder.</summary>
    public static bool IsUnlocked => ProgressNode.TotalLevelsPassed >= CascadeRewardConfigManager.Main.CascadeUnlockLevel;

    /// <summary>The gold income of the last opened location, which gold steps multiply.</summary>
    public static float Income()
        => LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.GetLastOpenedLocation())?.GoldIncome ?? 0;

    /// <summary>A step's value before rounding: gold is a multiple of the income, any other kind a fixed amount.</summary>
    public static float Amount(CascadeRewardConfig.CascadeRewardStep step, float income)
        => step.rewardType == ResourceType.Gold ? step.coefficient * income : step.rewardAmount;

    /// <summary>What a step shows and pays: the nearest whole number, a half going to the even neighbour.</summary>
    public static int Rounded(float amount) => (int)MathF.Round(amount, MidpointRounding.ToEven);

    /// <summary>
    /// Pays the current step for a video that was received, moves on and, after the last step, starts the rest
    /// and the ladder again; all of it goes to disk in one write. Nothing while resting or without steps.
    /// </summary>
    public static Take? TakeStep()
    {
        var steps = Steps;
        var s = CurrentStep;
        if (IsResting)
        {
            Log.Info(nameof(CascadeLadder), "The cascade rests until midnight; nothing is paid");
            return null;
        }
        if (s < 0 || s >= steps.Count || steps[s] == null)
        {
            Log.Warning(nameof(CascadeLadder), "The cascade has no step " + s + " of " + steps.Count + "; the ladder starts again");
            AdsNode.ResetCascadeReward();
            return null;
        }
        var step = steps[s];
        var type = step.rewardType == ResourceType.Gems ? ResourceType.Gems : ResourceType.Gold;
        var amount = Rounded(Amount(step, Income()));
        if (type == ResourceType.Gems)
            BalanceNode.AddGems(amount);
        else
            BalanceNode.AddCoins(amount);
        AdsNode.CascadeRewardWatched();
        var last = CurrentStep >= steps.Count;
        if (last)
        {
            AdsNode.StartCascadeRewardCooldown(false);
            AdsNode.ResetCascadeReward();
        }
        Log.Info(nameof(CascadeLadder), "Cascade step " + s + " paid " + amount + " " + type);
        ProfileManager.Save();
        return new Take(s, type, amount, last);
    }
}
