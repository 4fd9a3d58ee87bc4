namespace Innkeep.Game.Events.Tutorial;

/// <summary>
/// The tutorial window's fade-in is done, so the fingers' targets may take taps. Not fired when the window is
/// shown at once over a running fade-out.
/// </summary>
public struct TutorSetInteractions
{
}
