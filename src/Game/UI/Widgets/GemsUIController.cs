/*
 * Ties the shared counter to gems: the profile gives the balance on a refresh, the event each
 * later one.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The gems counter.</summary>
public sealed class GemsUIController : CurrencyUIController<GemsCountChangedEvent>
{
    protected override int Balance => BalanceNode.Data.Gems;

    protected override int BalanceOf(GemsCountChangedEvent e) => e.Gems;
}
