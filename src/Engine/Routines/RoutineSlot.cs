using System.Collections;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Routines;

/// <summary>
/// Where an owner starts its routines of one kind: each starts in the handle of the one before once that has ended,
/// so a routine started again and again (a station's cycle, a boat's departure) makes no new handle. Kept as a
/// field the owner alone reads; the handles it hands out may be kept, stopped and compared as ever.
/// </summary>
public struct RoutineSlot
{
    private RoutineHandle? _last;

    public RoutineHandle Start(Component host, IEnumerator routine) => _last = host.StartRoutine(routine, _last);
}
