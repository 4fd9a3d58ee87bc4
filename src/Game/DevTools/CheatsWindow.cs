/*
 * Builds the cheat panel in code and ties its controls to the static cheat methods of the same
 * class. BuildLook creates the rows and stores their controls in the fields, which Start then
 * relies on: it fills the dropdowns, connects the handlers and shows the current state. Handlers
 * read the dropdowns and input fields at the moment of the click and pass raw text on, so parsing
 * and range checks belong to the cheat methods. The small helpers at the end keep the size and
 * placing of controls alike across rows.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.DevTools;

/// <summary>
/// The developers' control panel, in a developer build only: balances, boosters, lives, the level, the paying
/// groups, a location's reset, tutorials, pets, passives, offers and the developer switches, in one tall scroll.
/// </summary>
public sealed partial class CheatsWindow : BaseWindow, IDeveloperWindow
{
    /// <summary>
    /// Place makes controls 42 high and centres them, so a row of 50 leaves 4 free above and below.
    /// </summary>
    private const float RowHeight = 50f;
    private const float FontSize = 20f;

    public override WindowsEnum Type => WindowsEnum.CheatsWindow;

    /// <summary>
    /// The control fields are null until BuildLook has run. Start checks only this one for the
    /// whole set, so BuildLook must fill them together.
    /// </summary>
    public Label? _versionLabel;
    public Label? _savesCounter;
    public Label? _cloudCounter;
    public Label? _testsLabel;
    public Toggle? _loadedLevelIndicator;
    public Dropdown? _resourceDropdown;
    public InputField? _resourceInput;
    public Button? _addResourceButton;
    public Button? _setResourceButton;
    public Dropdown? _boosterDropdown;
    public InputField? _boosterInput;
    public Button? _addBoosterButton;
    public Button? _setBoosterButton;
    public Button? _addImmortalButton;
    public Button? _removeImmortalButton;
    public InputField? _levelInput;
    public Button? _setLevelButton;
    public InputField? _rfmInput;
    public Button? _setRFMGroupButton;
    public Button? _adRewardedButton;
    public Dropdown? _hotelDropdown;
    public Toggle? _clearHotelUpgradesToggle;
    public Button? _resetHotelButton;
    public Button? _resetTutorialButton;
    public Button? _testsSelector;
    public Button? _allPetsButton;
    public Button? _allPassivesButton;
    public Button? _enableAllOffersButton;
    public Button? _testNotification;
    public Button? _reportButton;
    public Button? _resetGameButton;
    public Toggle? _enableLogsToggle;
    public Toggle? _disableAnticheat;
    public Toggle? _autowinToggle;
    public Toggle? _skipAds;
    public Toggle? _skipDelivery;
    public Toggle? _highlightTapAreaToggle;
    public Toggle? _consoleToggle;

    /// <summary>Clears the dropdown and lists the enumeration's names in value order, negative values last; option 0 is chosen.</summary>
    public static void SetEnumDropdown<TEnum>(Dropdown dropdown) where TEnum : struct, Enum
    {
        dropdown.Options.Clear();
        dropdown.Options.AddRange(EnumNames<TEnum>());
        dropdown.Value = 0;
        // The options change even when Value was already 0, so the shown text is refreshed
        // explicitly.
        dropdown.RefreshShownValue();
    }

    /// <summary>The enumeration's names ordered by value read as an unsigned number, so None (-1) comes last.</summary>
    public static List<string> EnumNames<TEnum>() where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>().ToList();
        // Read as unsigned, -1 becomes 18446744073709551615 and sorts after 0, 1 and 2. The
        // unchecked cast keeps a negative value from throwing where overflow checks are on.
        values.Sort((a, b) => unchecked((ulong)Convert.ToInt64(a, CultureInfo.InvariantCulture)).CompareTo(unchecked((ulong)Convert.ToInt64(b, CultureInfo.InvariantCulture))));
        return values.Select(v => v.ToString()).ToList();
    }

    /// <summary>
    /// Lays out the rows from top to bottom with empty texts and no handlers; Start adds the values
    /// and Connect the clicks. A new control needs its field set here before either of them may use
    /// it.
    /// </summary>
    protected override bool BuildLook(RectTransform root)
    {
        var look = MetaLook.Panel(root, "CheatsTab/Title", new Vector2(940f, 660f), withClose: true);
        closeButton = look.Close;
        var scroll = UiBuilder.ScrollArea(look.Panel.Transform, "Scroll", out var content, 4f);
        scroll.GetComponent<RectTransform>()!.Place(MetaLook.Centre, new Vector2(0f, -30f), new Vector2(860f, 520f), MetaLook.Centre);

        var info = Row(content, "Info", 64f);
        _versionLabel = Text(info, "Version", 0f, 200f);
        _savesCounter = Text(info, "Saves", 210f, 200f);
        _cloudCounter = Text(info, "Cloud", 420f, 200f);
        _loadedLevelIndicator = UiBuilder.Toggle(info.Transform, "LoadedLevel", string.Empty, false, FontSize);
        Place(_loadedLevelIndicator.GetComponent<RectTransform>()!, 630f, 200f);
        Caption(_loadedLevelIndicator, "CheatsTab/LoadedLevel");
        // This toggle only displays: ShowState sets it from the running session, and the player
        // cannot switch it.
        _loadedLevelIndicator.Interactable = false;

        // The columns of this row are placed by hand with gaps of 10: dropdown 0 to 180, input 190
        // to 320, Add 330 to 450, Set 460 to 580. Widening one control means moving those to its
        // right.
        var resource = Row(content, "Resource");
        _resourceDropdown = Choice(resource, "Dropdown", 0f);
        _resourceInput = Field(resource, "Input", 190f);
        _addResourceButton = Press(resource, "Add", "CheatsTab/Add", 330f);
        _setResourceButton = Press(resource, "Set", "CheatsTab/Set", 460f);

        var booster = Row(content, "Booster");
        _boosterDropdown = Choice(booster, "Dropdown", 0f);
        _boosterInput = Field(booster, "Input", 190f);
        _addBoosterButton = Press(booster, "Add", "CheatsTab/Add", 330f);
        _setBoosterButton = Press(booster, "Set", "CheatsTab/Set", 460f);

        var lives = Row(content, "Lives");
        Line(lives, "Caption", "CheatsTab/Lives", 0f);
        _addImmortalButton = Press(lives, "AddImmortal", "CheatsTab/AddImmortal", 190f, 250f);
        _removeImmortalButton = Press(lives, "RemoveImmortal", "CheatsTab/RemoveImmortal", 450f, 250f);

        var level = Row(content, "Level");
        Line(level, "Caption", "CheatsTab/Level", 0f);
        _levelInput = Field(level, "Input", 190f);
        _setLevelButton = Press(level, "Set", "CheatsTab/Set", 330f);

        var rfm = Row(content, "PurchaseGroups");
        Line(rfm, "Caption", "CheatsTab/PurchaseGroups", 0f);
        _rfmInput = Field(rfm, "Input", 190f);
        // Replaces the limit of 9 set by Field, since SetPurchaseGroups reads just two digits.
        // "12", for example, sets the last purchase to now and the purchase total to 55.
        _rfmInput.CharacterLimit = 2;
        _setRFMGroupButton = Press(rfm, "Set", "CheatsTab/Set", 330f);
        _adRewardedButton = Press(rfm, "Rewarded", "CheatsTab/RewardedVideo", 480f, 250f);

        var hotel = Row(content, "Hotel");
        _hotelDropdown = Choice(hotel, "Dropdown", 0f);
        _clearHotelUpgradesToggle = UiBuilder.Toggle(hotel.Transform, "ClearUpgrades", string.Empty, false, FontSize);
        Place(_clearHotelUpgradesToggle.GetComponent<RectTransform>()!, 190f, 220f);
        Caption(_clearHotelUpgradesToggle, "CheatsTab/WithUpgrades");
        _resetHotelButton = Press(hotel, "Reset", "CheatsTab/ResetLocation", 420f, 220f);

        // Each name serves as the object name and as the end of the "CheatsTab/" term, and its
        // position decides which field gets the button below. Insert or reorder names only
        // together with those assignments.
        var buttons = new[] { "ResetTutorial", "TestsSelector", "AllPets", "AllPassives", "AllOffers", "TestNotification", "ReportMail", "ResetGame" };
        var made = new Button[buttons.Length];
        // Three buttons go in a row, at x 0, 270 and 540. The eight names give rows starting at 0,
        // 3 and 6, and Math.Min stops the last one after two buttons.
        for (var i = 0; i < buttons.Length; i += 3)
        {
            var row = Row(content, "Buttons" + i);
            for (var j = i; j < Math.Min(i + 3, buttons.Length); j++)
                made[j] = Press(row, buttons[j], "CheatsTab/" + buttons[j], (j - i) * 270f, 260f);
        }
        (_resetTutorialButton, _testsSelector, _allPetsButton, _allPassivesButton) = (made[0], made[1], made[2], made[3]);
        (_enableAllOffersButton, _testNotification, _reportButton, _resetGameButton) = (made[4], made[5], made[6], made[7]);

        // Position matters here as with the buttons: entry 1, "DeviceClock", becomes
        // _disableAnticheat, which drives SettingsNode.TimeRewind. Seven names make two full rows
        // and a third with "LogConsole" alone.
        var switches = new[] { "FileLogs", "DeviceClock", "AutoWin", "SkipAds", "SkipDelivery", "Highlighter", "LogConsole" };
        var toggles = new Toggle[switches.Length];
        for (var i = 0; i < switches.Length; i += 3)
        {
            var row = Row(content, "Switches" + i);
            for (var j = i; j < Math.Min(i + 3, switches.Length); j++)
            {
                toggles[j] = UiBuilder.Toggle(row.Transform, switches[j], string.Empty, false, FontSize);
                Place(toggles[j].GetComponent<RectTransform>()!, (j - i) * 270f, 260f);
                Caption(toggles[j], "CheatsTab/" + switches[j]);
            }
        }
        (_enableLogsToggle, _disableAnticheat, _autowinToggle, _skipAds) = (toggles[0], toggles[1], toggles[2], toggles[3]);
        (_skipDelivery, _highlightTapAreaToggle, _consoleToggle) = (toggles[4], toggles[5], toggles[6]);

        // Stays empty until ShowState writes one line for each active test. Its height is set here
        // and does not follow the number of lines.
        _testsLabel = UiBuilder.Label(content.Transform, "Tests", string.Empty, 16f, Palette.InkSoft, TextAnchor.UpperLeft);
        _testsLabel.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 240f;
        return true;
    }

    protected override void Start()
    {
        // Without a built look there is nothing to fill. The null-forgiving marks in the methods
        // called from here rest on this check.
        if (_versionLabel == null)
            return;
        _versionLabel.Text = "v" + AppInfo.Version;
        SetEnumDropdown<ResourceType>(_resourceDropdown!);
        SetEnumDropdown<BoosterType>(_boosterDropdown!);
        SetEnumDropdown<HotelName>(_hotelDropdown!);
        // The field starts with the groups the profile is in now, in the same two-digit form that
        // SetPurchaseGroups reads back.
        _rfmInput!.Text = PurchaseGroupsText();
        Connect();
        ShowState();
    }

    /// <summary>
    /// Called once from Start. Listeners are added, not replaced, so a second call would make one
    /// press of Add count twice. Text that is no whole number counts as 0 in AddResource,
    /// SetResource and AddBooster, while SetBooster and JumpToLevel do nothing with it.
    /// </summary>
    private void Connect()
    {
        _addResourceButton!.OnClick.AddListener(() => AddResource(Selected<ResourceType>(_resourceDropdown), _resourceInput!.Text));
        _setResourceButton!.OnClick.AddListener(() => SetResource(Selected<ResourceType>(_resourceDropdown), _resourceInput!.Text));
        _addBoosterButton!.OnClick.AddListener(() => AddBooster(Selected<BoosterType>(_boosterDropdown), _boosterInput!.Text));
        _setBoosterButton!.OnClick.AddListener(() => SetBooster(Selected<BoosterType>(_boosterDropdown), _boosterInput!.Text));
        _addImmortalButton!.OnClick.AddListener(() => ImmortalityNode.BecomeImmortal(1800));
        _removeImmortalButton!.OnClick.AddListener(ImmortalityNode.RemoveImmortal);
        _setLevelButton!.OnClick.AddListener(() => JumpToLevel(_levelInput!.Text));
        _setRFMGroupButton!.OnClick.AddListener(() => SetPurchaseGroups(_rfmInput!.Text));
        // The null-conditional call makes the press do nothing while there is no ads controller;
        // the notification button below works the same way.
        _adRewardedButton!.OnClick.AddListener(() => KestrolaAdsController.Instance?.TryShowRewardedVideo("SecondsChance", null));
        _resetHotelButton!.OnClick.AddListener(ResetHotel);
        _resetTutorialButton!.OnClick.AddListener(ResetTutorials);
        _testsSelector!.OnClick.AddListener(OpenTestsSelector);
        _allPetsButton!.OnClick.AddListener(UnlockAllPets);
        _allPassivesButton!.OnClick.AddListener(UnlockAllPassives);
        _enableAllOffersButton!.OnClick.AddListener(StartAllOffers);
        _testNotification!.OnClick.AddListener(() => Platform.Notifications.PushNotificationsManager.Instance?.TestNotification());
        _reportButton!.OnClick.AddListener(() => SendReportMail());
        // Uses the DebugButton already on this object and adds one only when there is none, so
        // repeated presses do not pile up components.
        _resetGameButton!.OnClick.AddListener(() => (GetComponent<DebugButton>() ?? SceneObject.AddComponent<DebugButton>()).ResetGame());
        // The switches take effect as they are flipped. The first five write to SettingsNode, the
        // last two straight to the highlighter and the log console.
        _enableLogsToggle!.OnValueChanged.AddListener(on => SettingsNode.FileLogsOn = on);
        _disableAnticheat!.OnValueChanged.AddListener(on => SettingsNode.TimeRewind = on);
        _autowinToggle!.OnValueChanged.AddListener(on => SettingsNode.Autowin = on);
        _skipAds!.OnValueChanged.AddListener(on => SettingsNode.SkipAds = on);
        _skipDelivery!.OnValueChanged.AddListener(on => SettingsNode.SkipDelivery = on);
        _highlightTapAreaToggle!.OnValueChanged.AddListener(on => HighlightController.Enabled = on);
        _consoleToggle!.OnValueChanged.AddListener(on => LogConsole.Shown = on);
    }

    /// <summary>
    /// Copies the current values into the controls once, when the window starts; later changes made
    /// elsewhere are not followed. The handlers are already connected, so the toggles are set
    /// without notifying, or showing a value would also write it back.
    /// </summary>
    private void ShowState()
    {
        _enableLogsToggle!.SetIsOnWithoutNotify(SettingsNode.FileLogsOn);
        _disableAnticheat!.SetIsOnWithoutNotify(SettingsNode.TimeRewind);
        _autowinToggle!.SetIsOnWithoutNotify(SettingsNode.Autowin);
        _skipAds!.SetIsOnWithoutNotify(SettingsNode.SkipAds);
        _skipDelivery!.SetIsOnWithoutNotify(SettingsNode.SkipDelivery);
        _highlightTapAreaToggle!.SetIsOnWithoutNotify(HighlightController.Enabled);
        _consoleToggle!.SetIsOnWithoutNotify(LogConsole.Shown);
        // With no session the indicator keeps the off state it was built with.
        if (GameSessionController.Instance is { } session)
            _loadedLevelIndicator!.SetIsOnWithoutNotify(session.IsLoadedLevel);
        // Without a cloud controller both counters read 0.
        var cloud = CloudSaveController.Instance;
        _savesCounter!.Text = string.Format(CultureInfo.InvariantCulture, "saves on disk = {0}", cloud?.saveCounter ?? 0);
        _cloudCounter!.Text = string.Format(CultureInfo.InvariantCulture, "cloud uploads = {0}", cloud?.cloudUploadCounter ?? 0);
        var tests = new StringBuilder();
        foreach (var test in BehaviorsManager.Instance.GetActiveTests())
            tests.Append(test.Name).Append(" : ").Append(test.Variant).Append('\n');
        _testsLabel!.Text = tests.ToString();
    }

    /// <summary>
    /// Clear resets and saves the location's record first; only then does the start scene load, so
    /// the game comes up again with the fresh progress.
    /// </summary>
    private void ResetHotel()
    {
        // An empty selection text does not parse, so nothing is cleared and no scene loads.
        if (!Enum.TryParse<HotelName>(SelectedText(_hotelDropdown), out var hotel))
            return;
        Clear(hotel, _clearHotelUpgradesToggle!.IsOn);
        Scenes.LoadScene(Core.Version.VersionControlManager.StartSceneName);
    }

    private void OpenTestsSelector()
    {
        // The selector is given this window's parent, not the window itself, to be shown under.
        var parent = Transform.Parent;
        UIManager.Show<TestsSelector>(parent);
    }

    /// <summary>
    /// Goes by the option's name, not its index, because the two need not agree: None is -1 yet
    /// stands last in the list. Text that does not parse gives the default, the member with value
    /// 0.
    /// </summary>
    private static TEnum Selected<TEnum>(Dropdown? dropdown) where TEnum : struct, Enum
        => Enum.TryParse<TEnum>(SelectedText(dropdown), out var value) ? value : default;

    /// <summary>
    /// A missing dropdown, or a value past the last option as in a list not filled yet, gives empty
    /// text, which Enum.TryParse refuses.
    /// </summary>
    private static string SelectedText(Dropdown? dropdown)
        => dropdown != null && dropdown.Value < dropdown.Options.Count ? dropdown.Options[dropdown.Value] : string.Empty;

    /// <summary>
    /// The height goes into a LayoutElement for the scroll content's layout to read; the controls
    /// inside the row are set by Place instead.
    /// </summary>
    private static RectTransform Row(RectTransform content, string name, float height = RowHeight)
    {
        var row = UiBuilder.Element(content.Transform, name);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>
    /// Anchors to the row's left middle and adds a margin of 8, so x counts from that margin: a
    /// control at 190 starts 198 from the row's edge.
    /// </summary>
    private static void Place(RectTransform rect, float x, float width)
        => rect.Place(new Vector2(0f, 0.5f), new Vector2(x + 8f, 0f), new Vector2(width, 42f), new Vector2(0f, 0.5f));

    private static Label Text(RectTransform row, string name, float x, float width)
    {
        var label = UiBuilder.Label(row.Transform, name, string.Empty, FontSize, Palette.Ink, TextAnchor.MiddleLeft);
        Place(label.RectTransform, x, width);
        return label;
    }

    /// <summary>
    /// At 180 wide, a caption fills the same column as a dropdown from Choice, so the input at 190
    /// lines up in both kinds of row.
    /// </summary>
    private static void Line(RectTransform row, string name, string term, float x)
        => LocalizedLabel.On(Text(row, name, x, 180f), term);

    /// <summary>
    /// Relies on the toggle having a child named "Caption" with a Label on it; a renamed child
    /// would fail here with a null reference while the panel is built.
    /// </summary>
    private static void Caption(Toggle toggle, string term)
        => LocalizedLabel.On(toggle.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!, term);

    /// <summary>
    /// Starts without options; SetEnumDropdown fills them in Start.
    /// </summary>
    private static Dropdown Choice(RectTransform row, string name, float x)
    {
        var dropdown = UiBuilder.Dropdown(row.Transform, name, Array.Empty<string>(), FontSize);
        Place(dropdown.GetComponent<RectTransform>()!, x, 180f);
        return dropdown;
    }

    private static InputField Field(RectTransform row, string name, float x)
    {
        var field = UiBuilder.InputField(row.Transform, name, "0", FontSize);
        // Nine characters hold at most 999999999, below the int limit of 2147483647, so typed
        // digits cannot overflow in ParseNumber and be taken for no number. A sign uses up one of
        // the nine.
        field.CharacterLimit = 9;
        Place(field.GetComponent<RectTransform>()!, x, 130f);
        return field;
    }

    /// <summary>
    /// The button is made without text, and its caption is then bound to the localisation term. The
    /// click handler comes later, in Connect.
    /// </summary>
    private static Button Press(RectTransform row, string name, string term, float x, float width = 120f)
    {
        var button = UiBuilder.Button(row.Transform, name, string.Empty, "button_blue", FontSize);
        Place(button.GetComponent<RectTransform>()!, x, width);
        LocalizedLabel.On(MetaLook.Caption(button), term);
        return button;
    }
}
