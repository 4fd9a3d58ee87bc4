/*
 * Checks term lookup against a small temporary content folder and the shipped translation files
 * against each other. The constructor writes English, Russian and a deliberately broken language,
 * then starts a headless host on that folder; the tests talk to the static localizer, read the
 * host's log for its warnings, and call Reload after changing a file on disk. The shipped-file
 * test points ContentStore at the build output instead, and reads the JSON itself through Terms
 * and Placeholders, so it doesn't depend on how the localizer merges files.
 */
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Newtonsoft.Json.Linq;
using Xunit;
using Texts = Innkeep.Engine.Localization.Localizer;

namespace Innkeep.Tests.Motion;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so one run can't see files another
    /// left behind.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "innkeep-terms-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public LocalizationTests()
    {
        var folder = Path.Combine(_content, "Localization");
        Directory.CreateDirectory(folder);
        // English alone has "Shop/Only", which is what makes the fallback from Russian visible.
        File.WriteAllText(Path.Combine(folder, "English.json"), """
            { "name": "English", "code": "en", "terms": { "SplashTab/Downloading": "Downloading", "Shop/Buy": "Buy", "Shop/Only": "Only in English" } }
            """);
        File.WriteAllText(Path.Combine(folder, "Russian.json"), """
            { "name": "Russian", "code": "ru", "terms": { "SplashTab/Downloading": "Загрузка", "Shop/Buy": "Купить" } }
            """);
        // Invalid JSON on purpose: the other two languages must still load, and the log must name
        // this file.
        File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ this is not json");
        // Created after the files are written, so the host finds the folder complete whenever it
        // reads the terms.
        _host = new HeadlessHost(contentRoot: _content);
    }

    public void Dispose()
    {
        // The host goes before the folder it was given as content root is deleted.
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void Missing_terms_fall_back_to_english_then_to_the_term_with_one_warning_each()
    {
        Assert.True(Texts.SetLanguage("ru"));
        Assert.Equal("Загрузка", Texts.Get("SplashTab/Downloading"));
        Assert.Equal("Only in English", Texts.Get("Shop/Only"));
        // Asked for a second time on purpose: the text must be the same, while the log counts
        // below must stay at one for each term.
        Assert.Equal("Only in English", Texts.Get("Shop/Only"));
        Assert.Equal("Shop/Nothing", Texts.Get("Shop/Nothing"));
        Assert.Equal("Shop/Nothing", Texts.Get("Shop/Nothing"));
        Assert.Equal(1, _host.Log.Count("\"Shop/Only\""));
        Assert.Equal(1, _host.Log.Count("\"Shop/Nothing\""));
        Assert.True(_host.Log.Contains("Broken.json"));
    }

    [Fact]
    public void Switching_gives_the_name_and_code_and_a_notice_which_force_repeats()
    {
        var notices = 0;
        Texts.LanguageChanged += () => notices++;
        Assert.Equal("English", Texts.CurrentLanguage);

        // Notices here: the forced switch gives one, the plain repeat of the same language gives
        // none, and the forced repeat gives another, so two in total.
        Texts.SetLanguage("Russian", "ru", remember: true, force: true);
        Assert.Equal(("Russian", "ru"), (Texts.CurrentLanguage, Texts.CurrentLanguageCode));
        Texts.SetLanguage("Russian");
        Texts.SetLanguage("Russian", "ru", remember: true, force: true);
        Assert.Equal(2, notices);

        // An unknown language is refused and changes neither the current language nor the stored
        // setting.
        Assert.False(Texts.SetLanguage("Klingon"));
        Assert.Equal("Russian", Texts.CurrentLanguage);
        Assert.Equal("Russian", StoredSettings.GetString(Texts.LanguageSetting));
    }

    [Fact]
    public void The_stored_choice_is_the_language_of_the_next_run()
    {
        Texts.SetLanguage("ru");
        StoredSettings.Save();
        // Shares the data path and content of the running host, so the Russian choice can reach it
        // only through what Save wrote. The localizer is static, so the next line reads the state
        // this second host set up.
        using var next = new HeadlessHost(_host.DataPath, _content);
        Assert.Equal("ru", Texts.CurrentLanguageCode);
    }

    [Fact]
    public void All_strings_hold_every_language_for_the_font()
    {
        // One string is checked from each source: a Russian text, a text that exists in English
        // alone, and a language's own name. A font built from this must be able to draw them
        // whichever language is active.
        var all = Texts.AllStrings();
        Assert.Contains("Загрузка", all);
        Assert.Contains("Only in English", all);
        Assert.Contains("Russian", all);
    }

    [Fact]
    public void Shipped_languages_hold_the_same_terms_each_a_text_with_the_same_placeholders()
    {
        // Replaces the temporary root with the content copied beside the test assembly.
        ContentStore.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        var files = ContentStore.List(Texts.Folder);
        Assert.Contains("Localization/English.json", files);
        Assert.Contains("Localization/Russian.json", files);
        // A language is its main file plus its parts ("English.Shop.json"); each is checked whole against English.
        var languages = new Dictionary<string, Dictionary<string, JToken>>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // "Localization/English.Shop.json" loses its folder and extension, leaving
            // "English.Shop", and the part before the first dot is "English".
            var language = Path.GetFileNameWithoutExtension(file).Split('.')[0];
            if (!languages.TryGetValue(language, out var into))
                languages[language] = into = new Dictionary<string, JToken>(StringComparer.Ordinal);
            // TryAdd fails when a main file and a part, or two parts, of one language hold the
            // same term.
            foreach (var (term, value) in Terms(file))
                Assert.True(into.TryAdd(term, value), file + " repeats " + term);
        }
        var english = languages["English"];
        Assert.Contains("SplashTab/Downloading", english.Keys);
        // Faults are gathered rather than asserted one by one, so a single run lists the whole
        // repair work for translators.
        var faults = new List<string>();
        // English goes through the loop too: it matches itself trivially, but its terms still get
        // the category and text checks.
        foreach (var (file, terms) in languages)
        {
            foreach (var (term, value) in terms)
            {
                if (!term.Contains('/'))
                    faults.Add(file + ": " + term + " has no category");
                if (value.Type != JTokenType.String)
                    faults.Add(file + ": " + term + " is a " + value.Type + ", not a text");
                // A term unknown to English has no original to compare with, so its placeholders
                // are not looked at.
                if (!english.TryGetValue(term, out var original))
                    faults.Add(file + ": " + term + ", which English lacks");
                else if (Placeholders(value) != Placeholders(original))
                    faults.Add(file + ": " + term + " has the placeholders " + Placeholders(value) + " where English has " + Placeholders(original));
            }
            // The other direction: the loop above can't notice a term the language doesn't have.
            foreach (var term in english.Keys)
            {
                if (!terms.ContainsKey(term))
                    faults.Add(file + " lacks " + term);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_term_that_is_not_a_text_is_left_out_with_a_line_and_the_rest_of_its_language_stays()
    {
        File.WriteAllText(Path.Combine(_content, "Localization", "Russian.json"), """
            { "name": "Russian", "code": "ru", "terms": { "SplashTab/Downloading": "Загрузка", "Shop/Buy": { "text": "Купить" }, "Shop/Only": 7 } }
            """);
        // The host was started with the old Russian file, so the new one counts only after a
        // reload.
        Texts.Reload();
        Assert.True(Texts.SetLanguage("ru"));

        Assert.Equal("Загрузка", Texts.Get("SplashTab/Downloading"));
        // The object and the number are dropped as if missing, so both terms fall back to English
        // while the valid term beside them stays Russian.
        Assert.Equal("Buy", Texts.Get("Shop/Buy"));
        Assert.Equal("Only in English", Texts.Get("Shop/Only"));
        Assert.Equal(1, _host.Log.Count("\"Shop/Buy\" is not a text"));
        Assert.Equal(1, _host.Log.Count("\"Shop/Only\" is not a text"));
    }

    [Fact]
    public void A_part_file_adds_its_terms_to_its_language_and_a_part_without_its_language_is_skipped()
    {
        var folder = Path.Combine(_content, "Localization");
        // "Shop/Only" is new to Russian, but "Shop/Buy" is already in the main file. The main
        // file's text wins, and the repeat is logged.
        File.WriteAllText(Path.Combine(folder, "Russian.Shop.json"), """
            { "name": "Russian", "code": "ru", "terms": { "Shop/Only": "Только здесь", "Shop/Buy": "Брать" } }
            """);
        // There is no German.json, so this part has nothing to join and must not create a language
        // by itself.
        File.WriteAllText(Path.Combine(folder, "German.Shop.json"), """
            { "name": "German", "code": "de", "terms": { "Shop/Buy": "Kaufen" } }
            """);
        Texts.Reload();
        Assert.True(Texts.SetLanguage("ru"));

        Assert.Equal("Только здесь", Texts.Get("Shop/Only"));
        Assert.Equal("Купить", Texts.Get("Shop/Buy"));
        Assert.False(Texts.HasLanguage("de"));
        Assert.Equal(1, _host.Log.Count("repeats the term \"Shop/Buy\""));
        Assert.Equal(1, _host.Log.Count("German.Shop.json is a part of German"));
    }

    /// <summary>
    /// Reads one file's terms as raw tokens, so a value that isn't a text can still be reported by
    /// its type. A file that can't be loaded or has no "terms" object throws and fails the test.
    /// </summary>
    private static Dictionary<string, JToken> Terms(string file)
    {
        var terms = new Dictionary<string, JToken>(StringComparer.Ordinal);
        foreach (var property in ((JObject)JObject.Parse(ContentStore.LoadText(file)!)["terms"]!).Properties())
            terms[property.Name] = property.Value;
        return terms;
    }

    /// <summary>
    /// Gives a text's numbered placeholders as one comparable string. The sorted set ignores order
    /// and repeats, so "{1} of {0}, {0}" gives "{0} {1}", but a format counts: "{0:N0}" differs
    /// from "{0}".
    /// </summary>
    private static string Placeholders(JToken text)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (System.Text.RegularExpressions.Match match in System.Text.RegularExpressions.Regex.Matches(text.ToString(), @"\{\d+[^}]*\}"))
            found.Add(match.Value);
        return string.Join(" ", found);
    }
}
