using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors;

/// <summary>Stands in until the staff's task queues exist: there are none to empty.</summary>
public partial class EmployeeTasks
{
    private static bool _told;

    public static void ClearAll()
    {
        if (_told)
            return;
        _told = true;
        Log.Info(nameof(EmployeeTasks), "Staff task queues are not built yet; nothing to clear");
    }
}
