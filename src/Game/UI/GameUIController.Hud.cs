/*
 * Builds the in-level display as one tree of UI objects and keeps the pieces that change during
 * play in the controller's fields. BuildHud is the entry: it creates the canvas, lays out the top
 * and bottom strips, and has BuildGoalBar make the main goal's bar. BuildObjectives comes last
 * because it takes over icons made earlier, the goal bar's and the three side goals'. Components
 * are added first and then given references to the labels and images they drive, so a new visual
 * needs both its object and its assignment here.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI;

public sealed partial class GameUIController
{
    /// <summary>
    /// Anchors are fractions of the parent with y counted from the bottom, so 1 is the top edge and
    /// positions below it have a negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    // The guests and clock pills: the number stays inside its pill, right of the icon.
    private static readonly Vector2 PillSize = new(190f, 64f);
    /// <summary>
    /// Offset plus width is 88 + 94 = 182, which stays under the pill's width of 190. Change these
    /// together with PillSize.
    /// </summary>
    private static readonly Vector2 PillTextPosition = new(88f, 0f);
    private static readonly Vector2 PillTextSize = new(94f, 44f);

    /// <summary>The HUD, hidden until a level starts: goal bar, guests, clock and pause along the top, the boosters' row at the bottom, the objectives tab over all.</summary>
    private void BuildHud()
    {
        // Sibling order matters from here on: objects added later to the same parent draw over
        // earlier ones.
        var canvas = SplashPainter.Canvas(Transform, "LevelDisplay", sortingOrder: 5);
        var root = canvas.Transform;
        _hud = canvas.SceneObject.AddComponent<CanvasGroup>();
        // Zero alpha only makes the HUD invisible. Raycasts are switched off as well so that the
        // unseen pause button takes no clicks, and showing the HUD means restoring both.
        _hud.Alpha = 0f;
        _hud.BlocksRaycasts = false;

        var goals = UiBuilder.Element(root, "Goals").Place(TopLeft, new Vector2(20f, -16f), new Vector2(560f, 84f), TopLeft);
        _goalsLayout = goals.SceneObject.AddComponent<HorizontalLayoutGroup>();
        _goalsLayout.ChildAlignment = TextAnchor.MiddleLeft;
        goalCounterBar = BuildGoalBar(goals.Transform);
        var sides = new GoalImage[3];
        // The index ties each icon to its goal type and to its place: x is 40, 104 and 168, and
        // the step of 64 leaves 8 between icons 56 wide.
        LevelGoalType[] sideTypes = { LevelGoalType.NoMiss, LevelGoalType.NoTrash, LevelGoalType.NoLose };
        for (var i = 0; i < 3; i++)
        {
            var icon = LevelKit.Icon(root, "SideGoal" + i, null, new Vector2(40f + i * 64f, -130f), new Vector2(56f, 56f), TopLeft);
            sides[i] = icon.SceneObject.AddComponent<GoalImage>();
            sides[i].Type = sideTypes[i];
        }

        var guests = SplashPainter.Plaque(root, "Guests", Vector2.Zero, PillSize);
        // Pins the plaque to the corner after its creation at zero. The goals strip ends at 20 +
        // 560 = 580, so starting at 600 leaves a gap of 20; widening the strip means moving this
        // pill.
        guests.Place(TopLeft, new Vector2(600f, -26f), PillSize, TopLeft);
        LevelKit.Icon(guests.Transform, "Icon", "goals/Served", new Vector2(34f, 0f), new Vector2(52f, 52f), Left);
        var guestsText = LevelKit.Text(guests.Transform, "Count", "0/0", PillTextPosition, PillTextSize, 30f, Palette.Cream, Left);
        GuestsCounter = guests.SceneObject.AddComponent<GuestsLeftCounter>();
        GuestsCounter.progressLabel = guestsText;

        var clock = SplashPainter.Plaque(root, "Clock", Vector2.Zero, PillSize);
        // Measured from the right edge, hence the negative x, which leaves the corner itself to
        // the pause button.
        clock.Place(TopRight, new Vector2(-110f, -26f), PillSize, TopRight);
        LevelKit.Icon(clock.Transform, "Icon", "icon_clock", new Vector2(34f, 0f), new Vector2(50f, 50f), Left);
        Timer = clock.SceneObject.AddComponent<LevelTimer>();
        Timer.levelTimeText = LevelKit.Text(clock.Transform, "Time", "0:00", PillTextPosition, PillTextSize, 30f, Palette.Cream, Left);

        PauseButton = LevelKit.Button(root, "Pause", "<b>II</b>", "button_blue", new Vector2(-54f, -58f), new Vector2(72f, 72f), 30f, TopRight);
        PauseButton.OnClick.AddListener(OnPauseClicked);

        // The row starts without boosters; the layout group only sets how its children line up,
        // bottom centred and 16 apart.
        var boosters = UiBuilder.Element(root, "Boosters").Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 90f), new Vector2(0.5f, 0f));
        _boostersLayout = boosters.SceneObject.AddComponent<HorizontalLayoutGroup>();
        _boostersLayout.ChildAlignment = TextAnchor.LowerCenter;
        _boostersLayout.Spacing = 16f;
        boosters.SceneObject.AddComponent<Boosters.GameplayBoostersLayout>();

        // A fully transparent image over the whole canvas still catches clicks, so activating it
        // blocks the HUD elements created before it without changing the picture.
        var blocker = UiBuilder.Image(root, "Blocker", null, Color.Transparent);
        blocker.RectTransform.Fill();
        _interfaceBlocker = blocker.SceneObject;
        _interfaceBlocker.SetActive(false);

        // Needs goalCounterBar with its icon already set, which BuildGoalBar guarantees, and is
        // added after the blocker so that the objectives lie above it.
        Objectives = BuildObjectives(root, goalCounterBar.goalIcon!, sides);
    }

    /// <summary>
    /// Returns the bar wired up and showing the gold goal at zero progress, with its complete mark
    /// hidden.
    /// </summary>
    private static GoalCounterBar BuildGoalBar(Transform parent)
    {
        var holder = UiBuilder.Element(parent, "GoalBar").Place(TopLeft, Vector2.Zero, new Vector2(520f, 84f), TopLeft);
        // The parent's horizontal layout group reads this width, so it repeats the 520 given to
        // Place; keep the two equal.
        holder.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 520f;
        var bar = holder.SceneObject.AddComponent<GoalCounterBar>();
        bar.counterBackground = LevelKit.Icon(holder.Transform, "Back", "hud_bar", new Vector2(60f, 0f), new Vector2(440f, 52f), Left);
        // The three fills cover the same background, one over another, and take their colours from
        // the component's own defaults, so the component has to exist before them.
        bar.goldBar = Filler(bar.counterBackground.Transform, "GoldBar", bar.goldBarColorDefault);
        bar.likeBar = Filler(bar.counterBackground.Transform, "LikeBar", bar.likeBarColorDefault);
        bar.starBar = Filler(bar.counterBackground.Transform, "StarBar", bar.starBarColorDefault);
        // Gold is the starting choice here and in the icon's type below; a bar for another goal
        // has to switch both the filler and the icon.
        bar.barFiller = bar.goldBar;
        bar.currentGoalText = LevelKit.Text(bar.counterBackground.Transform, "Score", "0/0", Vector2.Zero, new Vector2(300f, 44f), 30f, Palette.Cream);
        var icon = LevelKit.Icon(holder.Transform, "Icon", null, new Vector2(42f, 0f), new Vector2(80f, 80f), Left);
        bar.goalIcon = icon.SceneObject.AddComponent<GoalImage>();
        bar.goalIcon.Type = LevelGoalType.GetGold;
        bar.goalCompleteMark = LevelKit.Icon(holder.Transform, "Complete", "checkmark", new Vector2(470f, 0f), new Vector2(56f, 56f), Left).SceneObject;
        bar.goalCompleteMark.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Makes one horizontal fill that covers its parent and starts at amount 0, so nothing shows
    /// until progress is set. It ignores raycasts to stay out of the way of clicks.
    /// </summary>
    private static Image Filler(Transform parent, string name, Color colour)
    {
        var fill = UiBuilder.Image(parent, name, "hud_bar_fill", colour);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// Wires the objectives tab to its component. The main and side icons passed in are the HUD's
    /// own objects, not copies, so what the component does to them shows in the HUD.
    /// </summary>
    private static LevelGoalsStartInfo BuildObjectives(Transform root, GoalImage main, GoalImage[] sides)
    {
        var layer = UiBuilder.Element(root, "Objectives");
        layer.Fill();
        var info = layer.SceneObject.AddComponent<LevelGoalsStartInfo>();
        var fader = UiBuilder.Image(layer.Transform, "Fader", null, Palette.Night.WithAlpha(0.45f));
        fader.RectTransform.Fill();
        // The fader is inactive in its own right, so scaling the layer up does not bring it back;
        // it must be activated separately.
        fader.SceneObject.SetActive(false);
        info.uiFader = fader;
        info._tabGrup = layer.SceneObject.AddComponent<CanvasGroup>();
        info._tabGrup.BlocksRaycasts = false;
        // Zero scale hides the layer while leaving the tab and its rows active.
        layer.Transform.LocalScale = Vector3.Zero;

        var tab = UiBuilder.Image(layer.Transform, "Tab", "panel_window");
        // The starting place comes from the component's own field, as does the girl's below, so
        // the component must be added before either is placed.
        tab.RectTransform.Place(LevelKit.Centre, info._tabStartPos, new Vector2(560f, 420f));
        info._tab = tab.RectTransform;
        var ribbon = SplashPainter.Ribbon(tab.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(400f, 70f), 28f);
        ribbon.Text = "<b>" + Engine.Localization.Localizer.Get("ObjectivesTab/Title") + "</b>";
        info._tabBackground = UiBuilder.Image(tab.Transform, "Band", null, Palette.Wood);
        info._tabBackground.RaycastTarget = false;
        info._tabBackground.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(500f, 6f));

        // Four rows match one main and three side goals. Their y runs -120, -198, -276, -354, and
        // the step of 78 leaves 6 between rows 72 high.
        var entries = new TabObjective[4];
        for (var i = 0; i < 4; i++)
        {
            var row = UiBuilder.Element(tab.Transform, "Objective" + i).Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f - i * 78f), new Vector2(500f, 72f));
            var entry = row.SceneObject.AddComponent<TabObjective>();
            var icon = LevelKit.Icon(row.Transform, "Icon", null, new Vector2(40f, 0f), new Vector2(64f, 64f), Left);
            entry._icon = icon.SceneObject.AddComponent<GoalImage>();
            entry._desc = LevelKit.Text(row.Transform, "Text", string.Empty, new Vector2(120f, 0f), new Vector2(370f, 60f), 26f, Palette.Ink, Left);
            entry._desc.Alignment = TextAnchor.MiddleLeft;
            entry._desc.Wrap = true;
            icon.SceneObject.AddComponent<FlyToTarget>();
            entries[i] = entry;
        }
        info._tabObjectives = entries;
        info._mainObjective = main;
        info._sideObjectives = sides;

        // A child of the layer rather than of the tab, so she can move independently of it, and
        // added later so she draws over it.
        var girl = UiBuilder.Image(layer.Transform, "Girl", "staff_body");
        girl.RaycastTarget = false;
        girl.RectTransform.Place(LevelKit.Centre, info._girlNormalStartPos, new Vector2(220f, 300f));
        info._girl = girl.RectTransform;
        return info;
    }
}
