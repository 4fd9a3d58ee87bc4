namespace Innkeep.Game.Session;

public partial class GameSessionController
{
    /// <summary>
    /// The level controller of a location scene finished waking: the current level is loaded and the due
    /// daily-login and location-opening windows are requested. Fired once per wake, just before the location's
    /// music starts.
    /// </summary>
    public struct LocationInited
    {
    }
}
