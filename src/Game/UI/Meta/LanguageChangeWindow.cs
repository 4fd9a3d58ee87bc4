/*
 * Builds a column of tabs from Localizer.Languages and keeps the mark on the current one. A press
 * reaches OnClick, which sets the language in Localizer, moves the mark and then fires
 * ChangeLanguage for listeners such as SettingsWindow. Between Awake and OnDestroy, each
 * WindowQueuedShowEvent also recomputes the mark from Localizer, which covers a language changed
 * elsewhere.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI;

/// <summary>
/// One tab per language the game has texts for, the current one marked; a tab switches the game to its
/// language and every shown text follows at once. The tabs are made once, when the window is made: any
/// window shown later only moves the mark.
/// </summary>
public sealed class LanguageChangeWindow : BaseWindow
{
    /// <summary>The term each language's table gives its own name under.</summary>
    public const string NativeNameTerm = "LanguageTab/NativeName";

    /// <summary>
    /// Distance between the centres of neighbouring tabs; a tab is 72 high, which leaves a gap of
    /// 12.
    /// </summary>
    private const float TabHeight = 84f;

    /// <summary>
    /// Both lists run in the same order: the button at index i belongs to the language at index i,
    /// and OnClick relies on that.
    /// </summary>
    private readonly List<LanguageStruct> _languages = new();
    private readonly List<LanguageButton> _spawnedButtons = new();

    public override WindowsEnum Type => WindowsEnum.LanguageChangeWindow;

    public IReadOnlyList<LanguageButton> Buttons => _spawnedButtons;

    protected override bool BuildLook(RectTransform root)
    {
        // A table without the native name term falls back to its table name, so the tab still has
        // a text.
        foreach (var table in Localizer.Languages)
            _languages.Add(new LanguageStruct(table.Name, table.Code, table.Terms.TryGetValue(NativeNameTerm, out var own) ? own : table.Name));
        // The panel grows with the list: three languages give 200 + 3 * 84 = 452.
        var height = 200f + TabHeight * _languages.Count;
        var look = MetaLook.Panel(root, "LanguageTab/Title", new Vector2(520f, height), withClose: true);
        closeButton = look.Close;
        SetupLanguages(look.Panel, height);
        return true;
    }

    protected override void Awake() => EventsController.Subscribe<WindowQueuedShowEvent>(this, OnWindowQueued);

    /// <summary>
    /// Pairs with the subscription in Awake, so a destroyed window is not called to mark its tabs.
    /// </summary>
    protected override void OnDestroy() => EventsController.Unsubscribe<WindowQueuedShowEvent>(OnWindowQueued);

    private void SetupLanguages(RectTransform panel, float height)
    {
        // The first tab's centre sits 120 below the panel's top edge. With three languages the
        // height is 452, so top is 226 - 120 = 106 and the tabs land at 106, 22 and -62.
        var top = height * 0.5f - 120f;
        for (var i = 0; i < _languages.Count; i++)
        {
            var tab = UiBuilder.Image(panel.Transform, "Language " + _languages[i].languageCode, "tab_language_off");
            tab.RectTransform.Place(MetaLook.Centre, new Vector2(0f, top - i * TabHeight), new Vector2(400f, 72f), MetaLook.Centre);
            var button = tab.SceneObject.AddComponent<Button>();
            button.TargetGraphic = tab;
            var code = UiBuilder.Label(tab.Transform, "Code", string.Empty, 30f, Palette.Cream);
            code.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 4f), new Vector2(70f, 50f), new Vector2(0f, 0.5f));
            var name = UiBuilder.Label(tab.Transform, "Name", string.Empty, 28f, Palette.Ink, TextAnchor.MiddleLeft);
            name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 4f), new Vector2(220f, 50f), new Vector2(0f, 0.5f));
            var mark = UiBuilder.Image(tab.Transform, "Chosen", "checkmark");
            mark.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 4f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
            var languageButton = tab.SceneObject.AddComponent<LanguageButton>();
            languageButton._activeTab = Sprite.Get("tab_language_on");
            languageButton._deactiveTab = Sprite.Get("tab_language_off");
            languageButton._tabImage = tab;
            languageButton._choosedGO = mark.SceneObject;
            languageButton._button = button;
            languageButton._languageCodeDisplay = code;
            languageButton._languageFullName = name;
            // Comes after the fields above are set, because Init writes the code and name into
            // those labels and hooks that button.
            languageButton.Init(_languages[i], OnClick);
            _spawnedButtons.Add(languageButton);
        }
        MarkCurrent();
    }

    // Any window's queued show: the mark follows the language, the tabs stay as they are.
    private void OnWindowQueued(WindowQueuedShowEvent e) => MarkCurrent();

    /// <summary>
    /// Compares by language name, the same value OnClick passes first to SetLanguage; when no name
    /// matches, no tab is marked.
    /// </summary>
    private void MarkCurrent()
    {
        var current = Localizer.CurrentLanguage;
        foreach (var button in _spawnedButtons)
            button.UpdateState(button.Language.languageName == current);
    }

    public void OnClick(LanguageStruct language)
    {
        Log.Info(this, "Language chosen: " + language.languageName);
        // The language is set before the event goes out, because a ChangeLanguage handler may read
        // the new one from Localizer, as SettingsWindow does for its code label.
        Localizer.SetLanguage(language.languageName, language.languageCode, remember: true, force: true);
        // Record struct equality compares name, code and native name together. Both counts bound
        // the loop, so lists of unequal length cannot run past either end.
        for (var k = 0; k < _languages.Count && k < _spawnedButtons.Count; k++)
            _spawnedButtons[k].UpdateState(_languages[k] == language);
        EventsController.Fire(new ChangeLanguage());
    }
}
