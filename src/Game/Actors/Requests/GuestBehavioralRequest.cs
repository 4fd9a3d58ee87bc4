/*
 * Adds to a request what depends on the person being a guest and on how quickly it was served.
 * InitBehavior casts the person to a guest, and Update and PayOut use that reference, so it has to
 * run before them for guest effects to apply. When the request is paid, GetRequestBonuses picks
 * the percents of the event or location and PayOut turns them, the clock and goldBonus into a
 * reward.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

/// <summary>The base of every guest request kind: the standard pay-out by the window the guest was served in.</summary>
public class GuestBehavioralRequest : BehavioralRequest
{
    /// <summary>The asking guest; none when the person is no guest, and then no guest values are read or written.</summary>
    public Guest? guest;

    /// <summary>The decoration that raises gold in its location.</summary>
    private const float DecorationGoldFactor = 1.2f;

    public override void InitBehavior(BehaviourTree behavior, bool overrideEmployee)
    {
        base.InitBehavior(behavior, false);
        var room = person?.LogicBehavior?.GetVariable(TreeNames.Room);
        // A person without a room variable leaves the tree's own one untouched.
        if (room != null)
            behavior.SetVariable(TreeNames.Room, room);
        guest = person as Guest;
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        // Checked after the base update, so time added in this frame already counts.
        if (performingTime > GetTimeWithAllBonusesAplied(Speed.Bad) && !requestSetup.unlimited && guest != null)
            guest.HaveFailedRequestsForStars = true;
    }

    public override RequestBonus GetRequestBonuses()
    {
        var isEventLevel = GameSessionController.Instance?.IsEventLevel == true;
        int perfect = 0, normal = 0, bad = 0;
        // If no configuration is found the percents stay 0, which cuts nothing and pays the full
        // base gold.
        if (isEventLevel)
        {
            var eventConfig = SpecialEventsConfigManager.Instance?.GetEventConfig(SpecialEventsNode.Data.lastActiveEventId ?? string.Empty);
            if (eventConfig != null)
                (perfect, normal, bad) = (eventConfig.PerfectTimePercentBaseGold, eventConfig.NormalTimePercentBaseGold, eventConfig.BadTimePercentBaseGold);
        }
        else if (LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.CurrentSelectedLocation) is { } location)
            (perfect, normal, bad) = (location.PerfectTimePercentBaseGold, location.NormalTimePercentBaseGold, location.BadTimePercentBaseGold);

        var decorated = !isEventLevel && ProgressNode.CurrentSelectedLocation == HotelName.Castle && PurchasesNode.Data.WasChristmasDecorPurchased;
        return PayOut(perfect, normal, bad, decorated);
    }

    /// <summary>The standard pay-out for the given percents cut from the base gold; single-precision, floored.</summary>
    public RequestBonus PayOut(int perfectPercent, int normalPercent, int badPercent, bool decorated)
    {
        var bonus = RequestStock.TakeBonus();
        int percent;
        // The comparison is strict: a time exactly on the window's end is already paid as normal.
        if (performingTime < GetTimeWithAllBonusesAplied(Speed.Perfect))
        {
            percent = perfectPercent;
            bonus.likeBonus = 1;
        }
        else
        {
            percent = performingTime < GetTimeWithAllBonusesAplied(Speed.Normal) ? normalPercent : badPercent;
            // Normal service costs the guest its clean record too, not just bad service.
            if (guest != null)
                guest.HaveFailedRequestsForStars = true;
        }
        // Each step floors before the next, so their order matters: 50 gold cut by 25 percent
        // gives 37, decoration makes it 44, and a guest multiplier of 1.5 makes it 66.
        var gold = (int)MathF.Floor((1f - percent / 100f) * goldBonus);
        if (decorated)
            gold = (int)MathF.Floor(gold * DecorationGoldFactor);
        if (guest != null)
            gold = (int)MathF.Floor(gold * guest.GoldMultiplier);
        bonus.goldBonus = gold;
        return bonus;
    }
}
