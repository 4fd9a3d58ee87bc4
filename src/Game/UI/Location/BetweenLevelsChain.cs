using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Tutorial.Tasks;

namespace Innkeep.Game.UI.Location;

/// <summary>
/// The checks the location screen runs each time it is entered, steps 1 to 9 (step 0 is the chapter bar's).
/// A step either opens one window, which holds the chain until it fires the step it resumes at, or passes on.
/// Each step runs once per return: a step fired while a window holds the chain (other than the one it resumes
/// at), or a step already run in this pass, is ignored, so an unrelated record cannot start the chain twice.
/// </summary>
public sealed class BetweenLevelsChain
{
    public const byte LastStep = 9;

    private readonly MenuUIController _screen;
    private int _ran;
    private bool _open;
    private byte? _resumeAt;

    public BetweenLevelsChain(MenuUIController screen) => _screen = screen;

    /// <summary>A pass is under way: step 0 started it and it has not ended or stopped.</summary>
    public bool IsRunning => _open;

    /// <summary>The step the window holding the chain will fire when it closes, if one holds it.</summary>
    public byte? ResumeAt => _resumeAt;

    /// <summary>
    /// The running pass still has <paramref name="step"/> to come: a window holds it until that step, or, with
    /// nothing holding it, the step has not run since the return.
    /// </summary>
    public bool WaitsFor(byte step) => _open && (_resumeAt is { } resume ? resume == step : (_ran & (1 << step)) == 0);

    /// <summary>Step 0: a new pass begins; the steps of the last one may run again.</summary>
    public void Begin()
    {
        _ran = 0;
        _resumeAt = null;
        _open = true;
    }

    public void OnStep(AfterSceneLoadedEvent e)
    {
        var step = e.AfterLoadedOrder;
        if (step is 0 or > LastStep)
            return;
        if (!Accept(step))
            return;
        _ran |= 1 << step;
        Run(step, e.AfterTutor);
    }

    private bool Accept(byte step)
    {
        if (!_open)
        {
            Log.Info(nameof(BetweenLevelsChain), "Chain step " + step + " ignored: no return from a level is being handled");
            return false;
        }
        if (_resumeAt is { } resume)
        {
            if (step != resume)
            {
                Log.Info(nameof(BetweenLevelsChain), "Chain step " + step + " ignored: a window holds the chain until step " + resume);
                return false;
            }
            // The window that held the chain resumes it: its step and the later ones run again.
            _resumeAt = null;
            _ran &= (1 << step) - 1;
            return true;
        }
        if ((_ran & (1 << step)) != 0)
        {
            Log.Info(nameof(BetweenLevelsChain), "Chain step " + step + " ignored: it already ran since the return");
            return false;
        }
        return true;
    }

    private void Run(byte step, bool afterTutor)
    {
        switch (step)
        {
            case 1: LocationOpening(); break;
            case 2: BetweenLevelsTutorial(); break;
            case 3: RecommendedUpgrade(afterTutor); break;
            case 4: DailyLogin(afterTutor); break;
            case 5: Next(6, afterTutor, "passes on"); break;
            case 6: Delivery(afterTutor); break;
            case 7: OneTimeOffer(); break;
            case 8: TimedOffer(); break;
            case 9: SpecialEvents(); break;
        }
    }

