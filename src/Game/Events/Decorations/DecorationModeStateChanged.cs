namespace Innkeep.Game.Events.Decorations;

/// <summary>
/// The decoration mode was entered (true) or left (false), at the end of its half-second change. Nothing listens
/// to it.
/// </summary>
public struct DecorationModeStateChanged
{
    public bool IsEnabled;
}
