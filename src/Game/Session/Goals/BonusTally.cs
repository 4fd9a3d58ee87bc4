using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Goals;

/// <summary>What a level's paid requests brought in, by the four kinds the reward counts.</summary>
public readonly record struct BonusTally(int Gold, int Likes, int Stars, int ColorRooms)
{
    /// <summary>The count of one pay-out kind; none for check-ins, which the reward does not count.</summary>
    public int? Of(RequestBonusType kind) => kind switch
    {
        RequestBonusType.Gold => Gold,
        RequestBonusType.Likes => Likes,
        RequestBonusType.Stars => Stars,
        RequestBonusType.CheckedInColor => ColorRooms,
        _ => null,
    };

    /// <summary>This tally with one request's pay-out added.</summary>
    public BonusTally Plus(RequestBonus paid)
        => new(Gold + paid.goldBonus, Likes + paid.likeBonus, Stars + paid.starBonus, ColorRooms + paid.roomColorBonus);
}
