/*
 * Shows the level's state as a single line of text and switches the session and camera in and out
 * of a level. Awake builds the label, and OnEnable subscribes to the goal, level, guest and
 * session events and draws the first text. The event handlers ignore their event's data and call
 * Refresh, which reads the current values afresh from the progress and goal managers.
 * StartLevelAnimation and EndLevelAnimation work apart from the readout, zooming the camera and
 * setting the session's started flag.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Framing;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the in-level display until it is built: no transitions (the level begins at once) and one
/// readout of the level, its main goal and the guests served, refreshed when a goal or the level changes.
/// </summary>
public sealed partial class GameUIController : Singleton<GameUIController>
{
    /// <summary>
    /// Kept while the camera is alive; once it no longer is, GetMainCamera looks up Camera.Main
    /// again instead of returning a dead object.
    /// </summary>
    private Camera? _mainCamera;
    /// <summary>
    /// Null until Awake has built it; until then ReadoutText is empty and Refresh does nothing.
    /// </summary>
    private Label? _readout;

    /// <summary>The readout as shown.</summary>
    public string ReadoutText => _readout?.Text ?? string.Empty;

    /// <summary>The game scene's world camera, looked up on first use.</summary>
    public Camera? GetMainCamera => _mainCamera.IsAlive() ? _mainCamera : _mainCamera = Camera.Main;

    /// <summary>The transition into the level; without one the level begins at once.</summary>
    public void StartLevelAnimation(bool isEventLevel)
    {
        // The camera still zooms to the level framing, so the menu's framing never stays on a level.
        Scenes.FindFirstActive<CameraAnimationController>()?.PlayZoomFromMenuToGame();
        // Without a session the camera still zooms, but no level begins.
        if (GameSessionController.Instance is { } session)
        {
            // Set before BeginLevel, so code that runs inside that call already sees the level as
            // started.
            session.IsLevelStarted = true;
            session.BeginLevel();
        }
    }

    /// <summary>
    /// Mirrors the start: zooms back to the menu framing and clears the flag, and does nothing more
    /// to the session.
    /// </summary>
    public void EndLevelAnimation()
    {
        Scenes.FindFirstActive<CameraAnimationController>()?.PlayZoomFromGameToMenu();
        if (GameSessionController.Instance is { } session)
            session.IsLevelStarted = false;
    }

    protected override void Awake()
    {
        base.Awake();
        var root = SplashPainter.Canvas(Transform, "LevelDisplay", sortingOrder: 5).Transform;
        var plaque = UiBuilder.Image(root, "Readout", null, SplashPainter.Backing);
        plaque.CornerRadius = 16f;
        // The readout is for display only, so clicks pass through the plaque to whatever lies
        // beneath.
        plaque.RaycastTarget = false;
        plaque.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(520f, 64f), new Vector2(0f, 1f));
        _readout = UiBuilder.Label(plaque.Transform, "Text", string.Empty, 28f, SplashPainter.Ink);
        _readout.Wrap = false;
        _readout.RectTransform.Fill();
    }

    /// <summary>
    /// Events raised while the object is disabled are missed, so the closing Refresh catches up
    /// with the current state.
    /// </summary>
    protected override void OnEnable()
    {
        EventsController.Subscribe<LevelGoalUpdateEvent>(this, OnGoalUpdate);
        EventsController.Subscribe<GameLevelLoaded>(this, OnLevelLoaded);
        EventsController.Subscribe<GuestCheckedInEvent>(this, OnCheckedIn);
        EventsController.Subscribe<SessionStartedEvent>(this, OnSessionStarted);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnClear);
        Refresh();
    }

    /// <summary>
    /// Must name the same five handlers as OnEnable; a subscription added there needs its
    /// counterpart here, or it would outlive the disabling.
    /// </summary>
    protected override void OnDisable()
    {
        EventsController.Unsubscribe<LevelGoalUpdateEvent>(OnGoalUpdate);
        EventsController.Unsubscribe<GameLevelLoaded>(OnLevelLoaded);
        EventsController.Unsubscribe<GuestCheckedInEvent>(OnCheckedIn);
        EventsController.Unsubscribe<SessionStartedEvent>(OnSessionStarted);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnClear);
    }

    private void OnGoalUpdate(LevelGoalUpdateEvent e) => Refresh();

    private void OnLevelLoaded(GameLevelLoaded e) => Refresh();

    private void OnCheckedIn(GuestCheckedInEvent e) => Refresh();

    private void OnSessionStarted(SessionStartedEvent e) => Refresh();

    private void OnClear(GameSessionController.Game_Clear e) => Refresh();

    private void Refresh()
    {
        if (_readout == null)
            return;
        // The stored count starts from zero, so a value of 0 reads as level 1.
        var level = ProgressNode.GameProgressStats.LocationTotalLevel + 1;
        // May be null, in which case the text falls back to "Goal 0/0 gold".
        var goal = GoalsConfigManager.LevelMainGoal;
        var served = GoalsConfigManager.GuestsServedGoal;
        var text = string.Format(CultureInfo.InvariantCulture, "Level {0}   Goal {1}/{2} {3}", level, goal?.Score ?? 0, goal?.TargetScore ?? 0, GoalName(goal?.Type ?? LevelGoalType.GetGold));
        // Guests appear only when that goal is active on the level. The total adds both groups: 3
        // served with totals of 8 and 2 gives "Guests 3/10".
        if (served is { IsActiveOnLevel: true })
            text += string.Format(CultureInfo.InvariantCulture, "   Guests {0}/{1}", served.GuestsServed, served.TotalGuestsOnLevel + served.RegularGuests);
        _readout.Text = text;
    }

    /// <summary>
    /// Any type without its own case reads as gold, so a new goal type needs a line here to be
    /// named correctly.
    /// </summary>
    private static string GoalName(LevelGoalType type) => type switch
    {
        LevelGoalType.GetLikes => "likes",
        LevelGoalType.GetStars => "stars",
        LevelGoalType.CheckIn => "check-ins",
        LevelGoalType.CheckInColor => "colour check-ins",
        _ => "gold",
    };
}
