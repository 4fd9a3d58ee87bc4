using System.Collections;
using System.Globalization;
using System.Text;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The A/B tests of the game, in registration order. At start-up it reads the tests config, lets every test it
/// names read its state file, place the player and switch its part of the game, then calls back and announces
/// <see cref="BehaviorsInitializedEvent"/>. A section that does not hold leaves only its own test off.
/// </summary>
public sealed class BehaviorsManager
{
    /// <summary>The registered tests, for the configuration's record of which ones a build uses.</summary>
    [Flags]
    public enum ABTestTypes
    {
        None = 0,
        LevelTest = 1 << 0,
        GuestCurrency = 1 << 1,
        MechUnlock = 1 << 2,
        PreLevelBooster = 1 << 3,
        DecorationPrice = 1 << 4,
        Hotel1Complex = 1 << 5,
        Clock = 1 << 6,
        Narrative = 1 << 7,
        BankWheel = 1 << 8,
        LocationEvent = 1 << 9,
    }

    public const string UseDevConfigTestsKey = "UseDevConfigTests";
    public const string TestsOverrideKey = "TestsOverride";
    public const string TestsSimulateRandomKey = "TestsSimulateRandom";

    private static BehaviorsManager? _instance;

    public static bool behaviorsInitialized;

    private readonly string _androidConfigFilePath;
    private readonly string _androidDevConfigFilePath;
    private readonly string _iosConfigFilePath;
    private readonly string _iosDevConfigFilePath;
    private string _currentConfigFilePath = string.Empty;

    // Names in registration order beside the map: a lookup by class takes the first that is one.
    private readonly List<string> _order = new();
    private readonly Dictionary<string, IGameBehavior> _behaviorsByName = new(StringComparer.Ordinal);
    private readonly List<string> _prepared = new();
    private Action? _initCompleteCallback;
    private SceneObject? _runner;

    static BehaviorsManager() => EngineHost.RegisterStaticReset(() =>
    {
        _instance = null;
        behaviorsInitialized = false;
    });

    private BehaviorsManager()
    {
        var global = GlobalConfigManager.Main;
        _androidConfigFilePath = global.Android_ConfigFile;
        _androidDevConfigFilePath = global.Android_DEVConfigFile;
        _iosConfigFilePath = global.IOS_ConfigFile;
        _iosDevConfigFilePath = global.IOS_DEVConfigFile;
    }

    /// <summary>The registry, made and filled with the game's tests on first use; made afresh for each host.</summary>
    public static BehaviorsManager Instance
    {
        get
        {
            if (_instance != null)
                return _instance;
            _instance = new BehaviorsManager();
            _instance.RegisterTests();
            return _instance;
        }
    }

    /// <summary>The config path the last start chose.</summary>
    public string CurrentConfigFilePath => _currentConfigFilePath;

    /// <summary>Reads the developer switches, chooses the config and applies it; the callback runs once it is applied.</summary>
    public static void Init(Action onComplete) => Instance.Initialize(onComplete);

    public void Reinitialize(Action? onComplete)
    {
        _initCompleteCallback = onComplete;
        behaviorsInitialized = false;
        LoadConfig();
    }

    public void LoadConfig() => StartApply(TestsConfigFile.Read(_currentConfigFilePath));

    /// <summary>
    /// A downloaded config: checked first (it reads, and every section it gives a test holds), and only then
    /// kept in the cache and applied; one that fails is logged and the cache stays.
    /// </summary>
    public void ApplyRemoteConfig(byte[] bytes)
    {
        Log.Info(this, " *** Apply remote test config ***");
        var text = Helper.TryDecryptFile(Encoding.UTF8.GetString(bytes ?? Array.Empty<byte>()));
        var problem = text == null ? "it is not a JSON object" : FindProblem(text);
        if (problem != null)
        {
            Log.Error(this, "The downloaded tests config is refused, the cached one stays: " + problem);
            return;
        }
        TestsConfigFile.Store(_currentConfigFilePath, text!);
        StartApply(text);
    }

    /// <summary>Writes the state file of every test the profile holds a record of.</summary>
    public void ApplyStoredDataToFiles()
    {
        foreach (var name in _order)
        {
            if (TestsNode.GetTestDataByName(name) is { } record)
                TestsNode.CreateTestFile(record);
        }
    }

