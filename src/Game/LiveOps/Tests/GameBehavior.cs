using System.Text;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// One A/B test: whether the player is in it, the variant the player got, the state file that keeps both across
/// starts, and what the variant switches (<see cref="CheckForEnable"/>, per test).
/// </summary>
public abstract class GameBehavior<TEnum> : IGameBehavior where TEnum : struct, Enum
{
    public const string ParamsKey = "params";

    private const string IsTestingKey = "isTesting";
    private const string AnalyticsEnabledKey = "analyticsEnabled";
    private const string VariantKey = "variant";
    private const string IsNewKey = "isNew";
    private const string TestForeverAppliedKey = "testForeverApplied";

    private readonly string _name;

    /// <summary>The player counts as a new install for this test: from the profile when made, then from the state file.</summary>
    public bool IsNew;

    /// <summary>Once in the test, the player stays in it with the same variant whatever later configs say.</summary>
    public bool IsStayForever;

    public bool IsTestForeverApplied;
    public TEnum CurrentVariant;

    /// <summary>The parameter object of the current variant; none when the config gives it none.</summary>
    public JObject? Params;

    public readonly BehaviorConfig<TEnum> Config = new();

    protected bool _isTesting;

    /// <summary>A player enters the test only with no level passed yet.</summary>
    public bool ForCleanProgressOnly;

    public bool HaveSpecialStartCondition;
    public bool SpecialConditionResult;
    public bool AnalyticsEnabled;

    protected GameBehavior(string name, bool isNew, bool forCleanProgressOnly)
    {
        _name = name;
        IsNew = isNew;
        ForCleanProgressOnly = forCleanProgressOnly;
    }

    public virtual string Name => _name;

    /// <summary>The player is in the test. Settable so that a test double can put a player in it.</summary>
    public virtual bool IsTesting
    {
        get => _isTesting;
        set => _isTesting = value;
    }

    public bool Enabled { get; set; }

    /// <summary>The variant's member name, as the state file and the reports carry it.</summary>
    public virtual string Variant => CurrentVariant.ToString();

    public virtual bool ConfigReady { get; set; } = true;

    public virtual string Source => IsNew ? "install" : "update";

    public virtual SourceType SourceType => Config.Source;

    public bool IsTestForeverAlreadyApplied() => IsTestForeverApplied;

    public bool IsNewUser() => IsNew;

    /// <summary>What the variant switches; runs after every apply of the test's section.</summary>
    public abstract void CheckForEnable();

    public virtual void SetIsTesting(bool testing) => Config.TestingNow = testing;

    public void SwitchOff()
    {
        _isTesting = false;
        Enabled = false;
        ConfigReady = true;
    }

    /// <summary>
    /// Takes the test's section: draws or keeps the variant, decides whether the player is in the test, writes
    /// the state file and switches. Throws <see cref="TestsConfigException"/> for a section that does not hold.
    /// </summary>
    public virtual void ProcessConfig(JToken section)
    {
        var global = GlobalConfigManager.Main;
        if (global.OverrideTestUsage)
        {
            ProcessOverridden(section, global.SimulateTestsRandom);
            return;
        }
        Config.Parse(section);
        if (IsTestForeverApplied)
        {
            StayForever();
            return;
        }
        if (!Config.TestingNow || IsUpdateOutsideInstallTest())
            CurrentVariant = Config.TestResult;
        else if (!_isTesting)
            CurrentVariant = EntryRulesLetIn() ? Draw() : Config.TestResult;
        if (Config.TestingNow && !_isTesting && (ForCleanProgressOnly || HaveSpecialStartCondition))
            _isTesting = EntryRulesLetIn();
        else
            _isTesting = Config.TestingNow;
        Finish();
    }

    /// <summary>Reads the state file; the profile's record rebuilds a missing or unreadable one.</summary>
    public virtual void Deserialize()
    {
        var record = TestsNode.GetTestDataByName(Name);
        var path = TestsNode.TestFilePath(Name);
        var hasFile = path != null && File.Exists(path);
        if (record == null && !hasFile)
            return;
        if (record != null && !hasFile)
            TestsNode.CreateTestFile(record);
        if (path == null || ReadStateFile(path))
            return;
        if (record == null)
        {
            Log.Warning(this, "The state file of " + Name + " does not read; the player is placed as on a first start");
            return;
        }
        Log.Warning(this, "The state file of " + Name + " does not read; the profile's record of the test stands in for it");
        TestsNode.CreateTestFile(record);
        ReadStateFile(path);
    }

    public void ApplyStateFile()
    {
        Deserialize();
        CheckForEnable();
    }

