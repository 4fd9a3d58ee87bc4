using System.Globalization;
using Innkeep.Engine.Content;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Storage;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Localization;

/// <summary>
/// The game's texts by term ("SplashTab/Downloading"), one table per language from Content/Localization.
/// A term missing in the current language falls back to English, then to the term itself, with one
/// warning per term. The language starts as the stored choice, else the system's language when there is a
/// table for it, else English.
/// </summary>
public static class Localizer
{
    public const string Folder = "Localization";
    public const string FallbackLanguage = "English";

    /// <summary>The stored setting that remembers the player's choice (the language name).</summary>
    public const string LanguageSetting = "Localization.Language";

    private static readonly List<LanguageTable> Tables = new();
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static LanguageTable? _current;
    private static LanguageTable? _fallback;
    private static string _currentName = FallbackLanguage;
    private static string _currentCode = "en";
    private static bool _loaded;

    /// <summary>The change notice: runs after the language was set.</summary>
    public static event Action? LanguageChanged;

    public static string CurrentLanguage
    {
        get
        {
            EnsureLoaded();
            return _currentName;
        }
    }

    public static string CurrentLanguageCode
    {
        get
        {
            EnsureLoaded();
            return _currentCode;
        }
    }

    /// <summary>The languages that have a table, in file order.</summary>
    public static IReadOnlyList<LanguageTable> Languages
    {
        get
        {
            EnsureLoaded();
            return Tables;
        }
    }

    public static bool HasLanguage(string nameOrCode) => FindTable(nameOrCode) != null;

    /// <summary>Switches by language name or code; false (with a warning) when no table has it.</summary>
    public static bool SetLanguage(string nameOrCode, bool remember = true, bool force = false)
    {
        EnsureLoaded();
        var table = FindTable(nameOrCode);
        if (table == null)
        {
            Logger.Warning("[Localization] There is no language \"" + nameOrCode + "\"; it stays " + _currentName);
            return false;
        }
        return SetLanguage(table.Name, table.Code, remember, force);
    }

    /// <summary>
    /// Sets the language name and code as a language window offers them. The notice runs when either
    /// changes, or always with <paramref name="force"/>; with <paramref name="remember"/> the choice is stored.
    /// </summary>
    public static bool SetLanguage(string name, string code, bool remember, bool force)
    {
        EnsureLoaded();
        var table = FindTable(name) ?? FindTable(code);
        if (table == null)
        {
            Logger.Warning("[Localization] There is no language \"" + name + "\" (" + code + "); it stays " + _currentName);
            return false;
        }
        var changed = !ReferenceEquals(table, _current) || _currentName != name || _currentCode != code;
        _current = table;
        _currentName = name;
        _currentCode = code;
        if (remember)
            StoredSettings.SetString(LanguageSetting, table.Name);
        if (changed || force)
            Notify();
        return true;
    }

    /// <summary>The text of a term in the current language, else in English, else the term itself.</summary>
    public static string Get(string term)
    {
        EnsureLoaded();
        if (string.IsNullOrEmpty(term))
            return "";
        if (_current != null && _current.Terms.TryGetValue(term, out var text))
            return text;
        if (_fallback != null && _fallback.Terms.TryGetValue(term, out text))
        {
            if (Warned.Add(term))
                Logger.Warning("[Localization] No " + _currentName + " text for \"" + term + "\"; showing the English one");
            return text;
        }
        if (Warned.Add(term))
            Logger.Warning("[Localization] No text for \"" + term + "\" in any language; showing the term");
        return term;
    }

    /// <summary>The text of a term in the current language only, without falling back or warning.</summary>
    public static bool TryGet(string term, out string text)
    {
        EnsureLoaded();
        text = "";
        return _current != null && _current.Terms.TryGetValue(term, out text!);
    }

    /// <summary>Every text of every loaded language, for the font to learn the letters it must draw.</summary>
    public static List<string> AllStrings()
    {
        EnsureLoaded();
        var all = new List<string>();
        foreach (var table in Tables)
        {
            all.Add(table.Name);
            all.AddRange(table.Terms.Values);
        }
        return all;
    }

    /// <summary>Reads the tables again (content changed); keeps the current language when it still exists.</summary>
    public static void Reload()
    {
        var name = _loaded ? _currentName : null;
        _loaded = false;
        EnsureLoaded(name);
    }

