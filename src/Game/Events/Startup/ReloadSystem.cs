namespace Innkeep.Game.Events.Startup;

/// <summary>
/// Reload the whole game from the entry point. Nothing fires it; the bus's own set-up object listens for it.
/// </summary>
public struct ReloadSystem
{
}