    /// <summary>Checks a section without taking it.</summary>
    public void CheckSection(JToken section) => new BehaviorConfig<TEnum>().Parse(section);

    /// <summary>Writes the state file and the profile's record of it.</summary>
    public void Serialize()
    {
        var state = new JObject
        {
            [IsTestingKey] = _isTesting,
            [AnalyticsEnabledKey] = AnalyticsEnabled,
            [VariantKey] = Variant,
            [IsNewKey] = IsNew,
            [TestForeverAppliedKey] = IsTestForeverApplied,
        };
        TestsNode.UpdateTestData(Name, Variant, IsNew, IsTestForeverApplied);
        TestsNode.WriteTestFile(Name, state);
    }

    /// <summary>The level entry a test changes, addressed from 0; a missing one ends the test's switching.</summary>
    protected LevelConfig.LevelSettings RequireLevel(int location, int chapter, int level)
        => FindLevel(location, chapter, level) ?? throw new TestsConfigException("the level configuration has no level (" + location + ", " + chapter + ", " + level + ")");

    /// <summary>The level entry addressed from 0; null when the configuration has none there.</summary>
    protected static LevelConfig.LevelSettings? FindLevel(int location, int chapter, int level)
    {
        var locations = LevelConfigManager.Instance?.GetLocations();
        var chapters = location >= 0 && locations != null && location < locations.Count ? locations[location]?.Chapters : null;
        var levels = chapters != null && chapter >= 0 && chapter < chapters.Count ? chapters[chapter]?.Levels : null;
        return levels != null && level >= 0 && level < levels.Count ? levels[level] : null;
    }

    private void ProcessOverridden(JToken section, bool simulateRandom)
    {
        // The developer override keeps the testing flag the state file gave; the section still gives parameters.
        Config.Parse(section, keepTestingNow: true);
        if (IsTestForeverApplied)
        {
            StayForever();
            return;
        }
        if (simulateRandom)
        {
            if (IsUpdateOutsideInstallTest())
                CurrentVariant = Config.TestResult;
            else if (!_isTesting)
                CurrentVariant = Draw();
        }
        Finish();
    }

    private void StayForever()
    {
        _isTesting = true;
        Params = Config.ParamsOf(CurrentVariant);
        AnalyticsEnabled = Config.AnalyticsEnabled;
        Serialize();
        CheckForEnable();
    }

    private void Finish()
    {
        Params = Config.ParamsOf(CurrentVariant);
        AnalyticsEnabled = Config.AnalyticsEnabled;
        IsTestForeverApplied = IsStayForever && _isTesting;
        Serialize();
        CheckForEnable();
    }

    private bool IsUpdateOutsideInstallTest() => Config.Source == SourceType.Install && !IsNew;

    // A player the entry rules keep out gets the result variant rather than a fresh draw on every start, so the
    // player's variant (and what it switches) stays the same from start to start.
    private bool EntryRulesLetIn()
    {
        if (ForCleanProgressOnly)
            return ProgressNode.TotalLevelsPassed == 0;
        return !HaveSpecialStartCondition || SpecialConditionResult;
    }

    private TEnum Draw() => Config.GetRandomVariant(total => EngineRandom.Range(0, total));

    /// <summary>False, leaving the fields as they were, when the file reads as no state of this test.</summary>
    private bool ReadStateFile(string path)
    {
        string raw;
        try
        {
            raw = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(this, "Could not read the state file of " + Name + ": " + e.Message);
            return false;
        }
        if (string.IsNullOrWhiteSpace(raw))
            return true;
        var text = Helper.TryDecryptFile(raw);
        try
        {
            if (text == null || JToken.Parse(text) is not JObject state)
                return false;
            var variant = BehaviorConfig<TEnum>.ParseName<TEnum>(state.Value<string>(VariantKey), VariantKey);
            var testing = ReadFlag(state, IsTestingKey);
            var analytics = ReadFlag(state, AnalyticsEnabledKey);
            var isNew = ReadFlag(state, IsNewKey);
            var forever = ReadFlag(state, TestForeverAppliedKey);
            _isTesting = testing;
            CurrentVariant = variant;
            IsNew = isNew;
            AnalyticsEnabled = analytics;
            IsTestForeverApplied = forever;
            return true;
        }
        catch (Exception e) when (e is JsonException or TestsConfigException or InvalidCastException or FormatException)
        {
            Log.Warning(this, "The state file of " + Name + " is not a state of this test: " + e.Message);
            return false;
        }
    }

    private static bool ReadFlag(JObject state, string key)
        => state[key] switch
        {
            null => false,
            { Type: JTokenType.Boolean } flag => flag.Value<bool>(),
            _ => throw new FormatException("\"" + key + "\" is not true or false"),
        };
}
