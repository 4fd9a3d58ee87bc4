using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Observables;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Storage;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Tutorial;
using Innkeep.Game.Services;
using Innkeep.Game.Session.EntityLinks;
using Innkeep.Game.Session.Goals;
using Innkeep.Game.UI;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Session;

/// <summary>
/// The central object of a level scene: loads the level that progress (or the running event) points at,
/// resets goals and director for it, starts play on GameStartEvent once the intro has run, and ends it by the
/// goals' end rule, a give-up or a quit. Nothing here runs each frame.
/// </summary>
[SceneType]
public partial class GameSessionController : MonoStartController<GameSessionController>
{
    public SoundType gameplaySound = SoundType.Gameplay_Music;

    /// <summary>Scene: the location's asset.</summary>
    public LocationConfig? locationConfig;

    /// <summary>Scene: the in-level display; taken from its instance when empty.</summary>
    public GameUIController? gameUiController;

    /// <summary>Scene: the director tree, given each level's tree.</summary>
    public BehaviourTree? _mainTree;

    /// <summary>Scene: the level director on the director tree's object.</summary>
    public GameSessionSetup? _currentDirector;

    /// <summary>Scene: where new guests appear.</summary>
    public SceneObject? _spawnObject;

    /// <summary>Scene: the registry of the configuration assets the level files name.</summary>
    public ScriptableObjectContainer? _configs;

    /// <summary>Scene: the item pool.</summary>
    public GlobalPool? globalPool;

    /// <summary>Rooms raise it when their current guest changes.</summary>
    public event Action<GuestRoom>? OnRoomCurrentGuestChanged
    {
        add { if (value != null) _roomCurrentGuestChanged.Add(value); }
        remove { if (value != null) _roomCurrentGuestChanged.Remove(value); }
    }

    // A list, not a multicast delegate: every check-in joins and leaves it, and a delegate joined to others is a new one each time.
    private readonly ListenerList<Action<GuestRoom>> _roomCurrentGuestChanged = new(4);

    public bool IsTutorActive = true;

    /// <summary>Set by the event windows before a load: the level to load is the running event's.</summary>
    public bool IsEventLevel;

    public bool IsEventLevelLoaded;

    /// <summary>Set and cleared by the in-level display around a level run.</summary>
    public bool IsLevelStarted;

    private bool _isPlaying;
    private bool _levelFinished;
    private bool _levelForceQuited;
    private bool _winPending;
    private List<LevelGoalBase?> _allLevelGoals = new();
    private bool _isLoadedLevel;
    private GameProgressStats _currentGameProgressStats = new();
    private BonusTally _collected;
    private int _totalEarnedGold;
    private JObject? _tutorialLevel;
    private JObject? _mainLevel;
    private GameSessionSetup.SettingsDataContainer? _tutorialData;
    private GameSessionSetup.SettingsDataContainer? _mainData;
    private string _tutorLevelName = string.Empty;
    private string _mainLevelName = string.Empty;
    private bool _isTutorLevel;
    private bool _firstStart;
    private readonly Dictionary<LevelGoalType, bool> _goalsActivityMap = new();
    private readonly GameEntitiesLinks _entitiesLinks = new();
    private RoutineHandle? _startLevel;
    private RoutineHandle? _overrideDirector;
    private RoutineHandle? _endWait;

    public GameSessionSetup? CurrentDirector => _currentDirector;

    /// <summary>No separate director objects are spawned; callers fall back to the current director.</summary>
    public GameSessionSetup? GameDirector => null;

    public GameSessionSetup? TutorDirector => null;

    public RegularGuestsConfig? RegularGuests => _mainData?.regularGuestsConfig;

    public ScriptableObjectContainer? RequestConfig => _configs;

    public SceneObject? SpawnPoint => _spawnObject;

    public bool IsLoadedLevel => _isLoadedLevel;

    public GameEntitiesLinks EntitiesLinks => _entitiesLinks;

    /// <summary>Play is running; stopping it empties the staff's task queues.</summary>
    public bool IsPlaying
    {
        get => _isPlaying;
        set
        {
            if (_isPlaying && !value)
                EmployeeTasks.ClearAll();
            _isPlaying = value;
        }
    }

    /// <summary>The setter adds: each paid request assigns what it pays.</summary>
    public int CoinsEarned
    {
        get => _collected.Gold;
        set => _collected = _collected with { Gold = _collected.Gold + value };
    }

    public int LikesCollected
    {
        get => _collected.Likes;
        set => _collected = _collected with { Likes = _collected.Likes + value };
    }

