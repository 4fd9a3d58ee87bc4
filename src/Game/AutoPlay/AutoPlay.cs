using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Actors;
using Innkeep.Game.Platform;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// For automated runs: presses what a first-time player must press (the consent, then Play) as soon as each
/// button is on screen and can be pressed, and logs every press. In a location it presses each open level
/// window's one button (level start Play, success Next, second chance Give up, restart Retry), and the menu's Play once each time the menu comes back; in a level it serves the guests and keeps the stations going. A press runs the button's own
/// click, so a button the screen does not show is never pressed. Each tutorial step's finger or continue is
/// pressed after a moment's reading. "--autoplay=idle" stops there: it serves no guest beyond what the
/// tutorial's steps ask, so its levels are lost.
/// </summary>
public sealed class AutoPlay : Component
{
    public const string Flag = "--autoplay";
    public const string IdleMode = "idle";

    public enum Mode
    {
        Off,
        Play,
        Idle,
    }

    /// <summary>Menus only, or menus and the hotel.</summary>
    public Mode mode = Mode.Play;

    /// <summary>The mode the command line asks for; an unknown value plays, with a warning.</summary>
    public static Mode ModeOf(LaunchOptions options)
    {
        if (!options.Extra.TryGetValue(Flag, out var value))
            return Mode.Off;
        if (value == null)
            return Mode.Play;
        if (value == IdleMode)
            return Mode.Idle;
        Log.Warning(nameof(AutoPlay), "Unknown autoplay mode \"" + value + "\"; it plays");
        return Mode.Play;
    }

    private readonly List<BaseWindow> _windows = new();
    public const float WindowReadSeconds = 4f;
    public const float DailyRewardReadSeconds = 1f;
    private BaseWindow? _readWindow;
    private double _readUntil;
    private bool _playPressed;
    private bool _menuPlayPressed;
    private readonly AutoPlayDecorations _decorations = new();

    protected override void Awake()
    {
        Scenes.KeepAcrossLoads(SceneObject);
        Events.EventsController.Subscribe<Events.SceneFlow.AfterSceneLoadedEvent>(this, OnSceneShown);
        Events.EventsController.Subscribe<Events.LevelFlow.GameFinishedEvent>(this, OnLevelFinished);
        Events.EventsController.Subscribe<Events.Upgrades.UpgradeDeliveryCompletedEvent>(this, OnDeliveryCompleted);
    }

    protected override void OnDestroy()
    {
        Events.EventsController.Unsubscribe<Events.SceneFlow.AfterSceneLoadedEvent>(OnSceneShown);
        Events.EventsController.Unsubscribe<Events.LevelFlow.GameFinishedEvent>(OnLevelFinished);
        Events.EventsController.Unsubscribe<Events.Upgrades.UpgradeDeliveryCompletedEvent>(OnDeliveryCompleted);
    }

    // A delivery that arrives outside a level is taken in at once, as a player answering its window would.
    private void OnDeliveryCompleted(Events.Upgrades.UpgradeDeliveryCompletedEvent e)
    {
        if (mode == Mode.Play)
            AutoPlayUpgrades.ReceiveDue();
    }

    /// <summary>
    /// What the level's stations and guests were is let go when it ends: one reference to an object of an ended
    /// level keeps its whole scene alive. Each list is filled again before it is next read.
    /// </summary>
    private void OnLevelFinished(Events.LevelFlow.GameFinishedEvent e)
    {
        _decorations.OnLevelEnded();
        _parts.Clear();
        _rooms.Clear();
        _boosterButtons.Clear();
        _waitingForRoom = null;
        _items.ForgetLevel();
        _islandTransport.ForgetLevel();
        _islandItems.ForgetLevel();
        _islandResort.ForgetLevel();
        _islandServices.ForgetLevel();
    }

    protected override void Update()
    {
        var consent = GdrpWindow.Current;
        if (consent.IsAlive())
        {
            // A player's press waits for the window to be fully shown, so its close fades like any other.
            if (consent!.StateController is { IsVisible: true } && Press(consent.AcceptButton))
                Log.Info(this, "Pressed consent Accept");
            return;
        }
        // Autoplay buys nothing: the store's question is answered no as soon as it is asked.
        if (LiveOps.StoreDialog.Current is { } storeDialog)
        {
            storeDialog.Cancel();
            return;
        }
        NoteLevelPlay();
        if (PressTutorialStep())
            return;
        if (PressLevelButtons())
            return;
        if (mode == Mode.Play && !TutorialHoldsStations())
        {
            PressStations();
            UseHeldBoosters();
        }
        var splash = GameStart.Instance;
        if (_playPressed || splash == null)
            return;
        var play = splash.GetComponent<SplashView>()?.PlayButton;
        if (play != null && play.IsInteractable())
        {
            _playPressed = true;
            Log.Info(this, "Pressed Play");
            play.OnClick.Invoke();
        }
    }

