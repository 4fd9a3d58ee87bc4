namespace Innkeep.Game.Events.Windows;

/// <summary>
/// The menu buttons may play their attention animation: fired during the chapter-progress step of the between-
/// levels chain, when the bar starts filling after a completed level with no gift due, and after the gift box
/// window hid.
/// </summary>
public struct ButtonShouldAnimate
{
}
