namespace Innkeep.Game.Events.Settings;

/// <summary>
/// The player chose a language in the language window, after the game switched to it and the buttons' chosen
/// marks were updated.
/// </summary>
public struct ChangeLanguage
{
}
