namespace Innkeep.Game.Events.Balances;

/// <summary>
/// A rewarded video paid for a pre-level booster pack: fired after the pack was added and the booster activated,
/// before the window hides. Any other video result fires nothing.
/// </summary>
public struct AdForPrebooster
{
}
