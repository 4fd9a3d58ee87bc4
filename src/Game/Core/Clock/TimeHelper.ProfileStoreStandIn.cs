using System.Collections;
using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Core.Clock;

/// <summary>Stands in until the game clock exists: its current time and its start-up routine.</summary>
public sealed partial class TimeHelper : DontDestroySingleton<TimeHelper>
{
    public static DateTime Now => DateTime.MinValue;

    public IEnumerator Init()
    {
        yield break;
    }
}
