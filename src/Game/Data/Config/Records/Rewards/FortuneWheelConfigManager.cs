using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the FortuneWheelConfig asset.</summary>
public sealed partial class FortuneWheelConfigManager : SheetSingleton<FortuneWheelConfig, FortuneWheelConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    /// <summary>The sectors for the furthest location reached; the last entry serves every later location.</summary>
    public List<FortuneWheelConfig.RewardInfo> GetFull() => GetFull(ProgressNode.MaxLocation);

    internal List<FortuneWheelConfig.RewardInfo> GetFull(HotelName maxLocation)
    {
        var entries = Main.LocationsRewards;
        if (entries.Count == 0)
            return new List<FortuneWheelConfig.RewardInfo>();
        // Entries follow the configured location order, so the location's place in that list picks the
        // entry, never its number (Space is 100).
        var position = Math.Max(0, LevelConfigManager.Instance?.GetLocationIndex(maxLocation) ?? 0);
        return entries[Math.Min(position, entries.Count - 1)]?.Rewards ?? new List<FortuneWheelConfig.RewardInfo>();
    }

    public FortuneWheelConfig.RewardInfo? Get(int reward)
    {
        var full = GetFull();
        return reward >= 0 && reward < full.Count ? full[reward] : null;
    }
}
