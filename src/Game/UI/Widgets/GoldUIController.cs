/*
 * Ties the shared counter to coins, read from the profile on a refresh and from the event on each
 * change.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The coins counter.</summary>
public sealed class GoldUIController : CurrencyUIController<GoldAmountChangedEvent>
{
    protected override int Balance => BalanceNode.Data.Coins;

    protected override int BalanceOf(GoldAmountChangedEvent e) => e.Coins;
}
