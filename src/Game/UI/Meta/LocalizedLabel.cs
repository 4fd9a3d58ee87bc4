using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Meta;

/// <summary>
/// Writes one term into its label and writes it again whenever the language changes, so every text on
/// screen follows a language chosen in the language window at once.
/// </summary>
public sealed class LocalizedLabel : Component
{
    public string term = string.Empty;

    /// <summary>Arguments of a term that is a format; a format that fails shows the text as it is.</summary>
    public object[]? args;

    /// <summary>The text is drawn bold, as window titles are.</summary>
    public bool bold;

    private Label? _label;
    private Action? _refresh;

    public Label? Label => _label ??= GetComponent<Label>();

    /// <summary>Puts a term on a label and keeps it translated.</summary>
    public static LocalizedLabel On(Label label, string term, object[]? args = null, bool bold = false)
    {
        var localized = label.SceneObject.GetComponent<LocalizedLabel>() ?? label.SceneObject.AddComponent<LocalizedLabel>();
        localized.term = term;
        localized.args = args;
        localized.bold = bold;
        localized.Refresh();
        return localized;
    }

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        Localizer.LanguageChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_refresh != null)
            Localizer.LanguageChanged -= _refresh;
    }

    public void Refresh()
    {
        if (Label == null || term.Length == 0)
            return;
        var text = Localizer.Get(term);
        if (args != null)
            text = SafeText.Format(this, text, args);
        _label!.Text = bold ? "<b>" + text + "</b>" : text;
    }
}
