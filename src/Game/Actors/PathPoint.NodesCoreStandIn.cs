using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors;

/// <summary>Stands in until the walking places exist: a location change forgets the cached points.</summary>
public partial class PathPoint
{
    public static void CleanPointsCache() => NotBuiltYet.Say(nameof(PathPoint), nameof(CleanPointsCache));
}
