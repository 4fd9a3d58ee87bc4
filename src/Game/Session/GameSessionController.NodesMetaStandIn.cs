namespace Innkeep.Game.Session;

/// <summary>Stands in until the session controller exists: the cached event level it drops when an event ends.</summary>
public partial class GameSessionController
{
    public void ClearEventsCache()
    {
    }
}
