/*
 * Classifies real-money products; an unset RealMoneyInapp.InappType reads as Gems.
 */
namespace Innkeep.Game.Data.Config;

public enum InappType
{
    Gems = 0,
    NoAds = 1,
    Universal = 2,
    Subscription = 3,
    MoneyBox = 4,
}
