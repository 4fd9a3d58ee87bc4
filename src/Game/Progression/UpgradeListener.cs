using Innkeep.Engine.Objects;

namespace Innkeep.Game.Progression;

/// <summary>Told when its station has re-read its upgrade level; one that shows level art does so here.</summary>
public class UpgradeListener : Component
{
    public virtual void OnEntityUpdate()
    {
    }
}
