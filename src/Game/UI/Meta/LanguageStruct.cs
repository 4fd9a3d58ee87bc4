namespace Innkeep.Game.UI;

/// <summary>One language the language window offers: the localisation's name and code of it.</summary>
public readonly record struct LanguageStruct(string languageName, string languageCode, string nativeName);
