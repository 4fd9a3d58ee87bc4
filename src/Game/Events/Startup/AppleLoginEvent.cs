namespace Innkeep.Game.Events.Startup;

/// <summary>
/// The stored Apple sign-in state changed; isLogged is the new state. Fired by the sign-in state setter after it
/// stored the state.
/// </summary>
public struct AppleLoginEvent
{
    public bool isLogged;

    public AppleLoginEvent(bool isLogged)
    {
        this.isLogged = isLogged;
    }
}
