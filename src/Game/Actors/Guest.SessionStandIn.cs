using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors;

/// <summary>Stands in until guests exist: what the session asks of a guest when a level is put away.</summary>
public partial class Guest
{
    private static bool _told;

    /// <summary>A resident of the level; the session never removes one.</summary>
    public bool isRegularCustomer;

    /// <summary>The guest leaves the hotel (his room turns dirty); not built yet, so it only logs once.</summary>
    public virtual void GuestLeaved()
    {
        if (_told)
            return;
        _told = true;
        Log.Info(this, "A guest's leaving is not built yet");
    }
}