    public int StarsCollected
    {
        get => _collected.Stars;
        set => _collected = _collected with { Stars = _collected.Stars + value };
    }

    public int ColorCoincidenceCollected
    {
        get => _collected.ColorRooms;
        set => _collected = _collected with { ColorRooms = _collected.ColorRooms + value };
    }

    /// <summary>This level's paid requests so far, by the kinds the reward counts.</summary>
    public BonusTally Collected => _collected;

    /// <summary>The gold paid out for the last won level.</summary>
    public int TotalEarnedGold => _totalEarnedGold;

    /// <summary>Level files always come from the built-in resources; the stored flag is all that is left of a cache.</summary>
    public bool HaveCachedEventLevel => StoredSettings.GetInt("offline") != 0;

    /// <summary>There is no cached event level to clear; kept for its callers.</summary>
    public void ClearEventsCache()
    {
    }

    public void CleanValues()
    {
        _collected = default;
    }

    public void ApplyUpgradesInstantly() => _entitiesLinks.InstantlyApplyUpgrades();

    public bool WasGoalActiveOnLevel(LevelGoalType type) => _goalsActivityMap.TryGetValue(type, out var active) && active;

    public void RaiseRoomCurrentGuestChanged(GuestRoom room)
    {
        var listeners = _roomCurrentGuestChanged.BeginSend(out var count);
        try
        {
            for (var i = 0; i < count; i++)
                listeners[i]?.Invoke(room);
        }
        finally
        {
            _roomCurrentGuestChanged.EndSend();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var location = LocationConfig.Instance;
        location?.Reset();
        LocationConfig.Instance?.InitData();
        IsPlaying = false;
        if (!gameUiController.IsAlive())
        {
            gameUiController = GameUIController.Instance;
            gameUiController?.Transform.Parent?.SceneObject.SetActive(true);
        }
        _configs?.Initialization();
        LoadCurrentLevel();
        if (DailyLoginConfigManager.Instance?.ReadyToReceive() == true)
            UIManager.Show<DailyLoginWindow>();
        LocationOpening.ShowIfDue(locationConfig?.hotelName ?? ProgressNode.CurrentSelectedLocation);
        MarkFirstStart();
        EventsController.Fire(new LocationInited());
        SoundFXController.PlayMusic(Music);
    }

    private void MarkFirstStart()
    {
        var stats = ProgressNode.GameProgressStats;
        _firstStart = stats.LocationIndex == 0 && stats.ChapterNumber == 0 && stats.LevelInChapter == 0;
        if (!_firstStart)
            return;
        var first = LevelConfigManager.Instance?.GetLocations() is { Count: > 0 } locations ? locations[0] : null;
        var data = first == null ? null : ProgressNode.GetLocationDataByName(first.Name);
        if (data == null)
            return;
        data.LocationUnlocked = true;
        data.IncomeReady = true;
        if (data.IncomeTimer != null)
        {
            Core.Timers.TimersManager.Instance?.CancelTimerTask(data.IncomeTimer.ActionId);
            data.IncomeTimer = null;
        }
        ProgressNode.Save();
    }

    protected override void OnEnable()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnStartLevel);
        EventsController.Subscribe<GameFinishedEvent>(this, GameEnd);
        EventsController.Subscribe<GameContinue>(this, OnContinueLevel);
        EventsController.Subscribe<GameGiveup>(this, OnGiveupLevel);
        EventsController.Subscribe<GameForceQuitEvent>(this, ForceEnd);
        EventsController.Subscribe<TutorCompleteEvent>(this, OnTutorCompleted);
        EventsController.Subscribe<RequestPaid>(this, OnRequestPaid);
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnStartLevel);
        EventsController.Unsubscribe<GameFinishedEvent>(GameEnd);
        EventsController.Unsubscribe<GameContinue>(OnContinueLevel);
        EventsController.Unsubscribe<GameGiveup>(OnGiveupLevel);
        EventsController.Unsubscribe<GameForceQuitEvent>(ForceEnd);
        EventsController.Unsubscribe<TutorCompleteEvent>(OnTutorCompleted);
        EventsController.Unsubscribe<LevelGoalUpdateEvent>(OnGoalUpdate);
        EventsController.Unsubscribe<RequestPaid>(OnRequestPaid);
    }

    private void OnRequestPaid(RequestPaid e) => _collected = _collected.Plus(e.bonus);

    private void OnTutorCompleted(TutorCompleteEvent e)
    {
    }
}
