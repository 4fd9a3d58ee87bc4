using System.Collections;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.Session;

public partial class GameSessionController
{
    public const string LevelStartedEvent = "level-started";

    /// <summary>A level starts: files read again when no tree is built, a life taken, the intro played.</summary>
    private void OnStartLevel(GameStartEvent e)
    {
        // Past the last level there is nothing to start: no life is taken and play never begins.
        if (CurrentLevelSettings() == null)
        {
            Log.Warning(this, OutOfLevels);
            return;
        }
        if (UnplayableLevel != null)
            return;
        Log.Info(this, "GameStartEvent: level " + (ProgressNode.GameProgressStats.LocationTotalLevel + 1));
        // Levels follow each other in one scene, so no scene load sweeps the last level's guests off the bus.
        EventsController.DropDestroyedWatchers();
        _levelForceQuited = false;
        if (!_isLoadedLevel)
            RebuildFromFiles();
        if (_isTutorLevel && _currentDirector.IsAlive() && !_currentDirector.Settings.isTutorSetup && _tutorialLevel != null && _tutorialData != null)
        {
            _isLoadedLevel = false;
            _tutorialData.isTutorSetup = true;
            CreateBehaviorTree(_tutorialLevel, _tutorialData, true, _tutorLevelName);
        }
        if (!e.isEventLevel)
            SendLevelAnalytics(LevelRoad.Start);
        EventsController.Subscribe<LevelGoalUpdateEvent>(this, OnGoalUpdate);
        GameRun.Current.completionCheckStruct.Set(false);
        if (LevelGoals.Current.Main != null)
            GoalsConfigManager.CheckForUnlocks(LevelGoals.Current.Main.Type);
        TakeLife();
        StopAllSound();
        SoundFXController.PlayMusic(gameplaySound);
        IsTutorActive = _tutorialLevel != null;
        if (!IsTutorActive)
            EventsController.Fire(new GameTutorBehaviorEvent(false));
        if (_firstStart && MenuUIController.Instance is { tutorBetweenLvl: true })
        {
            Log.Info(this, "FIRST SESSION START with tutor between");
            return;
        }
        (gameUiController.IsAlive() ? gameUiController : GameUIController.Instance)?.StartLevelAnimation(IsEventLevel);
    }

    /// <summary>
    /// True when the current level cannot be played: the level start window says so instead, and nothing
    /// starts or is spent. Every way into a level asks this before it fires the start.
    /// </summary>
    public static bool RefusesStart()
    {
        var session = Instance;
        if (session?.UnplayableLevel is not { } level)
            return false;
        Log.Info(session, "The level " + level + " cannot be played; it is not started");
        UIManager.Show<LevelStartWindow>();
        return true;
    }

    private void RebuildFromFiles()
    {
        if (_mainLevelName.Length == 0)
            return;
        var main = LevelFile.Load(_mainLevelName);
        if (main == null)
            return;
        _mainLevel = main;
        _mainData = LevelFile.ParseSettingsContainer(main, _configs, _mainLevelName) ?? _mainData;
        if (_isTutorLevel && _tutorLevelName.Length > 0 && LevelFile.Load(_tutorLevelName) is { } tutorial)
        {
            _tutorialLevel = tutorial;
            _tutorialData = LevelFile.ParseSettingsContainer(tutorial, _configs, _tutorLevelName) ?? _tutorialData;
            CreateBehaviorTree(tutorial, DirectorRecord(), true, _tutorLevelName);
            return;
        }
        CreateBehaviorTree(main, _mainData, true, _mainLevelName);
    }

    /// <summary>An event level takes an event try; a normal level a life, except the first five levels of the game.</summary>
    private void TakeLife()
    {
        if (IsEventLevel)
        {
            var id = SpecialEventsNode.Data.currentActiveEventId;
            if (!string.IsNullOrEmpty(id))
                SpecialEventsNode.SendEventLevelMetricEvent(SpecialEventsNode.GetDataForEvent(id)?.eventCurrentLevel ?? 0, SpecialEventsNode.EventLevelState.Started, false);
            SpecialEventsNode.DropLive();
            return;
        }
        var stats = ProgressNode.GameProgressStats;
        if (stats.LocationIndex == 0 && stats.ChapterNumber == 0 && stats.LevelInChapter <= 4)
            return;
        LivesNode.DropLive();
    }

    /// <summary>Play begins after the intro; with the developer auto-win switch the level is won at once.</summary>
    public void BeginLevel()
    {
        if (SettingsNode.Autowin)
        {
            foreach (var goal in _allLevelGoals)
            {
                if (goal is { IsActiveOnLevel: true })
                    goal.Start();
            }
            RecordGoalActivity();
            EventsController.Fire(new GameFinishedEvent(true));
            return;
        }
        _startLevel = StartRoutine(LevelStartingLogic());
    }

    private IEnumerator LevelStartingLogic()
    {
        IsPlaying = true;
        CleanValues();
        foreach (var goal in _allLevelGoals)
        {
            if (goal is { IsActiveOnLevel: true })
                goal.Start();
        }
        Log.Info(this, "Director: " + (_currentDirector.IsAlive() ? _currentDirector.Name : "none"));
        var entities = Helper.FindObjectsOfTypeAll<PlayableEntity>();
        foreach (var entity in entities)
            entity.isInteractable = false;
        if (IsEventLevel)
            yield return null;
        else
            yield return _entitiesLinks.CheckForEntitiesUpgrades();
        DirectorTree()?.Events.Send(LevelStartedEvent);
        foreach (var entity in entities)
            entity.isInteractable = true;
        Log.Info(this, "SessionStartedEvent");
        EventsController.Fire(new SessionStartedEvent());
    }

    private BehaviourTree? DirectorTree()
    {
        var owner = _currentDirector.IsAlive() ? _currentDirector.SceneObject : null;
        return owner?.GetComponent<BehaviourTree>();
    }

    /// <summary>The tutorial part ends: the main data's director plays on half a second later.</summary>
    public void OverrideLevelDirectorFromTutor()
    {
        EventsController.Fire(new GameTutorBehaviorEvent(false));
        IsTutorActive = false;
        _isLoadedLevel = false;
        if (_mainTree.IsAlive())
            _mainTree.ResetVariablesOnRestart = false;
        if (_mainLevel != null)
            CreateBehaviorTree(_mainLevel, _mainData, false, _mainLevelName);
        if (_mainTree.IsAlive())
            _mainTree.ResetVariablesOnRestart = true;
        if (_currentDirector.IsAlive())
            _currentDirector.SetAsNewSingletone(_mainData ?? new GameSessionSetup.SettingsDataContainer(), _configs);
        _overrideDirector = StartRoutine(LevelStartEventDelayed());
    }

    private IEnumerator LevelStartEventDelayed()
    {
        yield return new WaitSeconds(0.5f);
        _isPlaying = true;
        var tree = DirectorTree();
        if (tree != null)
        {
            tree.EnableTree();
            tree.Events.Send(LevelStartedEvent);
        }
    }

    /// <summary>Restarts the director's tree from its root.</summary>
    private static void ResetLevelBehavior(SceneObject? director)
    {
        var tree = director.IsAlive() ? director.GetComponent<BehaviourTree>() : null;
        if (tree == null)
            return;
        tree.DisableTree(false);
        tree.EnableTree();
    }

    private void RecordGoalActivity()
    {
        foreach (var goal in LevelGoals.Current.All())
        {
            if (goal != null)
                _goalsActivityMap[goal.Type] = goal.IsActiveOnLevel;
        }
    }
}
