using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Events.Guests;

/// <summary>
/// A finished request paid out, once. The level's main goal, the session's counters and the goal bar each take
/// what they need from it; nobody else writes their numbers.
/// </summary>
public struct RequestPaid
{
    /// <summary>Everything the request paid.</summary>
    public RequestBonus bonus;

    /// <summary>The pay-out kind the level's main goal counts; none when it counts no kind.</summary>
    public RequestBonusType? kind;

    /// <summary>Where the pay-out shows from (the request's bubble); none when no bubble was up.</summary>
    public Transform? from;

    public RequestPaid(RequestBonus bonus, RequestBonusType? kind, Transform? from)
    {
        this.bonus = bonus;
        this.kind = kind;
        this.from = from;
    }
}