    private static LevelConfig.LevelSettings? LevelSettings => LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats);

    private static bool IsEventLevel => GameSessionController.Instance?.IsEventLevel ?? false;

    private static bool AnyWindowActive => (UIManager.Instance?.HowManyActiveWindows() ?? 0) > 0;

    private void LocationOpening()
    {
        // Held before the window opens: marking the location opened reports a completed tutorial event at once,
        // and that must not carry the chain past the window.
        _resumeAt = 2;
        if (Session.LocationOpening.ShowIfDue(ProgressNode.CurrentSelectedLocation))
        {
            Hold(1, resumeAt: 2, "the location opening window");
            return;
        }
        _resumeAt = null;
        var levels = LevelConfigManager.Instance;
        if (!IsEventLevel && ProgressNode.IsLevelsEnded() && levels != null && levels.IsContentEnded())
        {
            UIManager.Show<CrossPromoWindow>();
            Stop(1, "the cross-promotion window");
            return;
        }
        Next(2, false, "no location to open");
    }

    // A tutorial still to do holds the chain; its completed event resumes it at step 3.
    private void BetweenLevelsTutorial()
    {
        var settings = LevelSettings;
        var tree = settings == null ? null : _screen.StartBetweenLevelsTutorial(settings);
        if (tree == null)
        {
            _screen.tutorBetweenLvl = false;
            Next(3, false, "no between-levels tutorial to run");
            return;
        }
        var check = FirstCheck(tree);
        _screen.tutorBetweenLvl = check == null || check.IsTutorActive();
        if (_screen.tutorBetweenLvl)
        {
            Hold(2, resumeAt: 3, "the between-levels tutorial \"" + settings!.BetweenLevelTutorBehavior + "\"");
            return;
        }
        Next(3, false, "the between-levels tutorial is done already");
    }

    private static TutorEventCheck? FirstCheck(Innkeep.Engine.Behaviour.BehaviourTree tree)
    {
        foreach (var task in tree.AllTasks)
        {
            if (task is TutorEventCheck check)
                return check;
        }
        return null;
    }

    // The check opens the upgrades window, which resumes at step 4 when it closes, or fires step 4 itself.
    private void RecommendedUpgrade(bool afterTutor)
    {
        if (BehaviorsManager.Instance.GetBehavior<Hotel1ComplexBehavior>() is { } complex && complex.IsRecommendationsEnabled() && GameRun.Current.IsLastSessionWon)
        {
            _screen.StartRecommendationCheck();
            Hold(3, resumeAt: 4, "the recommended upgrade check");
            return;
        }
        Next(4, afterTutor, "no recommended upgrade");
    }

    private void DailyLogin(bool afterTutor)
    {
        if (DailyLoginConfigManager.Instance?.ReadyToReceive() == true)
        {
            UIManager.Show<DailyLoginWindow>();
            Stop(4, "the daily login window");
            return;
        }
        Next(5, afterTutor, "no daily login reward due");
    }

    private void Delivery(bool afterTutor)
    {
        var session = GameSessionController.Instance;
        if (!IsEventLevel && session is not { IsLevelStarted: true } && session is not { IsPlaying: true }
            && UpgradesNode.HaveAnyReadyDelivery(ProgressNode.CurrentSelectedLocation))
        {
            // A tutorial step on screen goes first: the check keeps waiting until it has gone.
            _screen.DelayedUpgradeDeliveryCheck(afterTutor || UI.Tutorial.TutorialWindow.IsActive);
            Stop(6, "the upgrade delivery check");
            return;
        }
        Next(7, false, "no upgrade delivery ready");
    }

    private void OneTimeOffer()
    {
        if (PurchasesNode.OneTimeOfferToShow is { } offer && PurchasesManager.IsInitialized && !AnyWindowActive && AppInfo.IsNetworkReachable)
        {
            _screen.AfterLevelOfferShow(offer.Id ?? string.Empty, true);
            Hold(7, resumeAt: 6, "the one-time offer window");
            return;
        }
        Next(8, false, "no one-time offer to show");
    }

    private void TimedOffer()
    {
        if (PurchasesNode.NewTimerOfferToShow is { } offer && PurchasesManager.IsInitialized && PurchasesNode.IsHasActiveOffer
            && !AnyWindowActive && _screen.IsEnabled)
        {
            _screen.AfterLevelOfferShow(offer.Id ?? string.Empty, false);
            Hold(8, resumeAt: 7, "the timed offer window");
            return;
        }
        Next(9, false, "no timed offer to show");
    }

    private void SpecialEvents()
    {
        var running = SpecialEventsNode.Data.currentActiveEventId;
        if (string.IsNullOrEmpty(running))
        {
            if (IsEventLevel)
                _screen.OpenEventWindowWithDelay();
            else if (Events.EventReturn.CameFrom != HotelName.None)
                Events.EventInfoWindow.Open(Events.EventInfoWindow.WindowState.FailedTime);
        }
        else if (SpecialEventsNode.GetDataForEvent(running) is { triesLeft: <= 0 })
        {
            Events.EventInfoWindow.Open(Events.EventInfoWindow.WindowState.FailedLife);
            SpecialEventsNode.ForceEndEvent();
        }
        else if (IsEventLevel)
            _screen.OpenEventWindowWithDelay();
        _open = false;
        Log.Info(nameof(BetweenLevelsChain), "Chain step 9: the chain ends");
    }

    private static void Next(byte next, bool afterTutor, string why)
    {
        Log.Info(nameof(BetweenLevelsChain), "Chain step " + (next - 1) + ": " + why);
        EventsController.Fire(new AfterSceneLoadedEvent(next, afterTutor));
    }

    private void Hold(byte step, byte resumeAt, string window)
    {
        _resumeAt = resumeAt;
        Log.Info(nameof(BetweenLevelsChain), "Chain step " + step + ": shows " + window + ", which resumes at step " + resumeAt);
    }

    private void Stop(byte step, string window)
    {
        _open = false;
        Log.Info(nameof(BetweenLevelsChain), "Chain step " + step + ": shows " + window + "; the chain stops");
    }
}
