namespace Innkeep.Game.UI.Level;

/// <summary>What a served request pays, kind by kind.</summary>
public struct RequestBonus
{
    public int goldBonus;
    public int likeBonus;
    public int starBonus;
    public int checkedIn;
    public int roomColorBonus;

    public readonly int ValueOf(RequestBonusType type) => type switch
    {
        RequestBonusType.Gold => goldBonus,
        RequestBonusType.Likes => likeBonus,
        RequestBonusType.Stars => starBonus,
        RequestBonusType.CheckedIn => checkedIn,
        _ => roomColorBonus,
    };
}

/// <summary>The kinds of a request's pay-out; stored as numbers.</summary>
public enum RequestBonusType
{
    Gold = 0,
    Likes = 1,
    Stars = 2,
    CheckedIn = 3,
    CheckedInColor = 4,
}
