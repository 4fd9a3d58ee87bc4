namespace Innkeep.Game.Actors.Requests;

/// <summary>The kinds of pay-out a request gives; goals count one of them.</summary>
public enum RequestBonusType
{
    Gold = 0,
    Likes = 1,
    Stars = 2,
    CheckedIn = 3,
    CheckedInColor = 4,
}
