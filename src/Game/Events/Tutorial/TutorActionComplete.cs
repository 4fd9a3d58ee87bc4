namespace Innkeep.Game.Events.Tutorial;

/// <summary>
/// Ends the tutorial step on screen: fired when the tutorial window closes (after it lifted its pause), and at
/// once when a story skip is in progress.
/// </summary>
public struct TutorActionComplete
{
}
