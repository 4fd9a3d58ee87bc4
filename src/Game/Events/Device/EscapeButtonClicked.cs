namespace Innkeep.Game.Events.Device;

/// <summary>
/// The back key went down this frame. Fired every such frame by the scene-surviving application handler; only the
/// top window (and windows that ignore the stack) answer it.
/// </summary>
public struct EscapeButtonClicked
{
}
