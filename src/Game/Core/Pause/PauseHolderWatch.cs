using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.Pause;

/// <summary>Lets go of the pause for holders that were destroyed without unpausing.</summary>
public sealed class PauseHolderWatch : Component
{
    protected override void LateUpdate() => PauseManager.SweepDestroyedHolders();
}
