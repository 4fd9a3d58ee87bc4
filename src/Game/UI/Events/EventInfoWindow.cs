/*
 * Builds and runs the window for an event that has ended or a next one still awaited. Open sets
 * the state and calls Show, whose first call runs StartWindow: it fills the labels and buttons
 * that BuildLook collected in lists, shows the group for CurrentState, and hooks the timer tick
 * and the event-started message. From there a press either spends gems to end the cooldown or
 * leads back to the hotel. Outside Cooldown the menu is hidden when the window starts, and
 * ReturnToMainLocation and OnEventStarted show it again.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SpecialEvents;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI.Events;

/// <summary>
/// What became of an event: lost (out of tries or out of time), won, or the wait for the next one, with an early
/// start for gems and the way back to the hotel.
/// </summary>
public sealed class EventInfoWindow : ClosedByAutoplayWindow
{
    /// <summary>
    /// The two failed states share one group and differ only in the line of text shown; Victory and
    /// Cooldown have a group each.
    /// </summary>
    public enum WindowState
    {
        FailedLife = 0,
        FailedTime = 1,
        Victory = 2,
        Cooldown = 3,
    }

    public override WindowsEnum Type => WindowsEnum.SpecialEventInfoWindow;

    public SceneObject? _eventLost;
    public SceneObject? _eventCooldown;
    public SceneObject? _eventComplete;
    public SceneObject? _eventLostLife;
    public SceneObject? _eventLostTime;
    public readonly List<Label> _eventNameTitles = new();
    public readonly List<Label> _eventStartTimeLostCooldown = new();
    public readonly List<Label> _eventPriceButtonText = new();
    public readonly List<Button> _eventStartButtons = new();
    public readonly List<Button> _eventCompleteButtons = new();

    /// <summary>Set by the opener before the window is shown.</summary>
    public WindowState CurrentState;

    private readonly Offers.OfferTexts _units = new();
    /// <summary>
    /// Limits StartWindow to one run, so that listeners and subscriptions are not added twice.
    /// </summary>
    private bool _started;
    /// <summary>
    /// Kept, like _onStarted below, so OnDestroy can take off what StartWindow put on; null means
    /// nothing was hooked.
    /// </summary>
    private Action? _onTick;
    private Action<SpecialEventStartedEvent>? _onStarted;

    /// <summary>Opens the window in a state; the chain, the map and the button each give theirs.</summary>
    public static void Open(WindowState state) => UIManager.Show<EventInfoWindow>(init: w =>
    {
        // The state goes first, because the first Show picks the visible group from it and later
        // calls do not pick again.
        w.SetInfoState(state);
        w.Show();
    });

    protected override bool BuildLook(RectTransform root)
    {
        EventsArt.Register();
        var look = MetaLook.Panel(root, "EventWindowTab/EventInfoBaseTitle", new Vector2(680f, 460f), withClose: true);
        closeButton = look.Close;
        // Closing also means going back to the hotel. The Cooldown group has no return button, so
        // there this is the window's way back.
        closeButton?.OnClick.AddListener(ReturnToMainLocation);
        _eventNameTitles.Add(look.Title);
        var panel = look.Panel;

        var lost = Group(panel, "Lost");
        _eventLost = lost.SceneObject;
        _eventLostLife = MetaLook.Line(lost, "LostLife", "EventWindowTab/LostLife", new Vector2(0f, 60f), new Vector2(560f, 90f), 26f).SceneObject;
        // Lies exactly over the line above; ApplyState turns on only one of the two.
        _eventLostTime = MetaLook.Line(lost, "LostTime", "EventWindowTab/LostTime", new Vector2(0f, 60f), new Vector2(560f, 90f), 26f).SceneObject;
        var heart = UiBuilder.Image(lost.Transform, "Heart", EventsArt.Heart);
        heart.RaycastTarget = false;
        heart.RectTransform.Place(MetaLook.Centre, new Vector2(0f, -20f), new Vector2(64f, 64f));
        AddStart(lost, new Vector2(-150f, -140f));
        AddComplete(lost, new Vector2(150f, -140f));

        var complete = Group(panel, "Complete");
        _eventComplete = complete.SceneObject;
        MetaLook.Line(complete, "Won", "EventWindowTab/Complete", new Vector2(0f, 60f), new Vector2(560f, 90f), 28f);
        var present = UiBuilder.Image(complete.Transform, "Present", EventsArt.Present3);
        present.RaycastTarget = false;
        present.RectTransform.Place(MetaLook.Centre, new Vector2(0f, -30f), new Vector2(96f, 96f));
        AddComplete(complete, new Vector2(0f, -140f));

        var cooldown = Group(panel, "Cooldown");
        _eventCooldown = cooldown.SceneObject;
        MetaLook.Line(cooldown, "Next", "EventWindowTab/Cooldown", new Vector2(0f, 80f), new Vector2(560f, 50f), 26f);
        // Has no text key, since RefreshCooldown writes the remaining time into it.
        var time = MetaLook.Line(cooldown, "Time", null, new Vector2(0f, 20f), new Vector2(560f, 56f), 34f, Palette.Plum);
        _eventStartTimeLostCooldown.Add(time);
        AddStart(cooldown, new Vector2(0f, -140f));
        return true;
    }

    private static RectTransform Group(RectTransform panel, string name)
    {
        var group = UiBuilder.Element(panel.Transform, name);
        group.Stretch();
        return group;
    }

    private void AddStart(RectTransform group, Vector2 position)
    {
        var button = MetaLook.Button(group, "Start", "EventWindowTab/EventInfoStartGems", "button_yellow", position, new Vector2(260f, 80f), 26f);
        _eventStartButtons.Add(button);
        // The caption is kept so that StartWindow can rewrite it with the gem price.
        _eventPriceButtonText.Add(MetaLook.Caption(button));
    }

    private void AddComplete(RectTransform group, Vector2 position)
        => _eventCompleteButtons.Add(MetaLook.Button(group, "Return", "EventWindowTab/Return", "button_green", position, new Vector2(260f, 80f), 24f));

    protected override void OnDestroy()
    {
        // The timer manager may already be gone by now, hence the check. Left hooked, the tick
        // would go on calling a destroyed window.
        if (_onTick != null && TimersManager.Instance is { } timers)
            timers.OnTimerUpdated.Remove(_onTick);
        if (_onStarted != null)
            EventsController.Unsubscribe(_onStarted);
        base.OnDestroy();
    }

    public void SetInfoState(WindowState state) => CurrentState = state;

    public void Show()
    {
        StateController?.Show();
        if (_started)
            return;
        _started = true;
        StartWindow();
    }

    private static SpecialEventsConfig Config => SpecialEventsConfigManager.Main;

    private void StartWindow()
    {
        // Loaded before the first RefreshCooldown below, which formats the time with it.
        _units.Load();
        foreach (var label in _eventPriceButtonText)
            LocalizedLabel.On(label, "EventWindowTab/EventInfoStartGems", new object[] { Config.EventStartPrice });
        var last = SpecialEventsNode.Data.lastActiveEventId;
        // With no last event, no manager or no config for the id, this is null and the title falls
        // back to the general one.
        var config = string.IsNullOrEmpty(last) ? null : SpecialEventsConfigManager.Instance?.GetEventConfig(last);
        foreach (var label in _eventNameTitles)
            LocalizedLabel.On(label, config?.EventName ?? "EventWindowTab/EventInfoBaseTitle", bold: true);
        ApplyState();
        foreach (var button in _eventStartButtons)
            button.OnClick.AddListener(OnEventStartButtonClicked);
        foreach (var button in _eventCompleteButtons)
            button.OnClick.AddListener(ReturnToMainLocation);
        _onTick = RefreshCooldown;
        TimersManager.Instance?.OnTimerUpdated.Add(_onTick);
        _onStarted = OnEventStarted;
        EventsController.Subscribe(this, _onStarted);
        // Fills in the time at once instead of waiting for the first tick.
        RefreshCooldown();
        // The same test decides later whether to show the menu again, so CurrentState must not
        // switch to Cooldown while the window is open, or the menu stays hidden.
        if (CurrentState != WindowState.Cooldown)
            MenuUIController.Instance?.SetMenuShown(false);
    }

    private void ApplyState()
    {
        _eventLost?.SetActive(CurrentState is WindowState.FailedLife or WindowState.FailedTime);
        _eventComplete?.SetActive(CurrentState == WindowState.Victory);
        _eventCooldown?.SetActive(CurrentState == WindowState.Cooldown);
        if (CurrentState is WindowState.FailedLife or WindowState.FailedTime)
        {
            _eventLostLife?.SetActive(CurrentState == WindowState.FailedLife);
            _eventLostTime?.SetActive(CurrentState == WindowState.FailedTime);
        }
    }

    private void RefreshCooldown()
    {
        var timer = SpecialEventsNode.Data.cooldownTime;
        // With no cooldown the labels keep the text they have.
        if (timer == null)
            return;
        var text = _units.Full(timer.LeftTime);
        foreach (var label in _eventStartTimeLostCooldown)
            label.Text = text;
    }

    /// <summary>
    /// The early start: the gems end the wait and start the next event at once. Without the gems the shop opens
    /// instead; with no wait to end (no cooldown running) nothing is taken, as the gems would buy nothing.
    /// </summary>
    public void OnEventStartButtonClicked()
    {
        var price = Config.EventStartPrice;
        if (!BalanceNode.CanSpend(price, ResourceType.Gems))
        {
            // The extra panel is asked for in the same states in which StartWindow hides the menu.
            EventShop.Open(withExtraPanel: CurrentState != WindowState.Cooldown);
            return;
        }
        var cooldown = SpecialEventsNode.Data.cooldownTime;
        if (cooldown == null || cooldown.IsCompleted || string.IsNullOrEmpty(SpecialEventsNode.GetNextAvailableEvent()))
        {
            Log.Warning(this, "No event cooldown to end, so the early start takes no gems");
            return;
        }
        // Taken only once every check that can refuse the start has passed.
        BalanceNode.RemoveGems(price, false);
        // An armed wait ends through its timer; one not armed (a save read before the timers) is ended here.
        if (NodeTimers.IsArmed(cooldown))
            NodeTimers.ForceComplete(cooldown.ActionId);
        else
            SpecialEventsNode.OnEventCooldownEnded(SpecialEventsNode.Data.lastActiveEventId);
        StateController?.ForcedHide();
        // Keeps the first hotel across a chain of events: if the player left hotel A for an event
        // in B and starts the next one early from B, A stays remembered. Has to run before
        // ChangeLocation, or the event's own location could be stored.
        if (EventReturn.CameFrom == HotelName.None)
            EventReturn.Remember(ProgressNode.CurrentSelectedLocation);
        if (BehaviorsManager.Instance.GetBehavior<LocationEventBehavior>() is { isTesting: true, Enabled: true } behavior)
            behavior.SendEventRepeat();
        // Read only after the wait has ended, because the steps below need the id of the newly
        // started event, not the finished one.
        var id = SpecialEventsNode.Data.currentActiveEventId;
        var config = SpecialEventsConfigManager.Instance?.GetEventConfig(id);
        // An event set in another location needs a move there, and the map is requested before the
        // move begins. An event in the current location, or one without a config, goes on below
        // without a location change.
        if (config != null && config.EventLocation != ProgressNode.CurrentSelectedLocation)
        {
            EventsButtonUI.OpenMapWhenLoaded();
            ProgressNode.ChangeLocation(config.EventLocation, false, null);
            return;
        }
        if (GameSessionController.Instance is { } session)
        {
            session.ClearEventsCache();
            session.IsEventLevelLoaded = false;
        }
        // Comparing with true lets a missing UIManager count as "not open", so the event window is
        // still requested.
        if (UIManager.Instance?.IsWindowsOpened(WindowsEnum.SpecialEventsWindow) != true)
            MenuUIController.Instance?.OpenEventWindowWithDelay();
    }

    /// <summary>Back to the hotel the player came from, out of the event.</summary>
    public void ReturnToMainLocation()
    {
        var from = EventReturn.CameFrom;
        // With no remembered hotel, or when already in it, there is no other location to go to, so
        // the current level is loaded again here. Both event flags are cleared before that load,
        // so it starts as an ordinary level.
        if (from == HotelName.None || from == ProgressNode.CurrentSelectedLocation)
        {
            if (GameSessionController.Instance is { } session)
            {
                session.IsEventLevel = false;
                session.IsEventLevelLoaded = false;
                session.LoadCurrentLevel();
            }
        }
        EventReturn.ToCameFromLocation();
        UIManager.Instance?.TryToHideAllWindows();
        if (CurrentState != WindowState.Cooldown)
            MenuUIController.Instance?.SetMenuShown(true);
    }

    /// <summary>
    /// Runs when an event starts, whether or not this window's button caused it. The buttons are
    /// unhooked so that a late press cannot pay for another start or trigger the return.
    /// </summary>
    private void OnEventStarted(SpecialEventStartedEvent e)
    {
        UIManager.Instance?.TryToHideAllWindows();
        if (CurrentState != WindowState.Cooldown)
            MenuUIController.Instance?.SetMenuShown(true);
        foreach (var button in _eventStartButtons)
            button.OnClick.RemoveListener(OnEventStartButtonClicked);
        foreach (var button in _eventCompleteButtons)
            button.OnClick.RemoveListener(ReturnToMainLocation);
    }
}
