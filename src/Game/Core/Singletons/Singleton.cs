using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.Singletons;

/// <summary>The common base of every per-scene singleton.</summary>
public abstract class Singleton : Component
{
}
