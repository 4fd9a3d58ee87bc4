namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The nodes whose cached containers a reload of the profile from disk replaces, in the order they are
/// reloaded. A node joins when it is first used; a node never used has nothing cached to replace.
/// </summary>
internal static class ProfileNodeRegistry
{
    // The cutscenes, social, special-events and version nodes keep what they hold across a reload.
    private static readonly string[] ReloadOrder =
    {
        "ProgressDataContainer",
        "AdsDataContainer",
        "BalanceDataContainer",
        "BoostersDataContainer",
        "ChapterRewardDataContainer",
        "DailyLoginContainer",
        "DecorationsDataContainer",
        "FortuneWheelDataContainer",
        "ImmortalityDataContainer",
        "LivesDataContainer",
        "MoneyBoxDataContainer",
        "PetsDataContainer",
        "PassivesDataContainer",
        "PurchasesDataContainer",
        "SettingsDataContainer",
        "UpgradesDataContainer",
        "AnalyticsDataContainer",
        "TestsDataContainer",
    };

    // Registrations belong to the node types, not to a run, so no host reset clears them.
    private static readonly Dictionary<string, Action> Reloads = new(StringComparer.Ordinal);

    public static void Register(string containerKey, Action reload) => Reloads[containerKey] = reload;

    public static void ReloadAll()
    {
        foreach (var key in ReloadOrder)
        {
            if (Reloads.TryGetValue(key, out var reload))
                reload();
        }
    }
}
