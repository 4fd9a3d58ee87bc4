using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session.Goals;
using Innkeep.Game.Session.Requests;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Session;

public partial class GameSessionController
{
    private const string OutOfLevels = "Level data not found, out of levels?";

    /// <summary>
    /// The main file of the current level when it cannot be played (missing, unreadable, of the wrong kind or
    /// out of its sane ranges); null when it can. Such a level is never started, so nothing is spent on it.
    /// </summary>
    public string? UnplayableLevel { get; private set; }

    /// <summary>
    /// Loads the level that progress or the running event points at. A level with a tutorial part builds its
    /// tree from the tutorial file; when that file is missing or damaged the level plays without it. A main file
    /// that cannot be played stops the load with nothing half-loaded and marks the level unplayable.
    /// </summary>
    public void LoadCurrentLevel()
    {
        RequestsQueue.ClearOrders();
        foreach (var room in _entitiesLinks.GetGuestRooms())
            room.CurrentGuest = null;
        UnplayableLevel = null;
        var settings = CurrentLevelSettings();
        if (settings == null)
        {
            Log.Warning(this, OutOfLevels);
            return;
        }
        if (string.IsNullOrEmpty(settings.LevelBehavior))
            return;
        _tutorialLevel = null;
        _mainLevel = null;
        _tutorialData = null;
        _mainData = null;
        _tutorLevelName = string.Empty;
        _mainLevelName = string.Empty;
        _isLoadedLevel = false;
        _isTutorLevel = !string.IsNullOrEmpty(settings.TutorBehavior);

        _mainLevelName = LevelFile.MainPath(settings);
        var type = IsEventLevel ? LevelType.Event : _isTutorLevel ? LevelType.Tutor : LevelType.Normal;
        var problems = ApplyInternalLevel(_mainLevelName, !_isTutorLevel, ref _mainLevel, ref _mainData, type);
        if (problems != null)
        {
            UnplayableLevel = _mainLevelName;
            Log.Error(this, "The level " + _mainLevelName + " cannot be played: " + string.Join("; ", problems));
            return;
        }
        if (_isTutorLevel)
        {
            _tutorLevelName = LevelFile.TutorialPath(settings);
            problems = ApplyInternalLevel(_tutorLevelName, true, ref _tutorialLevel, ref _tutorialData, LevelType.Tutor);
            if (problems != null)
                PlayWithoutTutorial(string.Join("; ", problems));
        }
        var clock = BehaviorsManager.Instance.GetBehavior<ClockBehavior>();
        if (clock is { IsTesting: true, Enabled: true })
            clock.ClockMechanicsTreeLogic();
    }

    private void PlayWithoutTutorial(string problem)
    {
        Log.Warning(this, "The level " + _mainLevelName + " plays without its tutorial part " + _tutorLevelName + ": " + problem);
        _isTutorLevel = false;
        _tutorLevelName = string.Empty;
        if (_mainLevel != null)
            CreateBehaviorTree(_mainLevel, _mainData, true, _mainLevelName);
    }

