/*
 * Gathers the window templates in a single list, each made by WindowTemplate.Of from a window
 * type. Three entries, the pause, quit and gameplay booster windows, also pass a setup lambda that
 * turns WithPause on; the others take what Of gives them. A window type joins the list by a line
 * of its own, and its place in the array is its place in the enumeration.
 */
using Innkeep.Game.Platform;

namespace Innkeep.Game.UI;

/// <summary>The window templates the manager registers when it is made, in order.</summary>
public static class GameWindows
{
    /// <summary>
    /// Each read builds a new array and calls WindowTemplate.Of again for each entry, so a caller
    /// that needs the same list twice should keep the first result. The entries are made when the
    /// property is read, not while the caller walks through them.
    /// </summary>
    public static IEnumerable<WindowTemplate> All => new[]
    {
        WindowTemplate.Of<GdrpWindow>(),
        WindowTemplate.Of<SettingsWindow>(),
        WindowTemplate.Of<ExitConfirmWindow>(),
        WindowTemplate.Of<SomeErrorWindow>(),
        WindowTemplate.Of<UpdateRewardWindow>(),
        WindowTemplate.Of<SpecialOfferWindow>(),
        WindowTemplate.Of<LevelSuccessWindow>(),
        WindowTemplate.Of<SecondChanceWindow>(),
        WindowTemplate.Of<RestartLevelWindow>(),
        WindowTemplate.Of<LevelStartWindow>(),
        WindowTemplate.Of<GamePauseWindow>(s => s.WithPause = true),
        WindowTemplate.Of<LevelQuitWindow>(s => s.WithPause = true),
        WindowTemplate.Of<NoLevelsWindow>(),
        WindowTemplate.Of<ExtraGameWindow>(),
        WindowTemplate.Of<Boosters.GameplayBoosterWindow>(s => s.WithPause = true),
        WindowTemplate.Of<UpgradesWindow>(),
        WindowTemplate.Of<ShopWindow>(),
        WindowTemplate.Of<Events.SpecialEventsWindow>(),
        WindowTemplate.Of<Events.EventInfoWindow>(),
        WindowTemplate.Of<SynchronizationWindow>(),
        WindowTemplate.Of<CloudLoginWindow>(),
        WindowTemplate.Of<RateUsWindow>(),
        WindowTemplate.Of<DevTools.ReportWindow>(),
        WindowTemplate.Of<DailyLoginWindow>(),
        WindowTemplate.Of<LocationOpenWindow>(),
        WindowTemplate.Of<LanguageChangeWindow>(),
        WindowTemplate.Of<PendingWindow>(),
        WindowTemplate.Of<CrossPromoWindow>(),
        WindowTemplate.Of<EnterNameWindow>(),
        WindowTemplate.Of<SpecialOfferWindowOneTime>(),
        WindowTemplate.Of<UpgradeDeliveryWindow>(),
        WindowTemplate.Of<LocationsMapWindow>(),
        WindowTemplate.Of<FreeGemsWindow>(),
        WindowTemplate.Of<CascadeRewardWindow>(),
        WindowTemplate.Of<AdLoadingWindow>(),
        WindowTemplate.Of<Rewards.BoxUnlockWindow>(),
        WindowTemplate.Of<Rewards.FortuneWheelWindow>(),
        WindowTemplate.Of<Rewards.MoneyBoxWindow>(),
        WindowTemplate.Of<SpecialBuyWindow>(),
        WindowTemplate.Of<DevTools.CheatsWindow>(),
        WindowTemplate.Of<DevTools.TestsSelector>(),
    };
}
