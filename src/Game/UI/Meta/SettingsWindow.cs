/*
 * Builds the settings panel and opens further windows beside itself through OpenUnder. BuildLook
 * creates the labels and buttons, and the code label and user id are refreshed by
 * WriteLanguageCode and CheckUserId, first at build time and later from events subscribed in
 * Awake. In a developer build, Update feeds swipes to a CheatsEntry until it unlocks, which shows
 * the hidden cheats button.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI;

/// <summary>
/// The settings: the game's version and the language, the music, sound and notification switches, and the
/// cloud, feedback and language buttons. It stores nothing itself: each switch keeps its own setting. In a
/// developer build a swipe code made while it is open reveals the cheats button.
/// </summary>
public sealed class SettingsWindow : BaseWindow
{
    /// <summary>
    /// Stays null outside a developer build, and that null is what turns off the swipe check in
    /// Update.
    /// </summary>
    private CheatsEntry? _cheats;

    public override WindowsEnum Type => WindowsEnum.SettingsWindow;

    public Button? _cheatsButton { get; private set; }
    public Button? _facebookLogin { get; private set; }
    public Button? _feedbackButton { get; private set; }
    public Button? _languageButton { get; private set; }
    public Label? _versionLabel { get; private set; }
    public Label? _userId { get; private set; }
    public Label? _languageSymbols { get; private set; }
    public Label? _privacyText { get; private set; }

    /// <summary>Where the windows the settings open are made.</summary>
    public RectTransform? CurrentParent => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>
    /// Progress through the swipe code, or 0 when there is no CheatsEntry.
    /// </summary>
    public int CheatStep => _cheats?.Step ?? 0;

    protected override bool BuildLook(RectTransform root)
    {
        var look = MetaLook.Panel(root, "SettingsTab/Title", new Vector2(640f, 660f), withClose: true);
        closeButton = look.Close;
        var panel = look.Panel;

        SwitchRow<MusicSettingsButton>(panel, "Music", "SettingsTab/Music", 190f);
        SwitchRow<SoundSettingsButton>(panel, "Sound", "SettingsTab/Sound", 110f);
        SwitchRow<NotificationButton>(panel, "Notifications", "SettingsTab/Notifications", 30f);

        _languageButton = MetaLook.Button(panel, "Language", "SettingsTab/Language", "button_blue", new Vector2(-135f, -70f), new Vector2(250f, 76f), 26f);
        _languageSymbols = UiBuilder.Label(_languageButton.Transform, "Code", string.Empty, 22f, Palette.Cream);
        _languageSymbols.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-6f, 4f), new Vector2(56f, 30f), new Vector2(1f, 1f));
        _feedbackButton = MetaLook.Button(panel, "Feedback", "SettingsTab/Feedback", "button_yellow", new Vector2(135f, -70f), new Vector2(250f, 76f), 26f);
        _facebookLogin = MetaLook.Button(panel, "Cloud", "SettingsTab/Cloud", "button_blue", new Vector2(0f, -160f), new Vector2(330f, 76f), 26f);
        _cheatsButton = MetaLook.Button(panel, "Cheats", "SettingsTab/Cheats", "button_red", new Vector2(230f, 250f), new Vector2(120f, 56f), 20f);
        // Hidden and without a listener until UnlockCheats shows it and hooks it up.
        _cheatsButton.SceneObject.SetActive(false);

        _versionLabel = MetaLook.Line(panel, "Version", null, new Vector2(-150f, -245f), new Vector2(260f, 36f), 22f, Palette.InkSoft);
        // The line is made with a null term so that the term can be attached here with its
        // argument; LocalizedLabel keeps the argument and formats the version again after each
        // language change.
        LocalizedLabel.On(_versionLabel, "SettingsTab/Version", new object[] { AppInfo.Version });
        // Gets no LocalizedLabel because its text depends on the login; CheckUserId writes it and
        // must run again when the language changes.
        _userId = MetaLook.Line(panel, "UserId", null, new Vector2(150f, -245f), new Vector2(280f, 36f), 22f, Palette.InkSoft);
        _privacyText = MetaLook.Line(panel, "Privacy", "SettingsTab/Privacy", new Vector2(0f, -205f), new Vector2(540f, 32f), 20f, Palette.InkSoft);
        // Read once, while the panel is built; nothing later in this class updates the line's
        // visibility.
        _privacyText.SceneObject.SetActive(AdsNode.Data.IsFromCalifornia);

        _facebookLogin.OnClick.AddListener(OnCloudLoginClicked);
        _feedbackButton.OnClick.AddListener(OnReportButton);
        _languageButton.OnClick.AddListener(OnLanguageButtonClick);
        // Both calls come after the labels exist, since each does nothing while its label is null.
        CheckUserId();
        WriteLanguageCode();
        return true;
    }

    protected override void Awake()
    {
        if (DeveloperBuild.IsOn)
            _cheats = new CheatsEntry();
        EventsController.Subscribe<WindowQueuedShowEvent>(this, OnWindowQueued);
        EventsController.Subscribe<ChangeLanguage>(this, OnChangeLanguage);
    }

    /// <summary>
    /// Drops both subscriptions made in Awake, so no event reaches the window once it is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<WindowQueuedShowEvent>(OnWindowQueued);
        EventsController.Unsubscribe<ChangeLanguage>(OnChangeLanguage);
    }

    /// <summary>
    /// Reads one swipe direction per update and passes it to the code; once unlocked it returns
    /// early, so UnlockCheats is not called again from here.
    /// </summary>
    protected override void Update()
    {
        if (_cheats == null || _cheats.IsUnlocked)
            return;
        if (_cheats.Advance(SwipeInput.GetSwipeDirection()))
            UnlockCheats();
    }

    private void UnlockCheats()
    {
        if (_cheatsButton == null)
            return;
        Log.Info(this, "Cheats unlocked");
        _cheatsButton.SceneObject.SetActive(true);
        // Clearing first keeps a single listener, so one press opens the cheats window once.
        _cheatsButton.OnClick.RemoveAllListeners();
        _cheatsButton.OnClick.AddListener(OnCheatsButtonClick);
    }

    public void OnLanguageButtonClick() => OpenUnder<LanguageChangeWindow>();

    public void OnCloudLoginClicked() => OpenUnder<Platform.CloudLoginWindow>();

    public void OnReportButton() => OpenUnder<DevTools.ReportWindow>();

    /// <summary>The developer tools, which the window manager opens only in a developer build.</summary>
    public void OnCheatsButtonClick() => OpenUnder<DevTools.CheatsWindow>();

    /// <summary>A window of the settings opens under the settings' parent, at its centre and full size.</summary>
    private T? OpenUnder<T>() where T : BaseWindow
    {
        var window = UIManager.Show<T>(CurrentParent?.Transform);
        if (window?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.Transform.LocalPosition = Vector3.Zero;
            rect.Transform.LocalScale = Vector3.One;
        }
        return window;
    }

    /// <summary>
    /// Another window may have changed the login, so the user id is checked again whenever a window
    /// is queued to show.
    /// </summary>
    private void OnWindowQueued(WindowQueuedShowEvent e) => CheckUserId();

    /// <summary>
    /// LanguageChangeWindow fires this after Localizer has switched, so both calls read the new
    /// language.
    /// </summary>
    private void OnChangeLanguage(ChangeLanguage e)
    {
        WriteLanguageCode();
        CheckUserId();
    }

    private void WriteLanguageCode()
    {
        if (_languageSymbols != null)
            _languageSymbols.Text = Localizer.CurrentLanguageCode.ToUpperInvariant();
    }

    /// <summary>
    /// Shows the id line only while a platform is logged in; a missing CloudSaveController counts
    /// as logged out and hides it.
    /// </summary>
    private void CheckUserId()
    {
        if (_userId == null)
            return;
        var cloud = CloudSaveController.Instance;
        var logged = cloud?.IsLoggedToAnyPlatform() ?? false;
        _userId.SceneObject.SetActive(logged);
        // The id is escaped before it goes into the translated format, so a "<" inside it cannot
        // start a rich text tag. The cloud reference is not null here, because logged is true only
        // when the controller answered.
        if (logged)
            _userId.Text = SafeText.Format(this, Localizer.Get("CloudSaveLoginTab/YourId"), SafeText.EscapeRichText(cloud!.GetUserId()));
    }

    /// <summary>
    /// Makes one row at height y, with the caption on the left and the switch on the right. The
    /// callers pass 190, 110 and 30, so rows lie 80 apart and the 60 high captions do not overlap.
    /// </summary>
    private static void SwitchRow<T>(RectTransform panel, string name, string term, float y) where T : SwitchButton, new()
    {
        MetaLook.Line(panel, name + "Caption", term, new Vector2(-90f, y), new Vector2(300f, 60f), 28f).Alignment = TextAnchor.MiddleLeft;
        var face = UiBuilder.Image(panel.Transform, name, "toggle_on");
        face.RectTransform.Place(MetaLook.Centre, new Vector2(170f, y), new Vector2(112f, 56f), MetaLook.Centre);
        // The Button is added before the switch component, so it is already on the object when the
        // switch wakes.
        face.SceneObject.AddComponent<Button>().TargetGraphic = face;
        var toggle = face.SceneObject.AddComponent<T>();
        toggle._bgImage = face;
        toggle._bgOnSprite = Sprite.Get("toggle_on");
        toggle._bgOffSprite = Sprite.Get("toggle_off");
        // The switch read its setting when it woke; now that it has its pictures it shows it.
        toggle.IsOn = toggle.IsOn;
    }
}
