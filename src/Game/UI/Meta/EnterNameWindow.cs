/*
 * Builds a panel with one text field and a continue button, then hands the typed name to
 * SettingsNode.SetUserName. Every change of the text goes through OnNameChanged, which shows or
 * hides the button; pressing it runs OnContinue, which stores the name and then hides the window.
 */
using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI;

/// <summary>Asks for the player's name: continue shows once it has two letters, and stores it once.</summary>
public sealed class EnterNameWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.EnterNameWindow;

    public InputField? _nameInput { get; private set; }

    public Button? _continueButton { get; private set; }

    /// <summary>
    /// Set by the first accepted press and not cleared in this class, so another press while the
    /// window goes away stores nothing.
    /// </summary>
    private bool _isQuiting;

    protected override bool BuildLook(RectTransform root)
    {
        var look = Meta.MetaLook.Panel(root, "EnterNameTab/Title", new Vector2(560f, 360f), withClose: false);
        _nameInput = UiBuilder.InputField(look.Panel.Transform, "Name", string.Empty, 28f);
        _nameInput.CharacterLimit = 20;
        _nameInput.GetComponent<RectTransform>()!.Place(Meta.MetaLook.Centre, new Vector2(0f, 20f), new Vector2(400f, 64f), Meta.MetaLook.Centre);
        if (_nameInput.Placeholder is Label hint)
            Meta.LocalizedLabel.On(hint, "EnterNameTab/Placeholder");
        _continueButton = Meta.MetaLook.Button(look.Panel, "Continue", "EnterNameTab/Continue", "button_green", new Vector2(0f, -100f), new Vector2(260f, 76f));
        _continueButton.OnClick.AddListener(OnContinue);
        _nameInput.OnValueChanged.AddListener(OnNameChanged);
        // The listener hears only later changes, so the first state is set by hand: the field
        // starts empty, and length 0 hides the button.
        OnNameChanged(_nameInput.Text);
        return true;
    }

    /// <summary>
    /// "A" has length 1 and keeps the button hidden; "Al" has length 2 and shows it.
    /// </summary>
    private void OnNameChanged(string text) => _continueButton?.SceneObject.SetActive(text.Length > 1);

    private void OnContinue()
    {
        var name = _nameInput?.Text ?? string.Empty;
        if (name.Length == 0 || _isQuiting)
            return;
        _isQuiting = true;
        SettingsNode.SetUserName(name);
        Log.Info(this, "Player name stored");
        Hide();
    }
}