    internal static void Reset()
    {
        Tables.Clear();
        Warned.Clear();
        _current = null;
        _fallback = null;
        _currentName = FallbackLanguage;
        _currentCode = "en";
        _loaded = false;
        LanguageChanged = null;
    }

    private static void Notify()
    {
        var handlers = LanguageChanged;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[Localization] A language change handler failed");
            }
        }
    }

    private static LanguageTable? FindTable(string nameOrCode)
    {
        foreach (var table in Tables)
        {
            if (string.Equals(table.Name, nameOrCode, StringComparison.OrdinalIgnoreCase) ||
                string.Equals(table.Code, nameOrCode, StringComparison.OrdinalIgnoreCase))
                return table;
        }
        return null;
    }

    private static void EnsureLoaded(string? keep = null)
    {
        if (_loaded)
            return;
        _loaded = true;
        Tables.Clear();
        Warned.Clear();
        var parts = new List<string>();
        foreach (var path in ContentStore.List(Folder))
        {
            if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                continue;
            if (IsPart(path))
            {
                parts.Add(path);
                continue;
            }
            var table = Read(path);
            if (table == null)
                continue;
            if (FindTable(table.Name) != null || FindTable(table.Code) != null)
            {
                Logger.Warning("[Localization] " + path + " repeats the language " + table.Name + "; it is skipped");
                continue;
            }
            Tables.Add(table);
        }
        foreach (var path in parts)
            AddPart(path);
        _fallback = FindTable(FallbackLanguage);
        if (_fallback == null)
            Logger.Warning("[Localization] There is no " + FallbackLanguage + " table to fall back on");

        var start = keep != null ? FindTable(keep) : null;
        if (start == null)
        {
            var stored = StoredSettings.GetString(LanguageSetting);
            start = stored.Length > 0 ? FindTable(stored) : null;
        }
        start ??= FindTable(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
        start ??= _fallback ?? (Tables.Count > 0 ? Tables[0] : null);
        _current = start;
        if (start != null)
        {
            _currentName = start.Name;
            _currentCode = start.Code;
        }
    }

    // "English.Shop.json" is a part of English: each feature keeps its texts in a file of its own.
    private static bool IsPart(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name.IndexOf('.') > 0;
    }

    private static void AddPart(string path)
    {
        var part = Read(path);
        if (part == null)
            return;
        var table = FindTable(part.Name);
        if (table == null || !string.Equals(table.Code, part.Code, StringComparison.OrdinalIgnoreCase))
        {
            Logger.Error("[Localization] " + path + " is a part of " + part.Name + " (" + part.Code + "), which has no main table; it is skipped");
            return;
        }
        foreach (var (term, text) in part.Terms)
        {
            if (!table.Terms.TryAdd(term, text))
                Logger.Warning("[Localization] " + path + " repeats the term \"" + term + "\"; the first text stays");
        }
    }

    private static LanguageTable? Read(string path)
    {
        var text = ContentStore.LoadText(path);
        if (text == null)
            return null;
        try
        {
            var json = JObject.Parse(text);
            var table = new LanguageTable
            {
                Name = json.Value<string>("name") ?? "",
                Code = json.Value<string>("code") ?? "",
            };
            if (table.Name.Length == 0 || table.Code.Length == 0)
            {
                Logger.Error("[Localization] " + path + " needs a \"name\" and a \"code\"; it is skipped");
                return null;
            }
            ReadTerms(path, json["terms"], table.Terms);
            return table;
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException)
        {
            Logger.Error("[Localization] " + path + " is not a readable term table (" + e.Message + "); it is skipped");
            return null;
        }
    }

    // One term of the wrong kind costs that term (it falls back to English), not the whole language.
    private static void ReadTerms(string path, JToken? terms, Dictionary<string, string> into)
    {
        if (terms == null || terms.Type == JTokenType.Null)
            return;
        if (terms is not JObject list)
        {
            Logger.Error("[Localization] " + path + ": \"terms\" is not a list of texts; the language has none");
            return;
        }
        foreach (var term in list.Properties())
        {
            if (term.Value.Type == JTokenType.String)
                into[term.Name] = (string)term.Value!;
            else
                Logger.Warning("[Localization] " + path + ": the term \"" + term.Name + "\" is not a text (" + term.Value.Type + "); it is left out");
        }
    }
}