    /// <summary>Registers a behaviour under its name; a second one of the same name takes the first one's place.</summary>
    public void AddBehavior(IGameBehavior behavior) => AddBehavior(behavior.Name, behavior);

    /// <summary>Registers a behaviour under a key of its own.</summary>
    public void AddBehavior(string key, IGameBehavior behavior)
    {
        if (!_behaviorsByName.ContainsKey(key))
            _order.Add(key);
        _behaviorsByName[key] = behavior;
    }

    /// <summary>The first registered behaviour that is a T (its class or one derived from it), else none.</summary>
    public T? GetBehavior<T>() where T : class
    {
        foreach (var name in _order)
        {
            if (_behaviorsByName[name] is T found)
                return found;
        }
        return null;
    }

    public IGameBehavior? GetBehavior(string key) => key != null && _behaviorsByName.TryGetValue(key, out var behavior) ? behavior : null;

    /// <summary>The variant reported to analytics; empty when no test has that key.</summary>
    public string GetVariant(string key) => GetBehavior(key)?.Variant ?? string.Empty;

    /// <summary>The tests the player is in, in registration order.</summary>
    public List<IGameBehavior> GetActiveTests()
    {
        var active = new List<IGameBehavior>();
        foreach (var name in _order)
        {
            if (_behaviorsByName[name].IsTesting)
                active.Add(_behaviorsByName[name]);
        }
        return active;
    }

    /// <summary>Why a config would not apply whole, or null when it would.</summary>
    public string? FindProblem(string text)
    {
        if (!TryParse(text, out var root, out var failure))
            return failure;
        foreach (var member in root!.Properties())
        {
            if (GetBehavior(member.Name) is not { } behavior)
                continue;
            try
            {
                behavior.CheckSection(member.Value);
            }
            catch (TestsConfigException e)
            {
                return member.Name + ": " + e.Message;
            }
        }
        return null;
    }

    private void RegisterTests()
    {
        var isNew = ProfileManager.Data.IsNew;
        AddBehavior(new LevelTestBehavior(LevelTestBehavior.TestName, isNew, true));
        AddBehavior(new AdditionalGuestBehavior(AdditionalGuestBehavior.TestName, isNew, true));
        AddBehavior(new MechanicsUnlockBehavior(MechanicsUnlockBehavior.TestName, isNew, true));
        AddBehavior(new PreLevelBoosterBehavior(PreLevelBoosterBehavior.TestName, isNew, true));
        AddBehavior(new DecorationPriceBehavior(DecorationPriceBehavior.TestName, isNew, false));
        AddBehavior(new Hotel1ComplexBehavior(Hotel1ComplexBehavior.TestName, isNew, true));
        AddBehavior(new ClockBehavior(ClockBehavior.TestName, isNew, true));
        AddBehavior(new StorylineBehavior(StorylineBehavior.TestName, isNew, true));
        AddBehavior(new BankWheelBehavior(BankWheelBehavior.TestName, isNew, false));
        AddBehavior(new LocationEventBehavior(LocationEventBehavior.TestName, isNew, false));
    }

    private void Initialize(Action onComplete)
    {
        _initCompleteCallback = onComplete;
        // The switches are a developer's: a player's build takes the shipped config and its rules whatever is stored.
        var global = GlobalConfigManager.Main;
        global.OverrideTestUsage = IsDeveloperSwitchOn(TestsOverrideKey);
        global.SimulateTestsRandom = IsDeveloperSwitchOn(TestsSimulateRandomKey);
        var useDev = IsDeveloperSwitchOn(UseDevConfigTestsKey);
        _currentConfigFilePath = AppInfo.Platform == "Android"
            ? useDev ? _androidDevConfigFilePath : _androidConfigFilePath
            : useDev ? _iosDevConfigFilePath : _iosConfigFilePath;
        Log.Info(this, "<color=green> ******* USING TESTS config = " + _currentConfigFilePath + " ******</color> ");
        if (global.OverrideTestUsage)
            Log.Info(this, " *** Tests overrided ***");
        AddPreparedTests();
        LoadConfig();
    }

