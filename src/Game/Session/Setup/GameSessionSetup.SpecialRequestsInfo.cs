using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>The special requests a level hands out.</summary>
    public sealed class SpecialRequestsInfo
    {
        public List<SpecialRequest> SpecialRequests = new();
    }
}
