namespace Innkeep.Game.Platform;

/// <summary>
/// The device's language as the platform names it. Only the type the language-switch record carries so far;
/// its values come with the localisation.
/// </summary>
public enum SystemLanguage
{
}
