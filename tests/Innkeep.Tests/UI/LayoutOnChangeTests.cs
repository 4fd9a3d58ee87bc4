/*
 * Checks that canvases redo layout just where something changed, and that the result equals a full
 * layout. The constructor builds one shared interface and steps until it is settled; each test
 * then changes part of it, steps, and compares either element corners or pass counts. A forced
 * rebuild of the whole canvas serves as the yardstick for positions. Counters on the two groups,
 * with the totals kept by LayoutRebuilder, show how much work was done. Later tests cover
 * allocation, copied groups and branches changed while hidden.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>
/// The canvases lay out only what changed. A fixture of one unit per pixel: a column of rows sized by a
/// vertical group (one of them a wrapped label, one a picture sized by its sprite, one waiting inactive), a row of cells in a second group,
/// and a badge with a stretched dot outside any group.
/// </summary>
public sealed class LayoutOnChangeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;
    private readonly RectTransform _column;
    private readonly VerticalLayoutGroup _columnGroup;
    private readonly RectTransform _cells;
    private readonly List<RectTransform> _rows = new();
    private readonly RectTransform _spare;
    private readonly Label _label;
    private readonly Image _picture;
    private readonly RectTransform _badge;
    /// <summary>
    /// One counter sits on each group, so a test can see a pass over the column that leaves the
    /// cells alone.
    /// </summary>
    private readonly Counter _columnCounter;
    private readonly Counter _cellsCounter;

    public LayoutOnChangeTests()
    {
        _canvas = UiBuilder.Canvas("Canvas");
        _canvas.ScaleWithScreenSize = false;
        // The height of 10 is a placeholder for the fitter, which sizes the column to its rows.
        // Being held at the top, the column grows downwards.
        _column = UiBuilder.Element(_canvas.Transform, "Column").Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(300, 10));
        _columnGroup = _column.SceneObject.AddComponent<VerticalLayoutGroup>();
        _columnGroup.Spacing = 5;
        _columnGroup.ChildForceExpandWidth = true;
        _column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _columnCounter = _column.SceneObject.AddComponent<Counter>();
        for (var i = 0; i < 3; i++)
            _rows.Add(Row(_column, "Row" + i, 50));
        // At 10 per character this text is 140 wide and fits the 300 of the column on one line.
        // The longer text used later is 340 wide and has to wrap, which changes the row's height.
        _label = UiBuilder.Label(_column.Transform, "Text", "aaaa bbbb cccc", 20, Color.White);
        // Starts without a sprite, so that setting one later gives the row a new size.
        _picture = UiBuilder.Image(_column.Transform, "Picture", null);
        _spare = Row(_column, "Spare", 40);
        // Hidden but still a child of the column, ready for the case that shows it.
        _spare.SceneObject.SetActive(false);

        _cells = UiBuilder.Element(_canvas.Transform, "Cells").Place(new Vector2(0f, 0f), new Vector2(20, 20), new Vector2(400, 60), pivot: Vector2.Zero);
        _cells.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        _cellsCounter = _cells.SceneObject.AddComponent<Counter>();
        for (var i = 0; i < 2; i++)
            Row(_cells, "Cell" + i, 60).GetComponent<LayoutElement>()!.PreferredWidth = 80;

        _badge = UiBuilder.Element(_canvas.Transform, "Badge").Place(new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(40, 40));
        // The dot is stretched to the badge, so it has to follow when the badge is moved or
        // resized.
        UiBuilder.Element(_badge.Transform, "Dot").Stretch(5f);
        // Settles the first layout, so the counts and positions taken by a test start from a still
        // interface.
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Counts the layout passes that reach its element.</summary>
    private sealed class Counter : Component, ILayoutController
    {
        public int Passes;

        /// <summary>
        /// Counting in one of the two directions is enough, as a pass that calls both would
        /// otherwise be counted twice.
        /// </summary>
        public void SetLayoutHorizontal() => Passes++;

        public void SetLayoutVertical()
        {
        }
    }

    /// <summary>
    /// Sets the preferred height alone; the width is left to the group, and the cells add a
    /// preferred width of their own.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, float height)
    {
        var row = UiBuilder.Element(parent.Transform, name);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>Every shown element's corners, as the drawing sees them.</summary>
    private List<(string, Vector3, Vector3)> Snapshot()
    {
        var shot = new List<(string, Vector3, Vector3)>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var rt in _canvas.SceneObject.GetComponentsInChildren<RectTransform>())
        {
            rt.GetWorldCorners(corners);
            shot.Add((rt.Name, Round(corners[0]), Round(corners[2])));
        }
        return shot;
    }

    /// <summary>
    /// Rounds to hundredths so that tiny float differences between the partial and the full layout
    /// do not count as a change.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>
    /// Each text is also a case label in Make, and the two must match to the letter or Make throws.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "anchored position", "size", "anchors", "pivot", "transform moved by hand", "text size", "text", "text switched off", "picture set",
        "preferred size", "row deactivated", "row activated", "row added", "row destroyed", "row moved to the other group",
        "row moved to the front", "group spacing", "group padding", "fitter turned off", "window resized",
    };

    private void Make(string change)
    {
        switch (change)
        {
            case "anchored position": _badge.AnchoredPosition += new Vector2(-30, 0); break;
            case "size": _badge.SizeDelta = new Vector2(80, 60); break;
            case "anchors": _badge.AnchorMin = _badge.AnchorMax = new Vector2(0.5f, 0.5f); break;
            case "pivot": _badge.Pivot = Vector2.Zero; break;
            case "transform moved by hand": _badge.Transform.LocalPosition += new Vector3(10, 10, 0); break;
            case "text size": _label.FontSize = 30; break;
            case "text": _label.Text = "aaaa bbbb cccc dddd eeee ffff gggg"; break;
            case "text switched off": _label.Enabled = false; break;
            case "picture set": _picture.Sprite = Sprite.Get("icon_gold"); break;
            case "preferred size": _rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 90; break;
            case "row deactivated": _rows[0].SceneObject.SetActive(false); break;
            case "row activated": _spare.SceneObject.SetActive(true); break;
            // Goes in at index 1 instead of the end, so the rows after it have to shift.
            case "row added": Row(_column, "Late", 70).Transform.SetSiblingIndex(1); break;
            case "row destroyed": EngineObject.Destroy(_rows[1].SceneObject); break;
            // The row leaves one group and joins another, so both the column and the cells need a
            // new layout.
            case "row moved to the other group": _rows[0].Transform.SetParent(_cells.Transform, worldPositionStays: false); break;
            case "row moved to the front": _rows[2].Transform.SetAsFirstSibling(); break;
            case "group spacing": _columnGroup.Spacing = 25; break;
            case "group padding": _columnGroup.Padding = new RectOffset(10, 10, 30, 0); break;
            // Turning the fitter off leaves the height it last set. The size is put back to 10 by
            // hand so that the change can be seen.
            case "fitter turned off": _column.GetComponent<ContentSizeFitter>()!.Enabled = false; _column.SizeDelta = new Vector2(300, 10); break;
            // Touches no element; the elements must move because the canvas they are anchored to
            // has become narrower.
            case "window resized": _host.Graphics.Width = 1000; break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_laid_out_by_the_next_frame_as_a_full_layout_would_place_it(string change)
    {
        var before = Snapshot();
        Make(change);
        _host.Step();
        var after = Snapshot();
        // Guards the test itself: a change that moved nothing would match the full layout without
        // proving anything.
        Assert.NotEqual(before, after);

        // The snapshot after the step is taken first, because this rebuild would put right
        // anything the step had missed.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);
        Assert.Equal(Snapshot(), after);
    }

    [Fact]
    public void A_still_interface_does_no_layout_work_and_a_change_lays_out_only_its_branch()
    {
        // The totals are shared by the whole process and already hold the constructor's work, so
        // the checks use differences from here.
        var passes = LayoutRebuilder.Passes;
        var placements = LayoutRebuilder.Placements;
        var (column, cells) = (_columnCounter.Passes, _cellsCounter.Passes);
        _host.Step(60);
        Assert.Equal((passes, placements, column, cells), (LayoutRebuilder.Passes, LayoutRebuilder.Placements, _columnCounter.Passes, _cellsCounter.Passes));

        _label.Text = "aaaa bbbb cccc dddd eeee ffff gggg";
        _host.Step(10);
        // One text change costs the column a single pass across ten frames, and the cells none.
        Assert.Equal((column + 1, cells), (_columnCounter.Passes, _cellsCounter.Passes));

        // A move alone places the one element again and lays nothing out.
        _badge.AnchoredPosition += new Vector2(-5, 0);
        _host.Step(10);
        // The one extra pass is the text change from above; the one extra placement is the badge.
        Assert.Equal((passes + 1, placements + 1), (LayoutRebuilder.Passes, LayoutRebuilder.Placements));
    }

    [Fact]
    public void Laying_out_and_placing_what_changes_every_frame_allocates_nothing()
    {
        var row = _rows[0].GetComponent<LayoutElement>()!;
        void Frame(int i)
        {
            // The remainders make both values differ from the frame before, also on wrapping
            // round: the height runs 50 to 56 and then back to 50. Every frame therefore has real
            // layout and placing to do.
            row.PreferredHeight = 50 + i % 7;
            _badge.AnchoredPosition = new Vector2(-30 - i % 5, -30);
            _host.Step();
        }
        // The first frames may allocate while code is compiled and buffers grow, so they run
        // before the measuring starts.
        for (var i = 0; i < 60; i++)
            Frame(i);
        var passes = LayoutRebuilder.Passes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            Frame(i);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this, a column that was not laid out at all would pass the allocation check. It
        // asks for 100 passes in 120 frames.
        Assert.True(LayoutRebuilder.Passes - passes >= 100, "the column should have been laid out again most frames");
    }

    [Fact]
    public void Rows_added_to_a_group_at_any_time_are_laid_out_in_the_original_and_in_its_copy()
    {
        // The copy must work with its own rows and not those of the column it was made from, so
        // both get a late row of a different height.
        var copy = SceneObject.Instantiate(_column.SceneObject, _canvas.Transform).GetComponent<RectTransform>()!;
        copy.AnchoredPosition = new Vector2(0, -400);
        _host.Step(30);
        // Thirty still frames lie behind, so the groups have to notice children they did not have
        // when they were last laid out.
        var late = Row(_column, "Late", 70);
        var lateInCopy = Row(copy, "LateInCopy", 30);
        _host.Step();

        // Each row takes the full 300 of its column and keeps its own preferred height.
        Assert.Equal((new Vector2(300, 70), new Vector2(300, 30)), (late.Size, lateInCopy.Size));
        // Each fitted column grew to end with its new last row.
        Assert.Equal(Bottom(_column), Bottom(late), 3);
        Assert.Equal(Bottom(copy), Bottom(lateInCopy), 3);
        // The copy's top is 380 lower and its column 40 shorter.
        Assert.Equal(Bottom(_column) - 380f + 40f, Bottom(copy), 3);
    }

    [Fact]
    public void Copies_of_a_card_in_one_group_each_lay_out_their_own_rows()
    {
        var list = UiBuilder.Element(_canvas.Transform, "List").Place(new Vector2(0f, 1f), new Vector2(400, -20), new Vector2(200, 10), pivot: new Vector2(0f, 1f));
        list.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var card = UiBuilder.Element(list.Transform, "Card");
        card.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        Row(card, "Top", 20);
        Row(card, "Bottom", 20);
        // The copies are made before the card has had a layout, so they cannot rely on one done in
        // the source.
        var copies = new[] { card, Copy(card, list), Copy(card, list) };
        _host.Step();
        var late = Row(card, "Late", 30);
        Row(copies[2], "LateInCopy", 10);
        _host.Step();

        // The rows add up to 20 + 20 + 30 = 70 for the card, 40 for the untouched copy and 20 + 20
        // + 10 = 50 for the last. The list around them must reach their sum of 160, so a change
        // deep in a card has to carry up to its parent's fitter.
        Assert.Equal((70f, 40f, 50f), (copies[0].Size.Y, copies[1].Size.Y, copies[2].Size.Y));
        Assert.Equal(160f, list.Size.Y);
        Assert.Equal(new Vector2(200, 30), late.Size);
        Assert.Equal(Bottom(card), Bottom(late), 3);
    }

    private static RectTransform Copy(RectTransform original, RectTransform parent)
        => SceneObject.Instantiate(original.SceneObject, parent.Transform).GetComponent<RectTransform>()!;

    /// <summary>
    /// Corner 0 is a lower one and world y runs up, so a longer column gives a smaller number.
    /// </summary>
    private static float Bottom(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return corners[0].Y;
    }

    [Fact]
    public void A_branch_changed_while_hidden_is_laid_out_when_it_shows_again()
    {
        // The column is hidden first and the canvas switched off afterwards, so the changes made
        // in between have to outlast both and the five frames that follow.
        _column.SceneObject.SetActive(false);
        _host.Step();
        _label.FontSize = 40;
        _rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 80;
        _canvas.Enabled = false;
        _host.Step(5);
        _column.SceneObject.SetActive(true);
        _canvas.Enabled = true;
        // A single step has to catch up with everything changed while hidden.
        _host.Step();
        var shown = Snapshot();

        LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);
        Assert.Equal(Snapshot(), shown);
        // The comparison above would also hold if both layouts used the old height, so the new 80
        // is checked by itself.
        Assert.Equal(80f, _rows[0].Size.Y);
    }
}