    /// <summary>A window's button first, as a player would close what covers the menu; true when something was pressed.</summary>
    private bool PressLevelButtons()
    {
        SceneLookup.All(_windows);
        var windowUp = false;
        foreach (var window in _windows)
        {
            if (window is IAutoPressedWindow { ReadyToPress: true, MainButton: { } button } pressed && button.IsInteractable())
            {
                // A level's outcome (and the daily reward, the chest) is read for a moment before its button is pressed, so a
                // run's shot can show it.
                if (window is LevelSuccessWindow or SecondChanceWindow or DailyLoginWindow or UI.Rewards.BoxUnlockWindow && !ReferenceEquals(_readWindow, window))
                {
                    _readWindow = window;
                    _readUntil = Engine.Timing.Time.UnscaledTime + (window is DailyLoginWindow or UI.Rewards.BoxUnlockWindow ? DailyRewardReadSeconds : WindowReadSeconds);
                }
                if (ReferenceEquals(_readWindow, window) && Engine.Timing.Time.UnscaledTime < _readUntil)
                    return true;
                _readWindow = null;
                pressed.Press();
                return true;
            }
            windowUp |= window.SceneObject.ActiveInHierarchy && window.StateController?.State == WindowStateController.WindowState.Appear;
        }
        // A window still appearing over the menu (the level's success) is answered first, as a player would.
        if (windowUp)
            return true;
        if (UI.Decorations.DecorationUIController.Instance is { IsInMode: true } decorations)
        {
            // A tutorial that opened the screen leads it; its own steps are pressed above.
            if (MenuUIController.Instance?.IsTutorInProgress() != true)
                _decorations.Drive(decorations, Engine.Timing.Time.UnscaledTime);
            return true;
        }
        var menu = MenuUIController.Instance;
        if (menu == null || !menu.IsShown)
        {
            _menuPlayPressed = false;
            return false;
        }
        // While the loader is still up it starts the game's very first level itself; a press of Play then
        // would start that level a second time.
        if (_menuPlayPressed || menu.PlayButton is not { } play || !play.IsInteractable() || MenuHeldBack(menu) || Scenes.FindFirstActive<LoaderWindow>() != null)
            return false;
        if (mode == Mode.Play && _decorations.TryStart(menu, Engine.Timing.Time.UnscaledTime))
            return true;
        _menuPlayPressed = true;
        Log.Info(this, "Pressed menu Play");
        play.OnClick.Invoke();
        return true;
    }

    /// <summary>
    /// Serves the hotel: a free room and the desk when a guest waits, each pressed at its point on screen
    /// (whatever is hit there is what gets the press), then the doorman's next move: items brought and fetched,
    /// rooms cleaned, machines kept going. A few presses a second, as a player would.
    /// </summary>
    private void PressStations()
    {
        if (GameSessionController.Instance is not { IsPlaying: true })
            return;
        if (Engine.Timing.Time.UnscaledTime < _nextStationPress)
            return;
        _nextStationPress = Engine.Timing.Time.UnscaledTime + StationPressSeconds;
        var camera = GameUIController.Instance?.GetMainCamera;
        if (camera == null)
            return;
        _waitingForRoom = null;
        PressDesk(camera);
        // The doorman works apart from the hostess, so his move is made whatever the desk needed.
        _ = _islandTransport.PressNext(_pressStation ??= PressStation)
            || _islandResort.PressNext(_pressStation, _waitingForRoom)
            || _islandServices.PressNext(_pressStation, _waitingForRoom)
            || _islandItems.PressNext(_pressStation, _waitingForRoom)
            || _items.PressNext(_pressStation, Engine.Timing.Time.UnscaledTime, _waitingForRoom);
    }

    /// <summary>The hostess's side: a free room for the guest at the desk, else the desk when a guest waits there.</summary>
    private void PressDesk(Engine.Graphics.Camera camera)
    {
        SceneLookup.Stations(_parts);
        SceneLookup.All(_rooms);
        foreach (var part in _parts)
        {
            if (part.IsSelectingRoom)
            {
                PressRoomFor(camera, part);
                return;
            }
        }
        foreach (var part in _parts)
        {
            var waiting = part.guestsQueue?.GetFirstInQueue(g => g.request is { CurrentState: Actors.Requests.Request.State.Available, IsLocked: false });
            // Guests at the desk need rooms, so the doorman cleans first; a check-in waits until a room can take
            // its guest, as pressing sooner only blocks the desk.
            if (waiting != null && waiting.request is Actors.Requests.CheckInRequest checkIn)
            {
                _waitingForRoom ??= waiting;
                if (!AnyRoomFor(waiting, checkIn) || HoldsForItsColour(waiting, checkIn))
                    continue;
            }
            if (waiting != null && part.Desk is { } desk && !desk.SubTasks.Contains(part) && PressAt(camera, part.Transform.Position))
                return;
        }
    }

