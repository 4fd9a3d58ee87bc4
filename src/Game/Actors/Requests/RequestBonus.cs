namespace Innkeep.Game.Actors.Requests;

/// <summary>What a finished request pays, all zero until a request kind fills it.</summary>
public sealed class RequestBonus
{
    public int goldBonus;
    public int likeBonus;
    public int starBonus;
    public int checkedIn;
    public int roomColorBonus;

    public int GetBonusByType(RequestBonusType type) => type switch
    {
        RequestBonusType.Gold => goldBonus,
        RequestBonusType.Likes => likeBonus,
        RequestBonusType.Stars => starBonus,
        RequestBonusType.CheckedIn => checkedIn,
        RequestBonusType.CheckedInColor => roomColorBonus,
        _ => 0,
    };
}
