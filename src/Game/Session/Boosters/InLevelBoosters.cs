using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Session.Boosters;

/// <summary>
/// Spends one in-level booster and starts its effect. A booster whose effect cannot act now (the wand still
/// busy, no pair in the check-in line, no guest waiting for a taxi) is not spent.
/// </summary>
public static class InLevelBoosters
{
    /// <summary>True when the booster acted and one left the stock.</summary>
    public static bool TryUse(BoosterType type)
    {
        if (BoostersNode.GetBoosterCount(type) <= 0)
            return false;
        switch (type)
        {
            case BoosterType.Wand:
                if (MagicServiceBoosterController.Instance is not { CanPlay: true } wand)
                    return false;
                BoostersNode.ActivateBooster(type);
                wand.StartBooster();
                break;
            case BoosterType.Candies:
                if (CandyBooster.Instance is not { } candies)
                    return false;
                BoostersNode.ActivateBooster(type);
                candies.StartBooster();
                break;
            case BoosterType.CallBus:
                if (BusBooster.Instance?.StartBooster() != true)
                    return false;
                BoostersNode.ActivateBooster(type);
                break;
            case BoosterType.Castling:
                if (CastlingBooster.Instance?.StartBooster() != true)
                    return false;
                BoostersNode.ActivateBooster(type);
                break;
            default:
                return false;
        }
        Log.Info(nameof(InLevelBoosters), "Used booster " + type);
        return true;
    }
}