    /// <summary>The settings of the level to play: the running event's current level, else progress's; null past the last.</summary>
    private LevelConfig.LevelSettings? CurrentLevelSettings()
        => IsEventLevel ? EventLevels.Current(SpecialEventsNode.Data.lastActiveEventId) : LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats);

    /// <summary>
    /// The file read and checked into its targets, its tree built when asked; what is wrong with it (targets
    /// untouched) when it cannot be played, else null.
    /// </summary>
    private List<string>? ApplyInternalLevel(string path, bool build, ref JObject? level, ref GameSessionSetup.SettingsDataContainer? data, LevelType type)
    {
        var json = LevelFile.Load(path, out var fault);
        if (json == null)
            return new List<string> { "the file " + fault };
        var problems = LevelFile.Check(json, _configs, path, out var record);
        if (problems.Count > 0)
            return problems;
        level = json;
        if (record != null)
            data = record;
        if (build)
            CreateBehaviorTree(json, data, true, path);
        EventsController.Fire(new GameLevelLoaded(type));
        return null;
    }

    /// <summary>
    /// Gives the director tree the file's tree. The tree starts with the log on, so an author sees every
    /// message of its start.
    /// </summary>
    private void CreateBehaviorTree(JObject json, GameSessionSetup.SettingsDataContainer? data, bool isReset, string source)
    {
        var text = LevelFile.TreeText(json);
        var objects = _configs != null ? _configs.GetConfigs(LevelFile.Objects(json)) : new List<object?>();
        var definition = text == null ? null : TreeLoader.Load(source, text, objects);
        if (text == null)
            Log.Warning(this, "The level file " + source + " has no director tree");
        if (_mainTree.IsAlive())
        {
            _mainTree.ExternalBehaviour = definition;
            _mainTree.Enabled = true;
            _mainTree.EnableTree();
        }
        if (_currentDirector.IsAlive())
            _currentDirector.Settings.isTutorSetup = data?.isTutorSetup ?? false;
        _isLoadedLevel = true;
        IsEventLevelLoaded = IsEventLevel;
        if (isReset)
            Reset();
    }

    /// <summary>Goals and director made ready for a fresh run of the loaded level.</summary>
    private void Reset()
    {
        _levelFinished = false;
        IsPlaying = false;
        var stats = ProgressNode.GameProgressStats;
        _currentGameProgressStats = new GameProgressStats(stats.LocationIndex, stats.ChapterNumber, stats.LevelInChapter, stats.LocationTotalLevel, stats.GameTotalLevel);
        var exists = LevelExists();
        if (exists)
        {
            GoalsConfigManager.Instance?.Reload(IsEventLevel);
            LevelGoals.Current.GuestsServed = new GuestsServedGoal(_mainData?.guestsInSession ?? 0, _tutorialData?.guestsInSession ?? 0);
            _allLevelGoals = LevelGoals.Current.All();
            foreach (var goal in _allLevelGoals)
            {
                if (goal is { IsActiveOnLevel: true })
                    goal.Reset();
            }
        }
        else
        {
            Log.Warning(this, "No more content in this location");
        }
        foreach (var guest in Scenes.FindAll<Guest>())
        {
            // A guest the end road already took away this frame must not leave again: his room would turn dirty after the clear.
            if (guest.isRegularCustomer || guest.SceneObject.IsDestroyPending || guest.IsDestroyPending)
                continue;
            guest.GuestLeaved();
            Destroy(guest.SceneObject);
        }
        if (exists && _currentDirector.IsAlive())
            _currentDirector.SetAsNewSingletone(DirectorRecord(), _configs);
    }

    /// <summary>With a tutorial part, the tutorial's record with the main record's couples and pre and main requests.</summary>
    private GameSessionSetup.SettingsDataContainer DirectorRecord()
    {
        if (!_isTutorLevel || _tutorialData == null)
            return _mainData ?? new GameSessionSetup.SettingsDataContainer();
        if (_mainData != null)
        {
            _tutorialData.coupleGuestsInSession = _mainData.coupleGuestsInSession;
            _tutorialData.couplesMinRangeSpawn = _mainData.couplesMinRangeSpawn;
            _tutorialData.couplesMaxRangeSpawn = _mainData.couplesMaxRangeSpawn;
            _tutorialData.PrerequestsForSessionSettings = _mainData.PrerequestsForSessionSettings;
            _tutorialData.RequestsForSessionSettings = _mainData.RequestsForSessionSettings;
        }
        return _tutorialData;
    }

    private bool LevelExists()
        => IsEventLevel ? EventLevels.Current(SpecialEventsNode.Data.currentActiveEventId) != null : LevelConfigManager.Instance?.FindLevelInfo(_currentGameProgressStats) != null;
}
