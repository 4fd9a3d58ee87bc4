using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>
    /// A level's director settings, read from the level file's "sessionSetup" text: how many guests come, which
    /// requests they are dealt and how the regular guests behave. Field names are the file's keys.
    /// </summary>
    public sealed class SettingsDataContainer
    {
        public bool useOldRandom;
        public RequestsSessionSettings PrerequestsForSessionSettings = new();
        public RequestsSessionSettings RequestsForSessionSettings = new();
        public RequestsSessionSettings PostrequestsForSessionSettings = new();
        public List<RequestsCooldownSettings>? GuestsRequestCooldowns;
        [Bounds(0, 1000)] public int guestsInSession;
        [Bounds(0, 1000)] public int coupleGuestsInSession;
        [Bounds(0, 1000)] public int couplesMinRangeSpawn = 1;
        [Bounds(0, 1000)] public int couplesMaxRangeSpawn = 3;
        public Vector3Json zedazaStart = new() { X = 6f, Y = 0.4f, Z = -0.2f };
        public bool isTutorSetup;
        public VipGuestInfo vipInfo = new();
        public bool specialRequestsActive;
        public SpecialRequestsInfo specialRequestsInfo = new();
        public RegularGuestsConfig regularGuestsConfig = new();
    }
}
