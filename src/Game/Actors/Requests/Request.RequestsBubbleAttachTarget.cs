using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Requests;

public partial class Request
{
    /// <summary>Where a request's bubble hangs: over the person or over the station that serves it.</summary>
    public enum RequestsBubbleAttachTarget
    {
        Guest = 0,
        Service = 1,
    }
}