    /// <summary>
    /// The tests the game does not run join only when a state file for them lies in the data folder: the game never
    /// writes one, so only a developer's prepared file switches them on, and a player never meets them.
    /// </summary>
    private void AddPreparedTests()
    {
        var isNew = ProfileManager.Data.IsNew;
        foreach (var behavior in new IGameBehavior[]
                 {
                     new PetGumBehavior(PetGumBehavior.TestName, isNew, true), new SkinOfferBehavior(SkinOfferBehavior.TestName, isNew, false),
                     new WhaleOfferBehavior(WhaleOfferBehavior.TestName, isNew, false), new DecorationBehavior(DecorationBehavior.TestName, isNew, false),
                     new LevelFourBehavior(LevelFourBehavior.TestName, isNew),
                 })
        {
            if (_prepared.Contains(behavior.Name) || TestsNode.TestFilePath(behavior.Name) is not { } path || !File.Exists(path))
                continue;
            _prepared.Add(behavior.Name);
            AddBehavior(behavior);
            Log.Info(this, behavior.Name + " is switched on by a prepared state file; the game does not run this test");
        }
    }

    private static bool IsDeveloperSwitchOn(string key) => DeveloperBuild.IsOn && StoredSettings.HasKey(key) && StoredSettings.GetInt(key) == 1;

    private void StartApply(string? text)
    {
        if (_runner == null || !_runner.IsAlive())
        {
            _runner = new SceneObject("TestsManager");
            Scenes.KeepAcrossLoads(_runner);
            _runner.AddComponent<ApplyRunner>();
        }
        var runner = _runner.GetComponent<ApplyRunner>()!;
        runner.StopRoutine(runner.Current);
        runner.Current = runner.StartRoutine(Apply(text));
    }

    private IEnumerator Apply(string? text)
    {
        // One frame first, as a routine on the scene: whoever called Init finishes its own step before the callback.
        yield return null;
        if (!TryParse(text, out var root, out var failure))
        {
            Log.Error(this, "Cant deserialize tests config json - " + failure + "; every test is off for this run");
            root = new JObject();
        }
        foreach (var member in root!.Properties())
        {
            if (GetBehavior(member.Name) is not { } behavior)
                continue;
            if (!TryProcess(member.Name, behavior, member.Value))
                continue;
            LogPlacement(member.Name, behavior);
            if (behavior.ConfigReady)
                continue;
            Log.Info(this, "Waiting config preparations...");
            while (!behavior.ConfigReady)
                yield return null;
            Log.Info(this, "Config Ready");
        }
        foreach (var name in _prepared)
        {
            var behavior = _behaviorsByName[name];
            if (TryRun(name, behavior, behavior.ApplyStateFile))
                LogPlacement(name, behavior);
        }
        TestsNode.Save();
        var callback = _initCompleteCallback;
        _initCompleteCallback = null;
        callback?.Invoke();
        EventsController.Fire(new BehaviorsInitializedEvent());
        behaviorsInitialized = true;
        Log.Info(this, "BehaviorsInitializedEvent: " + _order.Count + " tests, " + GetActiveTests().Count + " under test");
    }

    private void LogPlacement(string name, IGameBehavior behavior)
        => Log.Info(this, string.Format(CultureInfo.InvariantCulture, "ABTest {0} | Is testing {1} | Current variant: {2}", name, behavior.IsTesting, behavior.Variant));

    private bool TryProcess(string name, IGameBehavior behavior, JToken section) => TryRun(name, behavior, () =>
    {
        behavior.Deserialize();
        behavior.ProcessConfig(section);
    });

    private bool TryRun(string name, IGameBehavior behavior, Action apply)
    {
        try
        {
            apply();
            return true;
        }
        catch (TestsConfigException e)
        {
            Log.Error(this, name + " have some problems: " + e.Message + "; the test is off for this run");
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or ArgumentException)
        {
            Log.Error(this, name + " have some problems: " + e.Message + "; the test is off for this run");
        }
        behavior.SwitchOff();
        return false;
    }

    private static bool TryParse(string? text, out JObject? root, out string failure)
    {
        root = null;
        failure = "no config text";
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            root = JToken.Parse(text) as JObject;
            failure = root == null ? "the config is not a JSON object" : string.Empty;
            return root != null;
        }
        catch (JsonException e)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The scene object the apply runs on, kept across scene loads.</summary>
    private sealed class ApplyRunner : Component
    {
        public Engine.Routines.RoutineHandle? Current;
    }
}