    /// <summary>Patience a guest keeps in hand while it waits for a room of its colour to be cleaned.</summary>
    private const float ColourWaitSeconds = 8f;

    /// <summary>
    /// On a level won by guests given their colour, a guest whose colour has no free room waits while one of
    /// that colour is being made clean, rather than taking another colour, as long as its patience allows.
    /// </summary>
    private bool HoldsForItsColour(Guest guest, Actors.Requests.CheckInRequest request)
    {
        // Where no request may expire, a guest is never held back.
        var level = Data.Config.LevelConfigManager.Instance?.FindLevelInfo(Data.Profile.ProgressNode.GameProgressStats);
        if (level is not { MainGoalType: Data.Config.LevelPossibleMainGoal.CheckInColor, ExpireRequestGoal: false } || request.GetRemainingTime() < ColourWaitSeconds)
            return false;
        var cleaning = false;
        foreach (var room in _rooms)
        {
            if (room.type != request.requestingRoomType || !room.IsRoomCanHoldGuest(guest))
                continue;
            if (room.IsRoomAvailable(guest, request))
                return false;
            cleaning |= room.CurrentGuest == null && !room.IsClean();
        }
        return cleaning;
    }

    private bool AnyRoomFor(Guest guest, Actors.Requests.CheckInRequest request)
    {
        foreach (var room in _rooms)
        {
            if (room.IsRoomAvailable(guest, request))
                return true;
        }
        return false;
    }

    private readonly AutoPlayItems _items = new();
    private readonly AutoPlayIslandTransport _islandTransport = new();
    private readonly AutoPlayIslandItems _islandItems = new();
    private readonly AutoPlayIslandResort _islandResort = new();
    private readonly AutoPlayIslandServices _islandServices = new();
    private Guest? _waitingForRoom;
    private Action<PlayableEntity>? _pressStation;

    // The doorman's stations may sit under what lies on them (a shelf under its items), so they are pressed themselves.
    private void PressStation(PlayableEntity station)
    {
        AutoPlayLog.Info(this, "Pressed ", station.Name);
        station.OnMouseTapBehavior(true);
    }

    private const float StationPressSeconds = 0.25f;
    private double _nextStationPress;
    private readonly List<ReceptionPart> _parts = new();
    private readonly List<GuestRoom> _rooms = new();

    /// <summary>A free room for the guest at the desk, of the colour it wants when one is free.</summary>
    private void PressRoomFor(Engine.Graphics.Camera camera, ReceptionPart part)
    {
        var wanted = (part.currentGuest?.request as Actors.Requests.CheckInRequest)?.requestingRoomType;
        GuestRoom? pick = null;
        foreach (var room in _rooms)
        {
            if (room.roomPicker is not { IsAvailable: true } || !room.roomPicker.SceneObject.ActiveInHierarchy)
                continue;
            if (pick == null || room.type == wanted)
                pick = room;
        }
        if (pick != null)
            PressAt(camera, pick.roomPicker!.Transform.Position);
    }

    /// <summary>Presses what a tap at this world point's place on screen would hit; true when something took it.</summary>
    private bool PressAt(Engine.Graphics.Camera camera, System.Numerics.Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(new System.Numerics.Vector3(screen.X, screen.Y, 0f));
        var hit = Engine.Input.Physics2D.OverlapPoint(new System.Numerics.Vector2(back.X, back.Y));
        if (hit == null)
            return false;
        if (hit.GetComponent<RoomPicker>() is { IsAvailable: true } picker)
        {
            AutoPlayLog.Info(this, "Pressed room ", picker.SceneObject.Transform.Parent?.SceneObject.Name);
            picker.OnMouseTapBehavior();
            return true;
        }
        if (hit.GetComponent<PlayableEntity>() is { isInteractable: true } station)
        {
            AutoPlayLog.Info(this, "Pressed ", station.Name);
            station.OnMouseTapBehavior(true);
            return true;
        }
        return false;
    }

    #region Tutorial steps

    /// <summary>A tutorial step is read a moment, as a player would, before its finger or its continue is pressed.</summary>
    public const float TutorialReadSeconds = 2f;

    private double _tutorialReadUntil = -1;

