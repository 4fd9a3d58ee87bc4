/*
 * Builds the common parts of the level screens in code and holds a few helpers that those screens
 * and the play button use. GoalRows calls Switcher for each goal type, and Switcher puts a
 * GoalImage and a GoalImageSwitcher on one icon made by Icon, with labels made by Text. The other
 * helpers stand alone: an anchored move, the event id, safe text formatting and the events that
 * start a level.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Art;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.UI.Level;

/// <summary>The small pieces the level screens are made of: icons, captions, goal switchers and buttons.</summary>
internal static class LevelKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Image Icon(Transform parent, string name, string? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = UiBuilder.Image(parent, name, sprite);
        // Icons are decoration here, so they must not catch taps meant for what lies under them.
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor ?? Centre, position, size);
        return image;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color? color = null, Vector2? anchor = null)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, color ?? Palette.Ink);
        // Text stays on one line even when it is wider than the given size.
        label.Wrap = false;
        label.RectTransform.Place(anchor ?? Centre, position, size);
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, string sprite, Vector2 position, Vector2 size, float fontSize = 30f, Vector2? anchor = null)
    {
        var button = UiBuilder.Button(parent, name, caption, sprite, fontSize);
        button.GetComponent<RectTransform>()!.Place(anchor ?? Centre, position, size, Centre);
        return button;
    }

    /// <summary>
    /// Gives the first label found under the button, or null when it has none.
    /// </summary>
    public static Label? CaptionOf(Button button) => button.GetComponentInChildren<Label>();

    /// <summary>Every main goal's icon stacked at one place (the level's own shows) and the three side goals in a row.</summary>
    public static (GoalImageSwitcher[] Main, GoalImageSwitcher[] Side) GoalRows(Transform parent, Vector2 main, Vector2 firstSide, bool withLabels)
    {
        // None of the stacked main icons is hidden here, so the caller has to leave just the
        // wanted one active.
        var mainGoals = new GoalImageSwitcher[MainGoalTypes.Length];
        for (var i = 0; i < MainGoalTypes.Length; i++)
            mainGoals[i] = Switcher(parent, "Main" + MainGoalTypes[i], MainGoalTypes[i], main, 110f, withLabels);
        var sideGoals = new GoalImageSwitcher[SideGoalTypes.Length];
        // Side icons are 72 wide and 84 apart, which leaves gaps of 12; the third stands 168 from
        // the first. They get only the centred target label, whatever withLabels says.
        for (var i = 0; i < SideGoalTypes.Length; i++)
            sideGoals[i] = Switcher(parent, "Side" + i, SideGoalTypes[i], firstSide + new Vector2(i * 84f, 0f), 72f, withLabels: false);
        return (mainGoals, sideGoals);
    }

    /// <summary>
    /// The order of these arrays is the order of the arrays GoalRows returns, so index i means the
    /// same goal in both.
    /// </summary>
    private static readonly LevelGoalType[] MainGoalTypes = GoalKinds.InRow(GoalRow.Main);
    private static readonly LevelGoalType[] SideGoalTypes = GoalKinds.InRow(GoalRow.Side);

    /// <summary>A goal icon with its completed and failed looks and, when asked, its "score/target" labels.</summary>
    public static GoalImageSwitcher Switcher(Transform parent, string name, LevelGoalType type, Vector2 position, float size, bool withLabels)
    {
        var icon = Icon(parent, name, null, position, new Vector2(size, size));
        var goal = icon.SceneObject.AddComponent<GoalImage>();
        goal.Type = type;
        var switcher = icon.SceneObject.AddComponent<GoalImageSwitcher>();
        switcher.objIcon = goal;
        if (withLabels)
        {
            // Measured from their middles, the two labels meet at 0.4 of the size, which is 44 for
            // a size of 110. Aligned right and left towards that point, they read as one text such
            // as "3/10".
            switcher.collectedText = Text(icon.Transform, "Collected", "0", new Vector2(-size * 0.1f, -size * 0.68f), new Vector2(size, 34f), 28f);
            switcher.collectedText.Alignment = TextAnchor.MiddleRight;
            switcher.targetText = Text(icon.Transform, "Target", "/0", new Vector2(size * 0.9f, -size * 0.68f), new Vector2(size, 34f), 28f);
            switcher.targetText.Alignment = TextAnchor.MiddleLeft;
        }
        else
        {
            switcher.targetText = Text(icon.Transform, "Target", "", new Vector2(0f, -size * 0.68f), new Vector2(size * 1.6f, 34f), 28f);
        }
        // The switcher's Awake may have run before objIcon was assigned, so its pictures are
        // looked up again for the right type.
        switcher.GrabIcons();
        // Awake may also have put the failed picture on the icon; setting the type once more
        // brings the plain one back.
        goal.Type = type;
        return switcher;
    }

    /// <summary>
    /// The tween works on three-part vectors, so the position gets a zero Z on the way in and loses
    /// it on the way out.
    /// </summary>
    public static VectorTween MoveAnchored(RectTransform rect, Vector2 end, float duration)
        => Tweens.To(() => new Vector3(rect.AnchoredPosition, 0f), p => rect.AnchoredPosition = new Vector2(p.X, p.Y), new Vector3(end, 0f), duration);

    /// <summary>The running event's id, else the one started last.</summary>
    public static string EventId()
    {
        var data = Data.Profile.SpecialEventsNode.Data;
        // The result can be empty but not null.
        return string.IsNullOrEmpty(data.currentActiveEventId) ? data.lastActiveEventId ?? string.Empty : data.currentActiveEventId;
    }

    /// <summary>A translated text with its one value filled in; a text with a broken placeholder is shown as it is.</summary>
    public static string Format(string text, string value)
    {
        try
        {
            // "Level {0}" with "12" gives "Level 12", while "Level {1}" throws and comes back
            // unchanged.
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>Starts the loaded level, as the play button and the level start window do.</summary>
    public static void StartLevel(bool isEventLevel)
    {
        // StartGameSession asks this too before it looks at the lives; asking here covers every
        // other caller. Lives are left to the caller.
        if (Session.GameSessionController.RefusesStart())
            return;
        Core.Logging.Log.Info(nameof(LevelKit), "Play: PreGameStartEvent, GameStartEvent, UpdateEntities");
        // The order matters to listeners: preparation first, then the start, then the entities'
        // update. Only GameStartEvent carries whether this is an event level.
        Game.Events.EventsController.Fire(new Game.Events.LevelFlow.PreGameStartEvent());
        Game.Events.EventsController.Fire(new Game.Events.LevelFlow.GameStartEvent(isEventLevel));
        Game.Events.EventsController.Fire(new Game.Events.LevelFlow.UpdateEntities());
    }
}
