namespace Innkeep.Game.Events.Startup;

/// <summary>
/// The player's data-protection consent is given or confirmed: when the consent window is confirmed, when the
/// region lookup ends with an acceptance already stored, and when the game is started from the start screen.
/// </summary>
public struct OnGdrpAccepted
{
}
