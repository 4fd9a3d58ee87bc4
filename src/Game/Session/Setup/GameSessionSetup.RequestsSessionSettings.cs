namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>One list of a level's requests (pre, main or post) with its per-guest limits.</summary>
    public sealed class RequestsSessionSettings
    {
        public List<RequestCount> RequestsForSession = new();

        /// <summary>Each guest first gets up to this many requests from the common pool.</summary>
        [Bounds(0, 100)] public int MinCountPerGuest;

        /// <summary>Most requests per guest from this list; 0 or less means nobody gets any.</summary>
        [Bounds(0, 100)] public int MaxCountPerGuest;
    }
}