    /// <summary>Presses the step on show: its first finger, else its continue area; true while a step is up.</summary>
    private bool PressTutorialStep()
    {
        if (!TutorialWindow.IsActive || TutorialWindow.Instance is not { } window)
        {
            _tutorialReadUntil = -1;
            return false;
        }
        if (!window.reactToTap)
            return true;
        if (_tutorialReadUntil < 0)
            _tutorialReadUntil = Engine.Timing.Time.UnscaledTime + TutorialReadSeconds;
        if (Engine.Timing.Time.UnscaledTime < _tutorialReadUntil)
            return true;
        foreach (var tap in window.Taps)
        {
            if (tap.TapButton is { } finger && finger.IsInteractable() && finger.SceneObject.ActiveInHierarchy && tap.Target != null)
            {
                _tutorialReadUntil = -1;
                Log.Info(this, "Pressed tutorial target " + tap.Target.Name);
                finger.OnClick.Invoke();
                return true;
            }
        }
        if (window.IsContinueShown && Press(window.tapToContinueButton))
        {
            _tutorialReadUntil = -1;
            Log.Info(this, "Pressed tutorial continue");
        }
        return true;
    }

    /// <summary>
    /// A player cannot reach Play behind an open window or before the level has handed back to the screen, and waits
    /// for the between-levels tutorial and the chain it holds to finish.
    /// </summary>
    private bool MenuHeldBack(MenuUIController menu)
    {
        foreach (var window in _windows)
        {
            if (window.IsAlive() && window.SceneObject.ActiveInHierarchy)
                return true;
        }
        return ReturnPending() || menu.IsTutorInProgress() || menu.Chain.ResumeAt == 3 || menu.giftsBarUI is { IsBusy: true };
    }

    private bool _returnPending;

    // From a level's play until the location screen is entered again (chain step 0), Play would start the next
    // level under the return and before the screen's checks.
    private bool ReturnPending() => _returnPending;

    private void NoteLevelPlay()
    {
        if (GameSessionController.Instance is { IsPlaying: true })
            _returnPending = true;
    }

    private void OnSceneShown(Events.SceneFlow.AfterSceneLoadedEvent e)
    {
        if (e.AfterLoadedOrder != 0)
            return;
        var fromLevel = _returnPending;
        _returnPending = false;
        _decorations.OnReturn();
        // Back from a level: what arrived during it is taken in before the screen's own delivery check, and one
        // upgrade is bought. Shopping after a level rather than before Play keeps the first level of a run from
        // a save dealt as it was (a delivery's timer draws on the game's random numbers).
        if (mode != Mode.Play)
            return;
        AutoPlayUpgrades.ReceiveDue();
        if (fromLevel)
            AutoPlayUpgrades.BuyOne();
    }

    // The tutorial part of a level serves its guests through its steps; a press of our own would race them.
    private static bool TutorialHoldsStations() => GameSessionController.Instance is { IsTutorActive: true };

    #endregion

    private static bool Press(Button? button)
    {
        if (button == null || !button.IsInteractable())
            return false;
        button.OnClick.Invoke();
        return true;
    }

    private const float BoosterCheckSeconds = 1f;
    private double _nextBoosterCheck;
    private readonly List<UI.Boosters.BoosterGameplayButton> _boosterButtons = new();

    /// <summary>
    /// Uses a held in-level booster from its button on the HUD when it would act: the wand while two or more
    /// stations wait to be served, candies while three or more are waiting, the bus while a guest waits for a taxi not yet called.
    /// </summary>
    private void UseHeldBoosters()
    {
        if (GameSessionController.Instance is not { IsPlaying: true } || Engine.Timing.Time.UnscaledTime < _nextBoosterCheck)
            return;
        _nextBoosterCheck = Engine.Timing.Time.UnscaledTime + BoosterCheckSeconds;
        SceneLookup.All(_boosterButtons);
        foreach (var button in _boosterButtons)
        {
            if (Data.Profile.BoostersNode.GetBoosterCount(button.boosterType) <= 0 || !WouldAct(button.boosterType))
                continue;
            AutoPlayLog.Info(this, "Pressed booster ", button.boosterType.ToString());
            button.UseCertainBooster();
            return;
        }
    }

    private static bool WouldAct(Data.Profile.BoosterType type) => type switch
    {
        Data.Profile.BoosterType.Wand => Session.Boosters.MagicServiceBoosterController.Instance is { CanPlay: true } wand && wand.TargetCount() >= 2,
        Data.Profile.BoosterType.Candies => Session.Boosters.CandyBooster.Instance is { } candies && candies.WaitingCount() >= 3,
        Data.Profile.BoosterType.CallBus => AutoPlayIslandTransport.BusWouldAct(),
        _ => false,
    };
}
