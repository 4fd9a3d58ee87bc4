using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>One kind of special request and how many guests get it.</summary>
    public sealed class SpecialRequest
    {
        public Request.Type requestType;
        [Bounds(0, 1000)] public int requestsAmount;
    }
}
