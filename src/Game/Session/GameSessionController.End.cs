/*
 * Takes a level from its last goal update to the screens after it. OnGoalUpdate decides that the
 * level is over and fires GameFinishedEvent; GameEnd records the result and starts Wait, which
 * after a pause pays a win or opens a loss road. A lost level then goes on through OnContinueLevel
 * or is put away by OnGiveupLevel, while ForceEnd handles a quit and can cut the pause short. The
 * handlers share _levelFinished, _winPending, _endWait and _levelForceQuited, and much of the code
 * depends on its order, because completing or loading a level changes the progress that other
 * steps read.
 */
using System.Collections;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session.Goals;
using Innkeep.Game.Session.Requests;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session;

public partial class GameSessionController
{
    public const float EndWaitSeconds = 2.5f;

    /// <summary>
    /// The end rule over the active goals: a finishing goal ends the level, and so does every goal complete
    /// with none wanting to go on. Runs once per run.
    /// </summary>
    private void OnGoalUpdate(LevelGoalUpdateEvent e)
    {
        // The goal subscription lasts until Wait is over, so updates can still arrive during the
        // pause; this flag keeps them from ending the level a second time.
        if (_levelFinished)
            return;
        // Starts true and is only ever lowered, so inactive goals have no say, and a level with no
        // active goal at all counts as complete.
        var allComplete = true;
        var anyCanContinue = false;
        var anyFinishing = false;
        foreach (var goal in _allLevelGoals)
        {
            if (goal is not { IsActiveOnLevel: true })
                continue;
            allComplete &= goal.IsGoalComplete;
            anyCanContinue |= goal.CanContinueLevel;
            anyFinishing |= goal.IsFinishingLevel;
        }
        // With the main goal complete and a side goal still open, neither finishing, play goes on.
        // If the main goal is finishing at that moment, the level ends with allComplete false,
        // which is a loss. If both are complete but one can continue, play goes on until some goal
        // turns finishing.
        if (!anyFinishing && !(allComplete && !anyCanContinue))
            return;
        _levelFinished = true;
        IsPlaying = false;
        Log.Info(this, "Final score : " + (LevelGoals.Current.Main?.Score ?? 0));
        if (!allComplete)
            ProgressNode.LoseLevel();
        RecordGoalActivity();
        EventsController.Fire(new GameFinishedEvent(allComplete));
    }

    private void GameEnd(GameFinishedEvent e)
    {
        // Only a win drops the boosters here. After a loss they stay until the give-up or quit
        // handler drops them, since the level may still be continued.
        if (e.Win)
            BoostersNode.DeactivateAllBoosters(false);
        SoundFXController.StartLoop(e.Win ? SoundType.LevelSuccess : SoundType.LevelFailed, this);
        GameRun.Current.IsLastSessionWon = e.Win;
        GameRun.Current.IsLastSessionEvent = IsEventLevel;
        // Set before the wait starts, so that ForceEnd refuses a quit for as long as the win is
        // still unpaid.
        _winPending = e.Win;
        _endWait = StartRoutine(Wait(e.Win));
    }

    private IEnumerator Wait(bool win)
    {
        yield return new WaitSeconds(EndWaitSeconds);
        SoundFXController.StopLoop(this);
        _winPending = false;
        if (win)
        {
            if (IsEventLevel)
                WinEventLevel();
            else
                WinNormalLevel();
            EventsController.Fire(new Game_Clear(true));
            _firstStart = false;
        }
        else if (_levelForceQuited)
        {
            // A quit stops this wait; should one slip through, the quit still closes every loss road.
            Log.Info(this, "The lost level was quit; no second chance");
        }
        else if (IsEventLevel)
        {
            // A lost event level gets no second chance window: it goes straight to OnGiveupLevel,
            // which may offer a restart instead.
            EventsController.Fire(new GameGiveup());
        }
        else
        {
            LoseNormalLevel();
        }
        // The level is decided, so goal updates are dropped from here on; OnContinueLevel
        // subscribes again when the player takes a second chance.
        EventsController.Unsubscribe<LevelGoalUpdateEvent>(OnGoalUpdate);
    }

