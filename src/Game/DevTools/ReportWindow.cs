/*
 * Takes a typed message, checks its length, and hands it to the settings and, when an address is
 * stored, to the mail program. BuildLook makes the controls and Start then attaches the listeners
 * to them, so they have to run in that order. From there typing runs UpdateTextBox and the button
 * runs SendMail. Both measure the trimmed text through Length, and Paint colours the field and the
 * hint by the result.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.DevTools;

/// <summary>
/// The player's feedback: a message of at least a few characters is kept with the settings. Nothing is sent from
/// here; when the game has a support address, the player's own mail program opens with the message.
/// </summary>
public sealed class ReportWindow : BaseWindow
{
    public const string SupportAddressKey = "supportAddress";

    public override WindowsEnum Type => WindowsEnum.ReportWindow;

    public InputField? Messagefield;
    /// <summary>
    /// Start puts this number into the hint text once, so a later change moves the check but not
    /// the text shown.
    /// </summary>
    public int minSymbolsInMessage = 10;
    public Label? minSymbolsInfo;
    public Button? sendButton;
    public Color placeholderColor = new(150, 140, 130, 255);
    public Color defaultColor = Palette.Ink;
    public Color invalidColor = new(224, 74, 93, 255);
    public string _minSymbolsLocalize = "";

    protected override bool BuildLook(RectTransform root)
    {
        var look = MetaLook.Panel(root, "ReportTab/Title", new Vector2(680f, 480f), withClose: true);
        closeButton = look.Close;
        MetaLook.Line(look.Panel, "NothingSent", "ReportTab/NothingSent", new Vector2(0f, 130f), new Vector2(600f, 90f), 22f);
        Messagefield = UiBuilder.InputField(look.Panel.Transform, "Message", string.Empty, 24f);
        Messagefield.CharacterLimit = 500;
        Messagefield.GetComponent<RectTransform>()!.Place(MetaLook.Centre, new Vector2(0f, 20f), new Vector2(580f, 110f), MetaLook.Centre);
        if (Messagefield.Placeholder is Label hint)
            LocalizedLabel.On(hint, "ReportTab/Placeholder");
        minSymbolsInfo = MetaLook.Line(look.Panel, "MinSymbols", null, new Vector2(0f, -62f), new Vector2(580f, 40f), 20f, Palette.InkSoft);
        sendButton = MetaLook.Button(look.Panel, "Send", "ReportTab/Send", "button_green", new Vector2(0f, -150f), new Vector2(240f, 76f));
        return true;
    }

    protected override void Start()
    {
        sendButton?.OnClick.AddListener(SendMail);
        Messagefield?.OnValueChanged.AddListener(UpdateTextBox);
        _minSymbolsLocalize = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizer.Get("ReportTab/MinSymbols"), minSymbolsInMessage);
        if (minSymbolsInfo != null)
            minSymbolsInfo.Text = "(" + _minSymbolsLocalize + ")";
    }

    /// <summary>
    /// Blanks at the ends do not count: "  hello  " has length 5 and falls short of 10. Without a
    /// field the length is 0.
    /// </summary>
    private int Length => Messagefield?.Text.Trim().Length ?? 0;

    public void UpdateTextBox(string text)
    {
        // A short text changes no colour here: typing does not turn the field red, and the red of
        // a refused send stays until the tenth character.
        if (Length < minSymbolsInMessage)
            return;
        Paint(placeholderColor, defaultColor, Palette.InkSoft);
    }

    public bool ValidateFields()
    {
        if (Length >= minSymbolsInMessage)
            return true;
        Paint(invalidColor, invalidColor, invalidColor);
        return false;
    }

    private void Paint(Color placeholder, Color text, Color hint)
    {
        if (Messagefield?.Placeholder is { } shown)
            shown.Color = placeholder;
        if (Messagefield?.TextComponent is { } label)
            label.Color = text;
        if (minSymbolsInfo != null)
            minSymbolsInfo.Color = hint;
    }

    /// <summary>Keeps a long enough message, opens the mail program when a support address is set, and closes.</summary>
    public void SendMail()
    {
        if (!ValidateFields())
            return;
        // With the minimum at 10, a missing field counts as length 0 and was stopped above.
        var message = Messagefield!.Text.Trim();
        // Receives the message itself, whatever the setter's name says, and before the address is
        // read, so it is kept on both paths.
        SettingsNode.SetUserSupportName(message);
        var address = StoredSettings.GetString(SupportAddressKey);
        if (address.Length > 0)
            AppInfo.OpenMailTo(address, "Innkeep feedback", message);
        else
            Log.Info(this, "Feedback kept; no support address is configured, so no mail opens");
        // A refused message returns earlier and leaves the window open for more typing.
        Hide();
    }
}
