/*
 * Builds a sample game window over a panel: a ribbon, a close button and three columns with text,
 * a room list and controls. Build makes the frame and calls Column for each column, then
 * BuildText, BuildList and BuildControls fill them. Layout groups place the columns and the items
 * in them, while pieces inside a single item are placed by hand. Three components bring it to life
 * after building: ClickCounter on the pooled buttons, ScrollOnStart on the list and FillSweep on
 * the bar and clock.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Showcase;

/// <summary>A window as the game draws them: rich text in English and Russian, buttons, fields and lists.</summary>
internal sealed class WindowShowcase : IShowcasePart, IShowcaseSpan
{
    /// <summary>
    /// One text mixes nested tags, inline sprites, a relative size and a link. The quotes inside
    /// the tags are escaped for C#, and the sprite tags name the same icons that the counters below
    /// use.
    /// </summary>
    private const string English =
        "<b>Rooms are ready!</b> Earn <color=#c48420><b>250</b></color> <sprite name=\"icon_gold\"> and " +
        "<color=#20808c><b>5</b></color> <sprite name=\"icon_gem\"> today. <size=85%>Tap a <link=\"guest\"><color=#3468b2>guest</color></link> to serve them.</size>";

    private const string Russian =
        "<b>Номера готовы!</b> Заработайте <color=#c48420><b>250</b></color> <sprite name=\"icon_gold\"> и " +
        "<color=#20808c><b>5</b></color> <sprite name=\"icon_gem\"> сегодня. <size=85%>Съешь ещё этих мягких булок, да выпей же чаю.</size>";

    private const string Accents = "<size=85%><color=#6e5846>Café, façade, naïve, Größe, Ærø — ¡olé!</color></size>";

    /// <summary>The faces the three pooled copies are given once taken.</summary>
    public static readonly string[] CopyFaces = { "button_green", "button_blue", "button_yellow" };

    /// <summary>
    /// The scene places parts in rising order, each in the first free place it fits, so a low
    /// number puts this large part in before the smaller ones flow round it.
    /// </summary>
    public int Order => 10;

    public string Title => "Window and controls";

    /// <summary>
    /// A span also takes in the margin between its cells: with three columns in 1280 pixels a cell
    /// is 413.3 wide, and two make 2 × 413.3 + 10 = 836.7.
    /// </summary>
    public int ColumnSpan => 2;

    public int RowSpan => 2;

    public void Build(Transform panel, ShowcaseArea area)
    {
        var root = ShowcaseStage.Interface(panel, area);
        var window = UiBuilder.Image(root.Transform, "Window", "panel_window");
        window.RectTransform.Stretch(4f);

        var ribbon = UiBuilder.Image(window.Transform, "Ribbon", "panel_ribbon");
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -6f), new Vector2(360, 62), new Vector2(0.5f, 1f));
        var title = UiBuilder.Label(ribbon.Transform, "Title", "<b>Welcome to Innkeep</b>", 24f, Color.White);
        title.RectTransform.Fill(0, 10f);

        var close = UiBuilder.Button(window.Transform, "Close", "", "button_close");
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-14, -14), new Vector2(44, 44));

        var content = UiBuilder.Element(window.Transform, "Content");
        content.Stretch();
        content.OffsetMin = new Vector2(30, 28);
        // The offsets inset the content from the window's edges. The top one clears the ribbon,
        // which hangs 6 below the edge and is 62 high, so it ends at 68 and leaves a gap of 8.
        content.OffsetMax = new Vector2(-30, -76);
        var columns = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        columns.Spacing = 18f;
        columns.ChildForceExpandHeight = true;

        BuildText(Column(content, 360f));
        BuildList(Column(content, 180f));
        BuildControls(Column(content, 210f));
    }

    /// <summary>
    /// The LayoutElement speaks to the row outside, giving the column its width, while the
    /// VerticalLayoutGroup stacks what is put inside. Callers therefore just add children and set
    /// their heights.
    /// </summary>
    private static RectTransform Column(RectTransform content, float width)
    {
        var column = UiBuilder.Element(content.Transform, "Column");
        var element = column.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.FlexibleHeight = 1f;
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildForceExpandWidth = true;
        return column;
    }

    private static void BuildText(RectTransform column)
    {
        foreach (var text in new[] { English, Russian, Accents })
        {
            var label = UiBuilder.Label(column.Transform, "Text", text, 18f, Palette.Ink, TextAnchor.UpperLeft);
            label.LineSpacing = 1.25f;
        }
        // The empty element takes up the spare height, which pushes the counters and buttons to
        // the column's bottom.
        var spacer = UiBuilder.Element(column.Transform, "Spacer");
        spacer.SceneObject.AddComponent<LayoutElement>().FlexibleHeight = 1f;

        var counters = UiBuilder.Element(column.Transform, "Counters");
        counters.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 34f;
        var grid = counters.SceneObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps need 3 × 110 + 2 × 8 = 346 pixels, which fits the column's 360;
        // a fourth counter would not.
        grid.CellSize = new Vector2(110, 34);
        grid.Spacing = new Vector2(8, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        AddCounter(counters, "icon_gold", "1 250");
        AddCounter(counters, "icon_gem", "36");
        AddCounter(counters, "heart", "5/5");

        var buttons = UiBuilder.Element(column.Transform, "Buttons");
        buttons.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 54f;
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        PooledButtons(buttons.Transform);
    }

    /// <summary>
    /// Three copies of one switched-off button taken from a pool: each copy's press reaches its own counter,
    /// so a tap on one changes only its own caption.
    /// </summary>
    private static void PooledButtons(Transform row)
    {
        var pool = new SceneObject("Button pool", row).AddComponent<ObjectPool>();
        // The template is finished before the pool is given it, with its counter, caption and
        // listener in place, because the copies are made from it.
        var template = UiBuilder.Button(pool.Transform, "Tap", "Tap ×0", "button_green", 22f);
        var counter = template.SceneObject.AddComponent<ClickCounter>();
        counter.Caption = "Tap";
        template.OnClick.AddListener(counter.Count);
        // Switched off so that the template itself isn't shown in the row beside its copies.
        template.SceneObject.SetActive(false);
        pool.objectInstance = template.SceneObject;
        // The number of faces decides the number of buttons, so adding a face adds a button.
        for (var i = 0; i < CopyFaces.Length; i++)
        {
            var copy = pool.GetFromPool()!;
            copy.Name = "Tap " + (i + 1);
            // The copy takes its place from the row's layout, so its old world position isn't
            // kept.
            copy.Transform.SetParent(row, worldPositionStays: false);
            copy.GetComponent<Image>()!.Sprite = Sprite.Get(CopyFaces[i]);
            // Activation comes last, when name, parent and face are already set.
            copy.SetActive(true);
        }
    }

    private static void AddCounter(RectTransform parent, string icon, string value)
    {
        var back = UiBuilder.Image(parent.Transform, "Counter", null, Palette.Night.WithAlpha(0.85f));
        // Half of the 34-pixel cell height, which rounds the ends into full half circles.
        back.CornerRadius = 17f;
        var image = UiBuilder.Image(back.Transform, "Icon", icon);
        // At 38 pixels the icon is taller than its 34-pixel back, and it starts 2 pixels left of
        // it, so it stands out over the edge.
        image.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-2, 0), new Vector2(38, 38), new Vector2(0, 0.5f));
        var label = UiBuilder.Label(back.Transform, "Value", value, 18f, Palette.Cream, TextAnchor.MiddleCenter);
        label.RectTransform.Fill(34, 0);
    }

    private static void BuildList(RectTransform column)
    {
        var heading = UiBuilder.Label(column.Transform, "Heading", "<b>Rooms</b>", 18f, Palette.Ink, TextAnchor.MiddleLeft);
        heading.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 22f;
        var scroll = UiBuilder.ScrollArea(column.Transform, "Rooms", out var content, 6f);
        scroll.SceneObject.AddComponent<LayoutElement>().FlexibleHeight = 1f;
        string[] names = { "101 · ready", "102 · cleaning", "103 · guest", "104 · ready", "201 · locked", "202 · guest", "203 · ready", "204 · cleaning", "301 · locked" };
        // Paired with the names by index, nine of each; a name added without an icon would run
        // past the end of this array.
        string[] icons = { "star", "icon_clock", "guest_body", "star", "icon_lock", "guest_body_red", "star", "icon_clock", "icon_lock" };
        for (var i = 0; i < names.Length; i++)
        {
            // Alternating colours keep neighbouring rows apart: even indexes are Cream, odd ones
            // Paper.
            var row = UiBuilder.Image(content.Transform, "Room", null, i % 2 == 0 ? Palette.Cream : Palette.Paper);
            row.CornerRadius = 8f;
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 34f;
            var icon = UiBuilder.Image(row.Transform, "Icon", icons[i]);
            icon.PreserveShape = true;
            icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(26, 26), new Vector2(0, 0.5f));
            var label = UiBuilder.Label(row.Transform, "Name", names[i], 16f, Palette.Ink, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch();
            // Starts the text past the icon, which ends at 6 + 26 = 32, with a gap of 8.
            label.RectTransform.OffsetMin = new Vector2(40, 0);
        }
        // The scroll position is set in that component's Start, after a forced layout rebuild,
        // since the content has no final height while it is still being built.
        scroll.SceneObject.AddComponent<ScrollOnStart>().Scroll = scroll;
    }

    private static void BuildControls(RectTransform column)
    {
        var music = UiBuilder.Toggle(column.Transform, "Music", "Music", true, 18f);
        music.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 36f;

        var switchRow = UiBuilder.Element(column.Transform, "SwitchRow");
        switchRow.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 36f;
        var sound = UiBuilder.Switch(switchRow.Transform, "Switch", false);
        // SwitchRow has no layout group, so the switch and its caption keep the places given here;
        // the column's layout moves the row as a whole.
        sound.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 36), new Vector2(0, 0.5f));
        var caption = UiBuilder.Label(switchRow.Transform, "Caption", "Sounds", 18f, Palette.Ink, TextAnchor.MiddleLeft);
        // The inset is the switch's width of 72 plus a gap of 10.
        caption.RectTransform.Fill(82, 0);

        var field = UiBuilder.InputField(column.Transform, "Name", "Hotel name…", 18f);
        field.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        field.Text = "Sunny Inn";

        var language = UiBuilder.Dropdown(column.Transform, "Language", new[] { "English", "Русский", "Français" }, 18f);
        language.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 40f;

        var bar = UiBuilder.Image(column.Transform, "Bar", "bar_back");
        bar.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 28f;
        var fill = UiBuilder.Image(bar.Transform, "Fill", "bar_fill");
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        // The fill image always covers the whole bar, and the amount decides how much of it is
        // drawn. This value and the 65% label hold until FillSweep first updates.
        fill.FillAmount = 0.65f;
        var percent = UiBuilder.Label(bar.Transform, "Percent", "65%", 15f, Color.White);
        percent.RectTransform.Stretch();

        var timerRow = UiBuilder.Element(column.Transform, "Timer");
        timerRow.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 46f;
        var clock = UiBuilder.Image(timerRow.Transform, "Clock", "icon_clock");
        clock.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(46, 46), new Vector2(0, 0.5f));
        // A half-transparent circle over the clock icon, inset by 2; its radial fill darkens a
        // changing slice of the clock.
        var shade = UiBuilder.Image(clock.Transform, "Shade", "circle", Palette.Night.WithAlpha(0.55f));
        shade.RectTransform.Stretch(2f);
        shade.FillMethod = FillMethod.Radial360;
        shade.FillOrigin = 2;
        shade.FillAmount = 0.3f;
        var time = UiBuilder.Label(timerRow.Transform, "Left", "Delivery in <b>02:15</b>", 17f, Palette.Ink, TextAnchor.MiddleLeft);
        // The text starts after the 46-pixel clock and a gap of 10.
        time.RectTransform.Fill(56, 0);
        // One sweep drives the bar, its label and the clock's shade, though the bar lies in
        // another row. The references are what link them, so the component could sit on a
        // different object of this window.
        var sweep = timerRow.SceneObject.AddComponent<FillSweep>();
        sweep.Bar = fill;
        sweep.Pie = shade;
        sweep.Percent = percent;
    }
}
