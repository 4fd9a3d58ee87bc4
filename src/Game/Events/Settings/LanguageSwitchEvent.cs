using Innkeep.Game.Platform;

namespace Innkeep.Game.Events.Settings;

/// <summary>
/// The language switched to Language. Nothing fires it; the level start window still listens.
/// </summary>
public struct LanguageSwitchEvent
{
    public SystemLanguage Language;

    public LanguageSwitchEvent(SystemLanguage language)
    {
        Language = language;
    }
}
