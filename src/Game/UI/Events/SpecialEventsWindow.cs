/*
 * Runs the event map from opening to closing. BuildLook makes the doors, buttons and marker; the
 * opener sets uniqEventId and calls Show, whose first call runs StartWindow. UpdateLevelsData then
 * draws the doors from the saved record through EventTrack, and ShowRewardWindow chooses between a
 * flying present, a victory and a failure. When a present's chest closes, both run again. Play
 * depends on one flag that level loading, presents and the event's end all write through
 * SetPlayClickable. Close gives the session back to the hotel's levels, and OnDestroy undoes the
 * subscriptions, tweens and lesson.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.SpecialEvents;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Rewards;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Events;

/// <summary>
/// The event map: a door per event level with the presents still to win, the tries left as hearts, the time
/// left, the marker on the level to play, and Play. While it is open the session plays the event's levels;
/// closing it takes the player back to the hotel they came from.
/// </summary>
public sealed class SpecialEventsWindow : ClosedByAutoplayWindow
{
    /// <summary>The doors the map is drawn with; an event must configure as many levels.</summary>
    public const int DoorCount = 6;
    /// <summary>
    /// Measured from centre to centre: doors 96 wide leave gaps of 22.
    /// </summary>
    public const float DoorSpacing = 118f;

    /// <summary>The scene whose level files hold the events' lessons: West Road, where the first event unlocks and plays.</summary>
    public const string LessonsScene = "WestRoad";

    public override WindowsEnum Type => WindowsEnum.SpecialEventsWindow;

    /// <summary>The event the map shows; set by whoever opens it.</summary>
    public string uniqEventId = string.Empty;
    /// <summary>
    /// Filled once in BuildLook; the position in the list is the level, counted from zero.
    /// </summary>
    public readonly List<EventLevelElement> eventLevels = new();
    public Label? _eventTitle;
    public Label? _livesCounter;
    public Label? _eventTimeLeft;
    public Button? _playButton;
    public Button? _gemsButton;
    public Button? _settingsButton;
    public RectTransform? _dododoProgress;
    public RectTransform? _finalPosition;
    /// <summary>
    /// Set from the moment a present is found to be due until its chest window opens; null when no
    /// door matches the reward.
    /// </summary>
    public EventLevelElement? _giftReadyToGet;
    /// <summary>
    /// A copy of IsEventRewardTime taken by ShowRewardWindow. While true it keeps ReadyToPress
    /// false and stops a loaded level from enabling Play.
    /// </summary>
    public bool _haveRewardNow;
    /// <summary>
    /// Seconds the present takes to rise off the map.
    /// </summary>
    public float _boxFlyTime = 1f;
    public float _boxVibration = 1f;
    public bool _isCheatActive;
    public string _tutorEventKey1 = "Tutor_Events_Part1";
    public string _tutorEventKey2 = "Tutor_Events_Part2";
    public string _tutorLevelName = "Tutor_10_11_Events_part2";
    public string _tutorHotel = LessonsScene;
    public SceneObject? _spawnedTutor;

    private readonly Offers.OfferTexts _units = new();
    private TutorialObjectCollectionEventsWindow? _tutorialObjects;
    /// <summary>
    /// Fetched when the window starts, so the timer tick only has to add the time.
    /// </summary>
    private string _timeLeftString = string.Empty;
    /// <summary>
    /// Show can be called again on an open window; this limits the start-up work and its
    /// subscriptions to the first call.
    /// </summary>
    private bool _started;
    private bool _playClickable;
    /// <summary>
    /// Kept so that OnDestroy can remove the same delegates; one still null was never subscribed.
    /// </summary>
    private Action? _onTick;
    private Action<SpecialEventStartedEvent>? _onStarted;
    private Action<SpecialEventFinishedEvent>? _onFinished;
    private Action<SpecialEventRewardCollected>? _onCollected;
    private Action<WindowQueuedShowEvent>? _onQueuedShow;
    private Action<WindowQueuedHideEvent>? _onQueuedHide;
    private Action<WindowHideEvent>? _onHide;
    private Action<GameLevelLoaded>? _onLevelLoaded;

    // A lesson on the map holds its close until it has been taken through: between its steps nothing covers the map.
    public override bool ReadyToPress => base.ReadyToPress && !_haveRewardNow && !IsLessonRunning;

    /// <summary>The events' lesson this map spawned is still to finish.</summary>
    public bool IsLessonRunning => _spawnedTutor.IsAlive() && !ProgressNode.IsTutorialEventCompleted(_tutorEventKey2);

    /// <summary>Play answers a tap: the event's level is loaded and no present is on its way.</summary>
    public bool IsPlayClickable => _playClickable;

    protected override bool BuildLook(RectTransform root)
    {
        EventsArt.Register();
        // Added before the panel's parts, so each can be registered as a lesson target as soon as
        // it is made.
        _tutorialObjects = SceneObject.AddComponent<TutorialObjectCollectionEventsWindow>();
        var look = MetaLook.Panel(root, "EventWindowTab/EventInfoBaseTitle", new Vector2(920f, 560f), withClose: true);
        closeButton = look.Close;
        closeButton?.OnClick.AddListener(Close);
        _eventTitle = look.Title;
        var panel = look.Panel;
        var heart = UiBuilder.Image(panel.Transform, "Tries", EventsArt.Heart);
        heart.RaycastTarget = false;
        heart.RectTransform.Place(new Vector2(0f, 1f), new Vector2(70f, -110f), new Vector2(48f, 48f));
        _tutorialObjects.Register(TutorialObjectCollectionEventsWindow.Tries, heart.SceneObject);
        _livesCounter = UiBuilder.Label(heart.Transform, "Count", "0", 26f, Palette.Ink, TextAnchor.MiddleLeft);
        _livesCounter.Wrap = false;
        _livesCounter.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(44f, 0f), new Vector2(70f, 40f));
        _eventTimeLeft = MetaLook.Line(panel, "TimeLeft", null, new Vector2(0f, 170f), new Vector2(420f, 64f), 22f);
        // RefreshTime writes the caption and the time on separate lines.
        _eventTimeLeft.Wrap = true;

        var settings = UiBuilder.Button(panel.Transform, "Settings", string.Empty, LocationArt.RoundButton);
        settings.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-170f, -110f), new Vector2(56f, 56f));
        var gear = UiBuilder.Image(settings.Transform, "Icon", HotelSceneArt.Gear);
        gear.RaycastTarget = false;
        gear.RectTransform.Fill(8f, 8f, 8f, 8f);
        _settingsButton = settings;
        settings.OnClick.AddListener(() => MenuUIController.Instance?.OnSettingsClicked());
        var gems = UiBuilder.Button(panel.Transform, "Gems", string.Empty, LocationArt.RoundButton);
        gems.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-90f, -110f), new Vector2(56f, 56f));
        var gem = UiBuilder.Image(gems.Transform, "Icon", "icon_gem");
        gem.RaycastTarget = false;
        gem.RectTransform.Fill(8f, 8f, 8f, 8f);
        _gemsButton = gems;
        gems.OnClick.AddListener(() => EventShop.Open(withExtraPanel: true));

        var track = UiBuilder.Image(panel.Transform, "Track", EventsArt.Track);
        track.RaycastTarget = false;
        track.RectTransform.Place(MetaLook.Centre, new Vector2(0f, -10f), new Vector2(DoorSpacing * DoorCount, 16f));
        // The doors and the place after the last one stand centred, the final place at the right.
        var first = -DoorSpacing * DoorCount * 0.5f;
        // With six doors 118 apart the first stands at -354, the others at -236, -118, 0, 118 and
        // 236, and the final place at 354.
        for (var i = 0; i < DoorCount; i++)
            eventLevels.Add(EventLevelElement.Build(panel.Transform, i, new Vector2(first + i * DoorSpacing, -10f)));
        var final = UiBuilder.Element(panel.Transform, "FinalPosition");
        final.Place(MetaLook.Centre, new Vector2(first + DoorCount * DoorSpacing, -10f), new Vector2(56f, 70f));
        _finalPosition = final;
        var marker = UiBuilder.Image(panel.Transform, "Marker", EventsArt.Marker);
        marker.RaycastTarget = false;
        _dododoProgress = marker.RectTransform;
        // Only a starting position: PlaceMarker moves the marker under a door or the final place.
        _dododoProgress.Place(MetaLook.Centre, Vector2.Zero, new Vector2(56f, 70f));

        _playButton = MetaLook.Button(panel, "Play", "EventWindowTab/Play", "button_green", new Vector2(0f, -200f), new Vector2(260f, 84f), 34f);
        _playButton.OnClick.AddListener(OnPlayButtonPressed);
        _tutorialObjects.Register(TutorialObjectCollectionEventsWindow.Play, _playButton.SceneObject);
        _isCheatActive = DeveloperBuild.IsOn;
        return true;
    }

    protected override void OnDestroy()
    {
        // Goes first, while the tutor reference that tells whether the lesson still runs is in
        // place.
        DestroyLesson();
        if (_onTick != null && TimersManager.Instance is { } timers)
            timers.OnTimerUpdated.Remove(_onTick);
        if (_onStarted != null)
            EventsController.Unsubscribe(_onStarted);
        if (_onFinished != null)
            EventsController.Unsubscribe(_onFinished);
        if (_onCollected != null)
            EventsController.Unsubscribe(_onCollected);
        if (_onQueuedShow != null)
            EventsController.Unsubscribe(_onQueuedShow);
        if (_onQueuedHide != null)
            EventsController.Unsubscribe(_onQueuedHide);
        if (_onHide != null)
            EventsController.Unsubscribe(_onHide);
        if (_onLevelLoaded != null)
            EventsController.Unsubscribe(_onLevelLoaded);
        // Covers the present's flight and the delayed second look, whose callbacks use this
        // window.
        Tweens.KillByTarget(this);
        base.OnDestroy();
    }

    public void SetEventId(string id) => uniqEventId = id;

    /// <summary>A title of the caller's own, in place of the event's translated name.</summary>
    public void SetEventTitle(string text)
    {
        // UpdateLevelsData binds the title to the event's own name whenever it draws, so a
        // caller's title has to be set after it.
        if (_eventTitle == null)
            return;
        if (_eventTitle.GetComponent<LocalizedLabel>() is { } localized)
            localized.term = string.Empty;
        _eventTitle.Text = text;
    }

    public string GetSpriteByIndex(int index) => EventTrack.PresentSprite(index);

    /// <summary>
    /// uniqEventId must be set before the first call, since StartWindow draws the doors by it at
    /// once.
    /// </summary>
    public void Show()
    {
        StateController?.Show();
        if (_started)
            return;
        _started = true;
        StartWindow();
    }

    private static GameSessionController? Session => GameSessionController.Instance;

    /// <summary>
    /// Asks whether an event is active at all, not whether it is the one in uniqEventId.
    /// </summary>
    private static bool IsEventRunning => !string.IsNullOrEmpty(SpecialEventsNode.Data.currentActiveEventId);

    private void StartWindow()
    {
        MenuUIController.Instance?.SetMenuShown(false);
        // The session is switched to event levels before LoadCurrentLevel is called further down;
        // Close switches it back the same way.
        if (Session is { } session)
            session.IsEventLevel = true;
        // The one call that attaches the cheat handlers. They are added with +=, so a second such
        // call would make one tap jump twice.
        UpdateLevelsData(skipCheats: false);
        _units.Load();
        _timeLeftString = Localizer.Get("EventWindowTab/TimeLeft");
        _onTick = RefreshTime;
        TimersManager.Instance?.OnTimerUpdated.Add(_onTick);
        // Subscribed before the load is asked for, so a level that is ready at once still enables
        // Play.
        _onLevelLoaded = OnGameLevelLoaded;
        EventsController.Subscribe(this, _onLevelLoaded);
        // A starting value: a present on its way or a level not yet cached turns Play off again
        // below.
        SetPlayClickable(true);
        RefreshTime();
        ShowRewardWindow();
        StartTutorial();
        if (IsEventRunning && Session is { IsEventLevelLoaded: false } loading && EventLevels.Current(SpecialEventsNode.Data.currentActiveEventId) != null)
        {
            // A cached level leaves Play as it is. Without one, Play is off until
            // OnGameLevelLoaded hears that the event's level has arrived.
            if (!loading.HaveCachedEventLevel)
            {
                Log.Info(this, "No cached event level, buttons should be disabled");
                SetPlayClickable(false);
            }
            loading.LoadCurrentLevel();
        }
        // The tutorial between levels is put away while the map is open; EventReturn turns it back
        // on when the player has nowhere to travel back to.
        if (MenuUIController.Instance is { tutorBetweenLvl: true } menu)
            menu.SetTutorialState(false);
        // These come last, so events raised by the steps above do not reach their handlers in a
        // half-started window.
        _onStarted = OnEventStarted;
        _onFinished = OnEventFinished;
        // Redraws the doors so that the collected present disappears from its door.
        _onCollected = _ => UpdateLevelsData(skipCheats: true);
        _onQueuedShow = e => OnQueued(e.windowState, shown: true);
        _onQueuedHide = e => OnQueued(e.windowState, shown: false);
        _onHide = OnWindowHidden;
        EventsController.Subscribe(this, _onStarted);
        EventsController.Subscribe(this, _onFinished);
        EventsController.Subscribe(this, _onCollected);
        EventsController.Subscribe(this, _onQueuedShow);
        EventsController.Subscribe(this, _onQueuedHide);
        EventsController.Subscribe(this, _onHide);
    }

    // Until its lesson is through, every opening of the map teaches it; reaching the map completes the button's lesson.
    private void StartTutorial()
    {
        if (ProgressNode.IsTutorialEventCompleted(_tutorEventKey2))
            return;
        // Without a menu this stays null, and a lesson that was not spawned does not hold the
        // window open.
        _spawnedTutor = MenuUIController.Instance?.SpawnTutorBehavior(_tutorHotel, _tutorLevelName)?.SceneObject;
        ProgressNode.CompleteTutorialEvent(_tutorEventKey1);
    }

    // A lesson about a map that ended or went away has nothing left to point at. The step on screen is closed only
    // while the lesson still runs: once it is through, the step on screen is someone else's.
    private void DestroyLesson()
    {
        // Read before the destroy, since IsLessonRunning is false once the tutor is gone.
        var running = IsLessonRunning;
        if (_spawnedTutor.IsAlive())
            Destroy(_spawnedTutor!);
        _spawnedTutor = null;
        if (running && TutorialWindow.IsActive)
            TutorialWindow.Instance?.CloseWindow();
    }

    /// <summary>Draws the doors for the event's saved state; false (logged) when the event's levels and the doors differ in number.</summary>
    public bool UpdateLevelsData(bool skipCheats)
    {
        var config = SpecialEventsConfigManager.Instance?.GetEventConfig(uniqEventId);
        var record = SpecialEventsNode.GetDataForEvent(uniqEventId);
        // An unknown event or a missing record leaves the doors as they were, with nothing logged.
        if (config == null || record == null)
            return false;
        // Doors and levels are paired by index below, so unequal counts would run past the doors
        // or leave some undrawn.
        if (config.EventLevels.Count != eventLevels.Count)
        {
            Log.Error(this, "The event " + uniqEventId + " has " + config.EventLevels.Count + " levels but the map has " + eventLevels.Count + " doors; the map is left undrawn");
            return false;
        }
        // The title follows a change of language, as every title does.
        if (_eventTitle != null)
            LocalizedLabel.On(_eventTitle, config.EventName, bold: true);
        if (_livesCounter != null)
            _livesCounter.Text = record.triesLeft.ToString(CultureInfo.InvariantCulture);
        // The doors and the marker come from the same record, so the marker stands on the first
        // door not yet won.
        var doors = EventTrack.Doors(config, record);
        var marker = EventTrack.MarkerDoor(config, record);
        RegisterLessonTargets(doors, marker);
        for (var i = 0; i < doors.Count; i++)
        {
            var element = eventLevels[i];
            var door = doors[i];
            if (marker == i)
                PlaceMarker(element.dododoPosition, element.dododoDirection == EventLevelElement.DododoDir.Left);
            element.eventLevel = i;
            if (!skipCheats)
            {
                // The handlers would otherwise share the loop's variable and all see its final
                // value, 6 with six doors.
                var level = i;
                element.onCheatButtonPressed += () => OnCheat(level);
            }
            element.SetLevelNumber(i + 1);
            element.SetDoorColor(door.DoorSprite, door.FrameSprite);
            // The picture is set on doors without a present too; they get the first one, and
            // SetRewardActive on the next line keeps it hidden.
            element.SetRewardImage(door.PresentSprite);
            element.SetRewardActive(door.PresentShown);
            element.SetIsCompleted(door.Completed);
        }
        // With all six levels won the marker index is 6, which matched no door in the loop.
        if (marker >= doors.Count)
            PlaceMarker(_finalPosition, mirrored: false);
        return true;
    }

    // The lesson points at the door to play (the last one once all are won) and at the next present still to win.
    private void RegisterLessonTargets(IReadOnlyList<EventTrack.Door> doors, int marker)
    {
        // The empty check also keeps the index below from becoming -1.
        if (_tutorialObjects == null || eventLevels.Count == 0)
            return;
        // With six doors a marker of 6 is brought down to index 5.
        _tutorialObjects.Register(TutorialObjectCollectionEventsWindow.Door, eventLevels[Math.Min(marker, eventLevels.Count - 1)].SceneObject);
        // With every present collected the finger goes to the last one's place.
        var present = -1;
        // Each door with a present replaces the last until one still shows its present. With
        // presents at 1, 3 and 5 and the first collected, door 1 is passed over and the search
        // stops at 3.
        for (var i = 0; i < doors.Count && (present < 0 || !doors[present].PresentShown); i++)
        {
            if (doors[i].HasPresent)
                present = i;
        }
        // An event without presents registers null, so the lesson is given no door to point at.
        _tutorialObjects.Register(TutorialObjectCollectionEventsWindow.Present, present < 0 ? null : eventLevels[present].GetRewardImageObj()?.SceneObject);
    }

    private void PlaceMarker(RectTransform? place, bool mirrored)
    {
        if (_dododoProgress == null || place == null)
            return;
        // The marker becomes a child of the place and its offset is zeroed, so it sits right there
        // whatever offset it had on the previous door.
        _dododoProgress.Transform.SetParent(place.Transform, worldPositionStays: false);
        _dododoProgress.AnchoredPosition = Vector2.Zero;
        // A negative X scale mirrors the picture; the scale is written each time, so a turn from
        // an earlier door does not stay.
        _dododoProgress.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
    }

    /// <summary>
    /// Runs on every timer tick; without an active timer the line is cleared.
    /// </summary>
    private void RefreshTime()
    {
        var timer = SpecialEventsNode.Data.activeTime;
        if (_eventTimeLeft == null)
            return;
        _eventTimeLeft.Text = timer == null ? string.Empty : _timeLeftString + " \n " + _units.Full(timer.LeftTime);
    }

    /// <summary>A present just earned flies off its door into the chest; otherwise a won or ended event says so.</summary>
    public void ShowRewardWindow()
    {
        // Taken afresh on each call, so the pass after a chest has closed sees whether another
        // present is due.
        _haveRewardNow = SpecialEventsNode.IsEventRewardTime;
        var config = SpecialEventsConfigManager.Instance?.GetEventConfig(uniqEventId);
        var record = SpecialEventsNode.GetDataForEvent(uniqEventId);
        if (_haveRewardNow)
        {
            // A saved level of 3 means level 2 was just won, so a present configured at level 2
            // gives door index 2. Missing data gives -1, and the chest then opens without a
            // flight.
            var door = config == null || record == null ? -1 : EventTrack.DoorOfEarnedPresent(config, record.eventCurrentLevel);
            _giftReadyToGet = door >= 0 && door < eventLevels.Count ? eventLevels[door] : null;
            // The block outlasts this method: OnWindowHidden lifts it shortly after the chest
            // window closes.
            MenuUIController.Instance?.BlockInterface(true);
            SetPlayClickable(false);
            if (closeButton != null)
                closeButton.Interactable = false;
            var sequence = Tweens.Sequence().SetTarget(this);
            if (_giftReadyToGet?.GetRewardImageObj() is { } holder)
            {
                _giftReadyToGet.PlayShine();
                sequence.Append(holder.Transform.ShakePosition(_boxVibration, 35f, 8, 90f, true));
                // Only the height is animated, and X is read again at each step. At 1500 the
                // present is far beyond the top of a panel 560 high.
                sequence.Append(Tweens.To(() => holder.AnchoredPosition.Y, y => holder.AnchoredPosition = new Vector2(holder.AnchoredPosition.X, y), 1500f, _boxFlyTime));
            }
            else
                sequence.AppendInterval(0.5f);
            // Opens the chest once the shake and the flight are over, or after half a second when
            // there is no present to move.
            sequence.AppendCallback(() =>
            {
                UIManager.Show<BoxUnlockWindow>(init: w => w.Show(true));
                _giftReadyToGet = null;
            });
            sequence.Play();
            // Play and the close button stay off here; a later call that finds no reward due turns
            // them on again.
            return;
        }
        // Tested before the check for an ended event, so a player who won every level is shown the
        // victory even when the event is already over.
        if (config != null && record != null && record.eventCurrentLevel >= config.EventLevels.Count)
        {
            EventInfoWindow.Open(EventInfoWindow.WindowState.Victory);
            // Winning the last level does not wait for the timer: an event still running is ended
            // here.
            if (IsEventRunning)
                SpecialEventsNode.ForceEndEvent();
        }
        else if (!IsEventRunning)
        {
            // The event is over with levels left to win, so the doors' stars are put out as well.
            EventInfoWindow.Open(EventInfoWindow.WindowState.FailedTime);
            foreach (var element in eventLevels)
                element.StopParticles();
        }
        // Reached by each outcome without a reward, which frees the controls an earlier present
        // had locked.
        SetPlayClickable(true);
        if (closeButton != null)
            closeButton.Interactable = true;
    }

    private void OnPlayButtonPressed()
    {
        // The flag is checked as well as the button's own state, so a click raised in some other
        // way is also refused.
        if (!_playClickable)
            return;
        UIManager.Show<LevelStartWindow>(init: w =>
        {
            // The start window is filled for the event before it is shown.
            w.RefreshWindowForEvent();
            w.StateController?.Show();
        });
    }

    /// <summary>Back to the hotel: the session leaves the event, and the player returns to the location they came from.</summary>
    public void Close()
    {
        var session = Session;
        if (session != null)
        {
            // Cleared before the reload, which is meant to bring in the hotel's level in place of
            // the event's.
            session.IsEventLevel = false;
            // No reload is asked for when no event level was loaded.
            if (session.IsEventLevelLoaded)
            {
                session.IsEventLevelLoaded = false;
                session.LoadCurrentLevel();
            }
        }
        EventReturn.ToCameFromLocation();
        MenuUIController.Instance?.SetMenuShown(true);
        StateController?.ForcedHide();
    }

    private void OnEventStarted(SpecialEventStartedEvent e)
    {
        // An event can start while the map is open; its level is loaded only if the session has
        // none yet.
        if (IsEventRunning && Session is { IsEventLevelLoaded: false } session)
            session.LoadCurrentLevel();
        SetPlayClickable(true);
        UpdateLevelsData(skipCheats: true);
    }

    private void OnEventFinished(SpecialEventFinishedEvent e)
    {
        // With a present still due no failure is announced: the pass after its chest closes
        // decides what to say.
        if (!SpecialEventsNode.IsEventRewardTime)
        {
            EventInfoWindow.Open(EventInfoWindow.WindowState.FailedTime);
            SetPlayClickable(false);
            MenuUIController.Instance?.BlockInterface(false);
        }
        // Done in both cases, as a lesson about an ended event has nothing left to teach.
        DestroyLesson();
    }

    private void OnQueued(WindowStateController window, bool shown)
    {
        // The queue events report on other windows too, so only those about this one are followed.
        if (window.WindowReference != this)
            return;
        foreach (var element in eventLevels)
        {
            // StartParticles lights the stars only on doors whose present is showing.
            if (shown)
                element.StartParticles();
            else
                element.StopParticles();
        }
        if (shown)
            MenuUIController.Instance?.SetMenuShown(false);
    }

    // The chest of a present closed: the map looks again after a moment, for the next present or the event's end.
    private void OnWindowHidden(WindowHideEvent e)
    {
        // Closing any other window, or one without a reference, is ignored.
        if (e.windowState.WindowReference is not { Type: WindowsEnum.BoxUnlockWindow })
            return;
        // Targeted at this window, so destroying it within the tenth of a second cancels the
        // second look.
        Tweens.DelayedCall(0.1f, () =>
        {
            MenuUIController.Instance?.BlockInterface(false);
            // The doors are redrawn before the next reward is looked for, so ShowRewardWindow
            // works on a map that matches the save.
            UpdateLevelsData(skipCheats: true);
            ShowRewardWindow();
        }).SetTarget(this).Play();
    }

    private void OnGameLevelLoaded(GameLevelLoaded e)
    {
        // A hotel level finishing its load says nothing about whether the event can be played.
        if (e.loadedLevelType != LevelType.Event)
            return;
        Log.Info(this, "Game level loaded event, buttons should be active now");
        // A level that arrives during a present's flight leaves Play off; ShowRewardWindow enables
        // it later.
        SetPlayClickable(!_haveRewardNow);
    }

    /// <summary>
    /// The flag and the button's state are changed only here, which keeps them in agreement.
    /// </summary>
    private void SetPlayClickable(bool clickable)
    {
        _playClickable = clickable;
        if (_playButton != null)
            _playButton.Interactable = clickable;
    }

    /// <summary>A developer's jump to a door's level; it does nothing outside a developer build.</summary>
    public void OnCheat(int level)
    {
        if (!_isCheatActive || !DeveloperBuild.IsOn)
            return;
        // Changes the record of the active event, found by the saved id and not by uniqEventId;
        // with no record the tap does nothing.
        var record = SpecialEventsNode.GetDataForEvent(SpecialEventsNode.Data.currentActiveEventId);
        if (record == null)
            return;
        // Tapping the third door sets the level to 2, so the redraw shows doors 0 and 1 as won and
        // moves the marker to door 2.
        record.eventCurrentLevel = level;
        SpecialEventsNode.Save();
        UpdateLevelsData(skipCheats: true);
        if (Session is { } session)
        {
            // The cached and loaded levels belong to the old position, so both are dropped before
            // the new one is requested. Play stays off until it has loaded.
            session.ClearEventsCache();
            session.IsEventLevelLoaded = false;
            SetPlayClickable(false);
            session.LoadCurrentLevel();
        }
    }
}
