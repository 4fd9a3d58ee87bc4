namespace Innkeep.Game.Actors.Requests;

public partial class Request
{
    /// <summary>Where a request is in its life; tree variables store these numbers.</summary>
    public enum State
    {
        Unavailable = 0,
        Available = 1,
        InProgress = 2,
        Expired = 3,
        Finished = 4,
        Rewarded = 5,
        Failed = 6,
    }
}
