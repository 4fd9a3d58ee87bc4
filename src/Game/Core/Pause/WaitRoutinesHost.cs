using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.Pause;

/// <summary>Where the delayed calls of <see cref="WaitRoutines"/> run.</summary>
public sealed class WaitRoutinesHost : Component
{
}
