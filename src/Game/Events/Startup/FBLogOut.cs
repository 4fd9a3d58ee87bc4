namespace Innkeep.Game.Events.Startup;

/// <summary>
/// Facebook sign-out. Nothing fires it; the Facebook button and the sign-in window still listen, so it must stay
/// registrable.
/// </summary>
public struct FBLogOut
{
}