    private void WinEventLevel()
    {
        IsEventLevelLoaded = false;
        SpecialEventsNode.CheckEventReward();
        var current = SpecialEventsNode.Data.currentActiveEventId;
        // Falls back to the last active event when none is active now, so the win is still
        // credited to the event it was played in.
        var id = string.IsNullOrEmpty(current) ? SpecialEventsNode.Data.lastActiveEventId ?? string.Empty : current;
        SpecialEventsNode.EventLevelPassed(id);
        ClearAllGuestsOnScene();
        var levels = SpecialEventsConfigManager.Instance?.GetEventConfig(id)?.EventLevels;
        // Read after EventLevelPassed and taken as one past the level just won. With 5 levels, a
        // value of 3 means index 2 was won and index 3 is loaded next; a value of 5 means none is
        // left to load.
        var passed = SpecialEventsNode.GetDataForEvent(id)?.eventCurrentLevel ?? 0;
        if (!string.IsNullOrEmpty(SpecialEventsNode.Data.currentActiveEventId) && levels != null && passed != levels.Count)
            LoadCurrentLevel();
        var count = levels?.Count ?? 0;
        // The lower bound matters when the event has no data: passed is then 0, the index would be
        // -1, and the level counts as not hard.
        var hard = levels != null && passed - 1 >= 0 && passed - 1 < count && levels[passed - 1].HardLevel;
        UIManager.Show<LevelSuccessWindow>(init: window =>
        {
            window.SetCollectedInfo(CoinsEarned, LikesCollected, StarsCollected, ColorCoincidenceCollected, _totalEarnedGold);
            window.ShowForEvent(hard, passed, count);
        });
    }

