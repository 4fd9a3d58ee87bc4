namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the behaviours exist: start-up waits for a behaviour that is still preparing its configuration.</summary>
public partial interface IGameBehavior
{
    bool ConfigReady => true;
}
