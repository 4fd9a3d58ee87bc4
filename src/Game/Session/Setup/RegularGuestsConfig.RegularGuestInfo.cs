using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public sealed partial class RegularGuestsConfig
{
    /// <summary>One regular guest: the seat he takes, whether he counts in the goal counter, and what he asks for.</summary>
    public sealed class RegularGuestInfo
    {
        /// <summary>The name of the path point where this guest sits.</summary>
        public string GuestId = string.Empty;

        public bool ShowInGoalCounter;
        public List<RequestConfig?> RequestsPool = new();
        [Bounds(0, 3600)] public float minRequestCd;
        [Bounds(0, 3600)] public float maxRequestCd;

        /// <summary>The first regular guest's value is the monkey's cooldown.</summary>
        [Bounds(0, 3600)] public float parameter;
    }
}