    private void WinNormalLevel()
    {
        // The steps up to CompleteLevel need the progress of the level just won: the analytics
        // read the try count before it is zeroed, and the test events and the hard flag read the
        // level before progress moves on.
        AdditionalCoins();
        SendLevelAnalytics(LevelRoad.Win);
        ProgressNode.GameProgressStats.CurrentLevelTries = 0;
        CheckForTestEventsAfterComplete();
        var hardBeforeComplete = LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats)?.HardLevel ?? false;
        ProgressNode.CompleteLevel();
        var box = MoneyBoxConfigManager.Main;
        if (box != null)
            MoneyBoxNode.AddGemsToBox(hardBeforeComplete ? box.gemHardAddCount : box.gemAddCount);
        ClearAllGuestsOnScene();
        // _currentGameProgressStats is the copy Reset made when the level was loaded, so it still
        // describes the won level after CompleteLevel.
        var hard = IsHard(_currentGameProgressStats);
        UIManager.Show<LevelSuccessWindow>(init: window =>
        {
            window.SetCollectedInfo(CoinsEarned, LikesCollected, StarsCollected, ColorCoincidenceCollected, _totalEarnedGold);
            window.Show(hard, _currentGameProgressStats.LocationTotalLevel);
            // Loading comes last because it can run Reset, which replaces that copy with the next
            // level's progress; the window must have taken its numbers by then.
            LoadCurrentLevel();
        });
    }

    private void LoseNormalLevel()
    {
        var pet = BehaviorsManager.Instance.GetBehavior<PetGumBehavior>();
        var clock = BehaviorsManager.Instance.GetBehavior<ClockBehavior>();
        // At most one road opens. A matching pet test comes before a matching clock test, and the
        // plain second chance window shows only when neither test is enabled in one of its two
        // listed variants.
        if (pet is { IsTesting: true, Enabled: true, CurrentVariant: PetGumBehavior.GroupType.B_pwall or PetGumBehavior.GroupType.C_norm })
            pet.PetMechanicsTreeLogic();
        else if (clock is { IsTesting: true, Enabled: true, CurrentVariant: ClockBehavior.GroupType.B_pwall or ClockBehavior.GroupType.C_norm })
            clock.ClockBehaviorTreeLogic();
        else
            UIManager.Show<SecondChanceWindow>();
    }

    private static bool IsHard(GameProgressStats level) => LevelConfigManager.Instance?.FindLevelInfo(level)?.HardLevel ?? false;

    private void AdditionalCoins()
    {
        // Kept in a field so that the success window shows the same amount that is paid into the
        // balance here.
        _totalEarnedGold = LevelReward.Total(Collected, LevelGoals.Current.All(), IsHard(_currentGameProgressStats));
        BalanceNode.AddCoins(_totalEarnedGold);
    }

    /// <summary>
    /// The checks are independent, so one win can be reported to several running tests. They read
    /// live progress, which is why the caller runs this before CompleteLevel.
    /// </summary>
    private static void CheckForTestEventsAfterComplete()
    {
        var manager = BehaviorsManager.Instance;
        var location = ProgressNode.CurrentSelectedLocation;
        var level = ProgressNode.GameProgressStats.LocationTotalLevel;
        if (manager.GetBehavior<MechanicsUnlockBehavior>() is { IsTesting: true, Enabled: true } unlock)
            unlock.CheckForMetricsEvent(location, level);
        if (manager.GetBehavior<PetGumBehavior>() is { IsTesting: true, Enabled: true } pet)
            pet.CheckForMetricsEvent(location, level);
        if (manager.GetBehavior<ClockBehavior>() is { IsTesting: true, Enabled: true } clock)
            clock.CheckForMetricsEvent(location, level, false);
        if (manager.GetBehavior<Hotel1ComplexBehavior>() is { IsTesting: true, Enabled: true } complex)
            complex.CheckForMetricsEvent(location, level, false);
        if (manager.GetBehavior<DecorationPriceBehavior>() is { IsTesting: true, Enabled: true } decoration)
            decoration.CheckForMetricsEvent(location, level);
        if (manager.GetBehavior<BankWheelBehavior>() is { isTesting: true, Enabled: true } bank)
            bank.CheckForLevelMetricsEvent(location, level);
        if (manager.GetBehavior<StorylineBehavior>() is { IsTesting: true, Enabled: true } story)
            story.CheckForMetricsEvent(location, level);
    }

    /// <summary>A second chance: more guests, a booster, the director restarted keeping its two counters; the main score stays.</summary>
    private void OnContinueLevel(GameContinue e)
    {
        // Lets OnGoalUpdate judge the level again; without this the continued level could not end
        // through its goals.
        _levelFinished = false;
        _isPlaying = true;
        _currentDirector?.AddMoreGuests(e.AddGuest, e.AddRequests, false);
        BoostersNode.AddBooster(e.AddBooster, 1);
        // The two counters are read before ResetLevelBehavior and written back after it, and only
        // if the tree held them, so a tree without such a variable is not given one.
        var tree = DirectorTree();
        var cleanings = 0;
        var torches = 0;
        var hasCleanings = tree != null && tree.TryGetValue("CleaningsCount", out cleanings);
        var hasTorches = tree != null && tree.TryGetValue("TorchesDisables", out torches);
        ResetLevelBehavior(_currentDirector.IsAlive() ? _currentDirector.SceneObject : null);
        if (hasCleanings)
            tree!.SetValue("CleaningsCount", cleanings);
        if (hasTorches)
            tree!.SetValue("TorchesDisables", torches);
        StartRoutine(LevelStartEventDelayed());
        foreach (var goal in _allLevelGoals)
        {
            if (goal is not { IsActiveOnLevel: true })
                continue;
            // Side goals start over, the guests-served goal is passed the same number of extra
            // guests as the director, and other active goals are left as they are.
            if (goal is LevelAdditionalGoal side)
                side.Reset();
            else if (goal is GuestsServedGoal served)
                served.AddExtraResources(e.AddGuest);
        }
        EventsController.Subscribe<LevelGoalUpdateEvent>(this, OnGoalUpdate);
    }

    private void OnGiveupLevel(GameGiveup e)
    {
        if (!IsEventLevel)
        {
            // Sent before the try is counted, so the report sees the state in which the level was
            // played.
            SendLevelAnalytics(LevelRoad.GiveUp);
            ProgressNode.GameProgressStats.CurrentLevelTries = Saturating.Add(ProgressNode.GameProgressStats.CurrentLevelTries, 1);
            ProgressNode.Save();
        }
        // A start routine still running would otherwise go on working on a level that is being put
        // away.
        StopRoutine(_startLevel);
        StopRoutine(_overrideDirector);
        _currentDirector?.ResetToDefaultGuests();
        GameRun.Current.completionCheckStruct.Set(false);
        BoostersNode.DeactivateAllBoosters(false);
        GameUIController.Instance?.EndLevelAnimation();
        StopAllSound();
        SoundFXController.PlayMusic(Music);
        GameRun.Current.IsLastSessionWon = false;
        GameRun.Current.IsLastSessionEvent = IsEventLevel;
        EventsController.Fire(new Game_Clear(false));
        ClearAllGuestsOnScene();
        if (ShouldOfferRestart())
            UIManager.Show<RestartLevelWindow>();
        ResetLevelBehavior(_currentDirector.IsAlive() ? _currentDirector.SceneObject : null);
        // Takes a fresh copy of progress, resets the active goals and clears _levelFinished,
        // leaving the same level ready for another try.
        Reset();
    }

    private bool ShouldOfferRestart()
    {
        // A normal level offers the restart from the third passed level on: 2 passed gives none, 3
        // does. An event level needs an active event with data and at least one try left.
        if (!IsEventLevel)
            return ProgressNode.TotalLevelsPassed > 2;
        var id = SpecialEventsNode.Data.currentActiveEventId;
        return !string.IsNullOrEmpty(id) && SpecialEventsNode.GetDataForEvent(id) is { triesLeft: > 0 };
    }

    /// <summary>The player quits from the pause or quit window. A quit after a won level is ignored: the win is paid and completed.</summary>
    private void ForceEnd(GameForceQuitEvent e)
    {
        // Stopping the wait of a won level would skip WinNormalLevel or WinEventLevel, and with it
        // the player's progress.
        if (_winPending)
        {
            Log.Info(this, "The level is won; the quit is ignored");
            return;
        }
        // A quit in the wait after a loss ends the wait: no loss road may open later, even over a level started since.
        if (_endWait is { IsRunning: true })
        {
            StopRoutine(_endWait);
            SoundFXController.StopLoop(this);
            Log.Info(this, "The lost level was quit during the end wait; no second chance");
        }
        _currentDirector?.ResetToDefaultGuests();
        if (_mainTree.IsAlive() && _mainTree.ExternalBehaviour != null)
        {
            _mainTree.DisableTree(false);
            _mainTree.EnableTree();
        }
        if (!IsEventLevel)
        {
            SendLevelAnalytics(LevelRoad.Exit);
            ProgressNode.GameProgressStats.CurrentLevelTries = Saturating.Add(ProgressNode.GameProgressStats.CurrentLevelTries, 1);
            ProgressNode.Save();
        }
        _levelForceQuited = true;
        // Holds off OnGoalUpdate while the level is taken apart. Reset below clears this flag
        // again, and the unsubscription at the end then keeps goal updates out; _levelForceQuited
        // is what the loss branch of Wait checks.
        _levelFinished = true;
        StopRoutine(_startLevel);
        StopRoutine(_overrideDirector);
        RequestsQueue.ClearOrders();
        BoostersNode.DeactivateAllBoosters(false);
        (gameUiController.IsAlive() ? gameUiController : GameUIController.Instance)?.EndLevelAnimation();
        StopAllSound();
        SoundFXController.PlayMusic(Music);
        // Must come before Reset, which sends remaining non-regular guests through GuestLeaved but
        // skips those already marked for destruction here.
        ClearAllGuestsOnScene();
        Reset();
        GameRun.Current.IsLastSessionWon = false;
        GameRun.Current.IsLastSessionEvent = IsEventLevel;
        EventsController.Fire(new Game_Clear(false));
        EventsController.Unsubscribe<LevelGoalUpdateEvent>(OnGoalUpdate);
    }

    /// <summary>Every non-regular guest's object is destroyed, inactive ones included; no leaving step.</summary>
    private static void ClearAllGuestsOnScene()
    {
        RequestStock.Drop();
        foreach (var guest in Helper.FindObjectsOfTypeAll<Guest>())
        {
            if (!guest.isRegularCustomer)
                Destroy(guest.SceneObject);
        }
    }

    private static void StopAllSound() => DontDestroySingleton<SoundController>.Instance?.StopAll();
}
