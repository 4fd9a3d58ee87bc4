/*
 * Ties the shared counter to likes: a refresh reads the profile, a change takes the event's own
 * number.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The likes counter.</summary>
public sealed class LikesUIController : CurrencyUIController<LikesAmountChangedEvent>
{
    protected override int Balance => BalanceNode.Data.Likes;

    protected override int BalanceOf(LikesAmountChangedEvent e) => e.Likes;
}
