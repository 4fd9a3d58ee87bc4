/*
 * Holds one language and the parts that draw its tab; LanguageChangeWindow creates it, fills the
 * fields and then calls Init. A press only passes the language to the callback given to Init, and
 * the mark moves when the owner calls UpdateState.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI;

/// <summary>One tab of the language window: the language's code and name, marked while it is the chosen one.</summary>
public sealed class LanguageButton : Component
{
    public Sprite? _activeTab;
    public Sprite? _deactiveTab;
    public Image? _tabImage;
    public SceneObject? _choosedGO;
    public Button? _button;
    public Label? _languageCodeDisplay;
    public Label? _languageFullName;

    public LanguageStruct Language { get; private set; }

    public bool IsChosen { get; private set; }

    /// <summary>
    /// The label and button fields must be assigned before this runs, because a null one is skipped
    /// and not filled in later.
    /// </summary>
    public void Init(LanguageStruct language, Action<LanguageStruct> onClick)
    {
        Language = language;
        if (_languageCodeDisplay != null)
            _languageCodeDisplay.Text = language.languageCode.ToUpperInvariant();
        if (_languageFullName != null)
            _languageFullName.Text = language.nativeName;
        // Old listeners go first, so calling Init again leaves one callback per press and not two.
        _button?.OnClick.RemoveAllListeners();
        _button?.OnClick.AddListener(() => onClick(Language));
        SceneObject.SetActive(true);
    }

    public void UpdateState(bool isChoosed)
    {
        IsChosen = isChoosed;
        if (_tabImage != null)
            _tabImage.Sprite = isChoosed ? _activeTab : _deactiveTab;
        _choosedGO?.SetActive(isChoosed);
    }
}
