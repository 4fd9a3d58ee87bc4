namespace Innkeep.Game.Events.Tutorial;

/// <summary>
/// A tutorial step starts: fired after the step subscribed to TutorActionComplete and before it looks up its
/// targets and plays the tutorial window.
/// </summary>
public struct TutorActionStart
{
}
