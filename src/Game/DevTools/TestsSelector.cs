/*
 * Lets a developer choose A/B test states in a table with one row per test, and set flags for how
 * tests are placed. BuildLook makes the table and the flags; Start then fills them from the
 * running behaviours, the global config and the stored settings, and attaches the listeners. The
 * placement flags are stored as they are toggled, while the rows and the two clear flags take
 * effect only in Apply. Apply has each row write its own state file, saves the profile's records,
 * clears progress if asked, and then quits or, in the editor, may reload the start scene.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.DevTools;

/// <summary>
/// The developers' A/B test selector: for each test the player is placed in, whether the player is in it, the
/// variant and whether it counts as new. Apply writes the tests' state files and quits, so the next start takes
/// them; the flags for how tests are placed change at once.
/// </summary>
public sealed class TestsSelector : BaseWindow, IDeveloperWindow
{
    private const float FontSize = 18f;

    public override WindowsEnum Type => WindowsEnum.TestsSelectorWindow;

    /// <summary>
    /// Each entry pairs a behaviour with its own variant enum; the string is the row's caption. The
    /// rows exist from construction, but their controls are null until BuildLook calls Build on
    /// them.
    /// </summary>
    private readonly List<ITestRow> _rows = new()
    {
        new TestRow<AdditionalGuestBehavior, AdditionalGuestBehavior.GroupType>("currencyTest"),
        new TestRow<MechanicsUnlockBehavior, MechanicsUnlockBehavior.GroupType>("mechanicsTest"),
        new TestRow<SkinOfferBehavior, SkinOfferBehavior.GroupType>("skinOfferTest"),
        new TestRow<PreLevelBoosterBehavior, PreLevelBoosterBehavior.GroupType>("preboosterTest"),
        new TestRow<PetGumBehavior, PetGumBehavior.GroupType>("petGumTest"),
        new TestRow<DecorationPriceBehavior, DecorationPriceBehavior.GroupType>("decorationsTest"),
        new TestRow<Hotel1ComplexBehavior, Hotel1ComplexBehavior.GroupType>("hotel1ComplexTest"),
        new TestRow<ClockBehavior, ClockBehavior.GroupType>("clocksTest"),
        new TestRow<StorylineBehavior, StorylineBehavior.GroupType>("storylineTest"),
        new TestRow<BankWheelBehavior, BankWheelBehavior.GroupType>("piggyBankTest"),
        new TestRow<LocationEventBehavior, LocationEventBehavior.GroupType>("locationEventTest"),
        new TestRow<WhaleOfferBehavior, WhaleOfferBehavior.GroupType>("whaleOfferTest"),
        new TestRow<LevelTestBehavior, LevelTestBehavior.GroupType>("levelTest"),
    };

    public Toggle? overrideTestUsage;
    public Toggle? useDevConfigs;
    public Toggle? simulateTestsRandom;
    public Toggle? clearForeverTests;
    public Toggle? clearProgressOnApply;
    public Button? applyButton;

    public IReadOnlyList<ITestRow> Rows => _rows;

    protected override bool BuildLook(RectTransform root)
    {
        var look = MetaLook.Panel(root, "TestsSelectorTab/Title", new Vector2(940f, 660f), withClose: true);
        closeButton = look.Close;
        // The head and thirteen rows at 44 units need at least 616 units of height against the 430
        // shown, hence the scroll area.
        var scroll = UiBuilder.ScrollArea(look.Panel.Transform, "Scroll", out var content, 2f);
        scroll.GetComponent<RectTransform>()!.Place(MetaLook.Centre, new Vector2(0f, 0f), new Vector2(860f, 430f), MetaLook.Centre);
        var head = Row(content, "Head");
        // These offsets have to match the ones in TestRow.Build. The 60 wide toggles sit inside
        // the 130 wide columns: the one at 560 falls within the column from 530 to 660.
        Text(head, "Test", "TestsSelectorTab/Test", 0f, 260f);
        Text(head, "Variant", "TestsSelectorTab/Variant", 270f, 240f);
        Text(head, "InTest", "TestsSelectorTab/InTest", 530f, 130f);
        Text(head, "New", "TestsSelectorTab/New", 680f, 130f);
        foreach (var row in _rows)
            row.Build(Row(content, row.Name));

        overrideTestUsage = Flag(look.Panel, "overrideTestUsage", "TestsSelectorTab/Override", new Vector2(-300f, -235f));
        simulateTestsRandom = Flag(look.Panel, "simulateTestsRandom", "TestsSelectorTab/SimulateRandom", new Vector2(-10f, -235f));
        useDevConfigs = Flag(look.Panel, "useDevConfigs", "TestsSelectorTab/UseDevConfigs", new Vector2(280f, -235f));
        clearForeverTests = Flag(look.Panel, "clearForeverTests", "TestsSelectorTab/ClearForever", new Vector2(-300f, -280f));
        clearProgressOnApply = Flag(look.Panel, "clearProgressOnApply", "TestsSelectorTab/ClearProgress", new Vector2(-10f, -280f));
        applyButton = MetaLook.Button(look.Panel, "Apply", "TestsSelectorTab/Apply", "button_green", new Vector2(330f, -282f), new Vector2(200f, 56f), 22f);
        return true;
    }

    protected override void Start()
    {
        // The button is made last in BuildLook, so once it is there the toggles are too, and the
        // null-forgiving uses below rely on that.
        if (applyButton == null)
            return;
        applyButton.OnClick.AddListener(Apply);
        SetDefault();
        var global = GlobalConfigManager.Main;
        // Each flag gets its value without notifying and before its listener is attached, so
        // opening the window does not write settings back.
        overrideTestUsage!.SetIsOnWithoutNotify(global.OverrideTestUsage);
        overrideTestUsage.OnValueChanged.AddListener(OnOverrideTest);
        simulateTestsRandom!.SetIsOnWithoutNotify(global.SimulateTestsRandom);
        simulateTestsRandom.OnValueChanged.AddListener(OnApplyTestsRandom);
        // Both clear flags start off at each opening and have no listener; Apply reads them when
        // it runs.
        clearForeverTests!.SetIsOnWithoutNotify(false);
        clearProgressOnApply!.SetIsOnWithoutNotify(false);
        useDevConfigs!.SetIsOnWithoutNotify(IsStoredOn(BehaviorsManager.UseDevConfigTestsKey));
        useDevConfigs.OnValueChanged.AddListener(OnUseDevConfigs);
    }

    /// <summary>Each row shows its test as the player has it now; a test the player is not placed in keeps its row as it is.</summary>
    public void SetDefault()
    {
        foreach (var row in _rows)
            row.ShowCurrent();
    }

    public void OnOverrideTest(bool isOverrided)
    {
        // The running config takes the flag for this run, and the stored 1 or 0 keeps it under the
        // key for later.
        GlobalConfigManager.Main.OverrideTestUsage = isOverrided;
        StoredSettings.SetInt(BehaviorsManager.TestsOverrideKey, isOverrided ? 1 : 0);
    }

    public void OnApplyTestsRandom(bool isRandom)
    {
        GlobalConfigManager.Main.SimulateTestsRandom = isRandom;
        StoredSettings.SetInt(BehaviorsManager.TestsSimulateRandomKey, isRandom ? 1 : 0);
    }

    /// <summary>
    /// Only the stored setting changes here; Start reads it back through IsStoredOn.
    /// </summary>
    public void OnUseDevConfigs(bool isUsing) => StoredSettings.SetInt(BehaviorsManager.UseDevConfigTestsKey, isUsing ? 1 : 0);

    /// <summary>Writes the chosen state of every test the player already has a state file for, then quits (the editor stays).</summary>
    public void Apply()
    {
        // Read once, so the same choice holds for all rows.
        var clearForever = clearForeverTests?.IsOn ?? false;
        var written = 0;
        foreach (var row in _rows)
        {
            // Write does the work as well as reporting it; a row that is skipped or fails returns
            // false and is not counted, and the loop goes on.
            if (row.Write(clearForever))
                written++;
        }
        // The rows only update the profile's test records, so one save after the loop covers them
        // all.
        TestsNode.Save();
        Log.Info(this, "Test states written: " + written);
        var clear = clearProgressOnApply?.IsOn ?? false;
        if (clear)
        {
            // This wipes the stored flags too, so the dev config and override flags have to be
            // written back from their toggles after it, not before.
            StoredSettings.DeleteAll();
            OnUseDevConfigs(useDevConfigs?.IsOn ?? false);
            // The ?? binds tighter than the ?:, so this reads as (IsOn ?? false) ? 1 : 0, and a
            // missing toggle stores 0.
            StoredSettings.SetInt(BehaviorsManager.TestsOverrideKey, overrideTestUsage?.IsOn ?? false ? 1 : 0);
            ClearProgress();
        }
        // Outside the editor the run ends here whether or not progress was cleared.
        if (!AppInfo.IsEditor)
        {
            AppInfo.Quit();
            return;
        }
        // In the editor without clearing, the window simply stays open. After clearing, the
        // windows are hidden and the start scene is loaded, so play begins again on the reset
        // profile.
        if (!clear)
            return;
        UIManager.Manager.ForceHideAll();
        Scenes.LoadScene(VersionControlManager.StartSceneName);
    }

    /// <summary>The profile starts over: new, at the first level, with no tutorial seen and no upgrade bought.</summary>
    public static void ClearProgress()
    {
        ProfileManager.Data.IsNew = true;
        ProgressNode.Reset();
        ProgressNode.ClearTutorEvents();
        UpgradesNode.Reset();
    }

    /// <summary>
    /// Only a stored 1 is on; a missing key is off whatever GetInt would give for it, and so is any
    /// other number.
    /// </summary>
    private static bool IsStoredOn(string key) => StoredSettings.HasKey(key) && StoredSettings.GetInt(key) == 1;

    private static RectTransform Row(RectTransform content, string name)
    {
        var row = UiBuilder.Element(content.Transform, name);
        // Leaves 6 units of height around the 38 high cells that Place lays out.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 44f;
        return row;
    }

    /// <summary>
    /// Cell positions are counted from the row's left edge with 8 units of margin: x 270 puts the
    /// cell at 278. The head and the rows both go through here, which keeps their columns aligned.
    /// </summary>
    internal static void Place(RectTransform rect, float x, float width)
        => rect.Place(new Vector2(0f, 0.5f), new Vector2(x + 8f, 0f), new Vector2(width, 38f), new Vector2(0f, 0.5f));

    /// <summary>
    /// With a null term the label stays empty and unlocalized for the caller to fill, as
    /// TestRow.Build does with the test's name.
    /// </summary>
    internal static Label Text(RectTransform row, string name, string? term, float x, float width)
    {
        var label = UiBuilder.Label(row.Transform, name, string.Empty, FontSize, Palette.Ink, TextAnchor.MiddleLeft);
        Place(label.RectTransform, x, width);
        if (term != null)
            LocalizedLabel.On(label, term);
        return label;
    }

    private static Toggle Flag(RectTransform panel, string name, string term, Vector2 at)
    {
        var toggle = UiBuilder.Toggle(panel.Transform, name, string.Empty, false, FontSize);
        toggle.GetComponent<RectTransform>()!.Place(MetaLook.Centre, at, new Vector2(270f, 38f), MetaLook.Centre);
        // Relies on the toggle having a child called "Caption" that carries a Label; renaming it
        // in the builder would make this line throw.
        LocalizedLabel.On(toggle.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!, term);
        return toggle;
    }

    /// <summary>One test's row: its variants, whether the player is in it, whether it counts as new.</summary>
    public interface ITestRow
    {
        /// <summary>
        /// Serves as the row's caption and in the names of its controls. The state file and the
        /// profile record go by the behaviour's own name instead.
        /// </summary>
        string Name { get; }
        Dropdown? Variant { get; }
        Toggle? Active { get; }
        Toggle? IsNew { get; }
        void Build(RectTransform row);
        void ShowCurrent();
        /// <summary>
        /// True only when the state file was written; Apply counts these.
        /// </summary>
        bool Write(bool clearForever);
    }

    /// <summary>
    /// The non-generic interface lets rows with different type arguments share one list. The
    /// constraint ties the enum to the behaviour, so the dropdown cannot be filled from another
    /// test's variants.
    /// </summary>
    private sealed class TestRow<TBehavior, TEnum> : ITestRow where TBehavior : GameBehavior<TEnum> where TEnum : struct, Enum
    {
        public TestRow(string name) => Name = name;

        public string Name { get; }
        public Dropdown? Variant { get; private set; }
        public Toggle? Active { get; private set; }
        public Toggle? IsNew { get; private set; }

        /// <summary>
        /// Looked up again at each use; when it is null, ShowCurrent and Write leave everything as
        /// it is.
        /// </summary>
        private static TBehavior? Behavior => BehaviorsManager.Instance.GetBehavior<TBehavior>();

        public void Build(RectTransform row)
        {
            Text(row, "Name", null, 0f, 260f).Text = Name;
            Variant = UiBuilder.Dropdown(row.Transform, Name, Array.Empty<string>(), FontSize);
            Place(Variant.GetComponent<RectTransform>()!, 270f, 240f);
            // The dropdown is made empty and filled here from the enum. ShowCurrent searches the
            // options for the variant's enum name, so they have to carry those names.
            CheatsWindow.SetEnumDropdown<TEnum>(Variant);
            Active = UiBuilder.Toggle(row.Transform, Name + "Active", string.Empty, false, FontSize);
            Place(Active.GetComponent<RectTransform>()!, 560f, 60f);
            IsNew = UiBuilder.Toggle(row.Transform, Name + "IsNew", string.Empty, false, FontSize);
            Place(IsNew.GetComponent<RectTransform>()!, 700f, 60f);
        }

        public void ShowCurrent()
        {
            // Build sets the three controls together, so checking the dropdown covers both toggles
            // as well.
            if (Behavior is not { } behavior || Variant == null)
                return;
            Active!.SetIsOnWithoutNotify(behavior.IsTesting);
            var index = Variant.Options.IndexOf(behavior.CurrentVariant.ToString());
            // IndexOf gives -1 for a variant that is not among the options, and Max turns that
            // into 0, the first option.
            Variant.Value = Math.Max(0, index);
            IsNew!.SetIsOnWithoutNotify(behavior.IsNew);
        }

        /// <summary>
        /// Only a test the player was already placed in (its state file exists and holds something) is written;
        /// the profile's record of it takes the same values, so a lost file comes back as chosen.
        /// </summary>
        public bool Write(bool clearForever)
        {
            if (Behavior is not { } behavior || Variant == null)
                return false;
            var path = TestsNode.TestFilePath(behavior.Name);
            // Returning here also leaves the profile's record untouched, so a test without a
            // usable file is not entered by way of this window.
            if (path == null || !File.Exists(path) || new FileInfo(path).Length == 0)
                return false;
            // With an empty option list, 0 < 0 fails and the behaviour's own variant is kept in
            // place of an index out of range.
            var variant = Variant.Value < Variant.Options.Count ? Variant.Options[Variant.Value] : behavior.Variant;
            // The clear flag can only take the mark away: a test without it stays without it, and
            // one with it keeps it while the flag is off.
            var forever = !clearForever && behavior.IsTestForeverApplied;
            var state = new JObject
            {
                ["isTesting"] = Active!.IsOn,
                ["analyticsEnabled"] = behavior.AnalyticsEnabled,
                ["variant"] = variant,
                ["isNew"] = IsNew!.IsOn,
                ["testForeverApplied"] = forever,
            };
            // The record takes the variant, the new flag and the forever mark; the in-test and
            // analytics values go only into the file. It is updated before the file, so a failed
            // write below still leaves the choice in the profile.
            TestsNode.UpdateTestData(behavior.Name, variant, IsNew.IsOn, forever);
            try
            {
                // Plain text: the readers take it as well as a scrambled one, and a developer can read it.
                AtomicFile.WriteAllText(path, state.ToString(Formatting.None));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An input, output or access error costs only this row, and Apply goes on to the
                // next; other exceptions pass through to the caller.
                Log.Error(nameof(TestsSelector), "Could not write the state of " + behavior.Name + ": " + e.Message);
                return false;
            }
        }
    }
}
