/*
 * Checks layout groups, size fitters and anchors by building small element trees, forcing a layout
 * pass and comparing the resulting rectangles with sums worked out by hand. A test hangs a panel
 * of known size from the canvas, fills it, calls Layout and then reads where things ended up,
 * often through Box. Settings changed halfway through a test need another Layout call before group
 * or fitter results are read again. xunit builds a new instance for each test, so the host and
 * canvas are not carried from one to the next.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>Layouts in a 1280×720 canvas of one unit per pixel; positions are read as each child's rectangle in its parent (y up).</summary>
public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// canvas is built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public LayoutTests()
    {
        _canvas = UiBuilder.Canvas("Canvas");
        _canvas.ScaleWithScreenSize = false;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The anchors meet in the canvas's middle, so the given width and height are the panel's real
    /// size until a fitter changes it.
    /// </summary>
    private RectTransform Panel(float width, float height)
    {
        var panel = UiBuilder.Element(_canvas.Transform, "Panel");
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        return panel;
    }

    /// <summary>
    /// The default flexible width of -1 keeps a child at its preferred width; a positive value lets
    /// it take a share of the spare width.
    /// </summary>
    private static RectTransform Child(RectTransform parent, float preferredWidth, float preferredHeight, float flexibleWidth = -1f)
    {
        var child = UiBuilder.Element(parent.Transform, "Child");
        var element = child.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        return child;
    }

    /// <summary>Left and top of a child measured from its parent's top left corner, x right and y down.</summary>
    private static (float Left, float Top, float Width, float Height) Box(RectTransform child)
    {
        // A local position runs from the parent's pivot to the child's, and each rectangle is
        // relative to its own pivot, so adding the child's edge to its position gives that edge in
        // the parent's space. In a 300×400 panel with a middle pivot, a left edge at -140 gives
        // -140 + 150 = 10, and a top edge at 170 gives 200 - 170 = 30.
        var parent = child.ParentRect!.Rect;
        var local = child.Transform.LocalPosition;
        var r = child.Rect;
        return (local.X + r.X - parent.X, parent.YMax - (local.Y + r.YMax), r.Width, r.Height);
    }

    /// <summary>
    /// Rebuilds from the canvas down at once, so a test can read rectangles without stepping the
    /// host.
    /// </summary>
    private void Layout() => LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);

    [Fact]
    public void A_vertical_group_stacks_children_inside_its_padding_with_spacing_and_skips_ignored_ones()
    {
        var panel = Panel(300, 400);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandWidth = true;
        var a = Child(panel, 100, 50);
        var ignored = Child(panel, 100, 50);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.Place(new Vector2(0.5f, 0.5f), new Vector2(7, 7), new Vector2(10, 10));
        var b = Child(panel, 100, 60);
        Layout();

        // The width is 300 - 10 - 20 = 270. The second counted child starts at 30 + 50 + 5 = 85,
        // so the ignored one between them adds neither height nor spacing.
        Assert.Equal((10f, 30f, 270f, 50f), Box(a));
        Assert.Equal((10f, 85f, 270f, 60f), Box(b));
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
        Assert.Equal(30 + 50 + 5 + 60 + 40, LayoutUtility.GetPreferredHeight(panel));
    }

    [Fact]
    public void A_horizontal_group_gives_spare_width_to_flexible_children_and_centres_fixed_ones()
    {
        var panel = Panel(400, 100);
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        var a = Child(panel, 100, 40);
        var b = Child(panel, 100, 40, flexibleWidth: 1);
        Layout();
        // Of 400 units, 10 go to spacing and 100 to the fixed child, which leaves 290 for the
        // flexible one.
        Assert.Equal(100f, Box(a).Width);
        Assert.Equal(290f, Box(b).Width);
        Assert.Equal(110f, Box(b).Left);

        // With no flexible child left the row is 100 + 10 + 100 = 210 wide, so centring puts half
        // of the spare 190 on its left. Vertically, (100 - 40) / 2 gives 30.
        b.GetComponent<LayoutElement>()!.FlexibleWidth = -1;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        Layout();
        Assert.Equal(95f, Box(a).Left);
        Assert.Equal(30f, Box(a).Top);
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count_and_offers_their_height()
    {
        var panel = Panel(500, 500);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The 500-wide panel has room for four cells in a row, so only this count makes the five
        // cells fill three rows. The last one starts the third row, at 2 * (50 + 20) = 140.
        grid.ConstraintCount = 2;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++)
            cells.Add(UiBuilder.Element(panel.Transform, "Cell"));
        Layout();
        Assert.Equal((0f, 0f, 100f, 50f), Box(cells[0]));
        Assert.Equal((110f, 0f, 100f, 50f), Box(cells[1]));
        Assert.Equal((0f, 140f, 100f, 50f), Box(cells[4]));
        Assert.Equal(3 * 50 + 2 * 20, LayoutUtility.GetPreferredHeight(panel));
    }

    [Fact]
    public void A_content_fitter_wraps_its_label_and_a_shape_fitter_follows_the_width()
    {
        var panel = Panel(200, 10);
        var label = panel.SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        // The headless font is 10 units a character: "aaaa bbbb cccc" needs three lines at 80 wide.
        label.Text = "aaaa bbbb cccc";
        var fitter = panel.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Layout();
        // All 14 characters fit on one line when the label sets its own width: 14 * 10 = 140.
        Assert.Equal(140f, panel.Size.X);
        Assert.Equal(1, label.Layout.LineCount);

        fitter.HorizontalFit = FitMode.Unconstrained;
        // Two words with their space need 90 units, more than 80, so each word gets its own line.
        // The height of 10 given here is replaced by the vertical fit.
        panel.SizeDelta = new Vector2(80, 10);
        Layout();
        Assert.Equal(3, label.Layout.LineCount);
        Assert.Equal(3 * 20 * label.LineSpacing, panel.Size.Y, 3);

        var square = Panel(80, 10);
        var ratio = square.SceneObject.AddComponent<ShapeFitter>();
        ratio.ShapeFitMode = ShapeFitMode.WidthControlsHeight;
        ratio.WidthToHeight = 2f;
        Layout();
        Assert.Equal(40f, square.Size.Y);
    }

    [Fact]
    public void Anchors_stretch_with_the_parent_and_moving_the_transform_moves_the_anchored_position()
    {
        var panel = Panel(400, 200);
        var child = UiBuilder.Element(panel.Transform, "Child");
        // An inset of 10 on every side takes 20 from each dimension, and the size follows the
        // parent without a layout pass.
        child.Stretch(10f);
        Assert.Equal(new Vector2(380, 180), child.Size);
        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 280), child.Size);

        var dot = UiBuilder.Element(panel.Transform, "Dot").Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(20, 20));
        Layout();
        // The panel's top right corner lies at (300, 150) from its middle, and the offset of -10
        // each way gives (290, 140).
        Assert.Equal(new Vector3(290, 140, 0), dot.Transform.LocalPosition);
        dot.Transform.LocalPosition += new Vector3(5, 0, 0);
        Layout();
        Assert.Equal(new Vector2(-5, -10), dot.AnchoredPosition);

        // Place has put the dot's pivot in its top right corner, so after the move the 20-wide
        // square runs from 275 to 295 and from 120 to 140. The canvas's middle is at (640, 360) in
        // the world; corner 0 is the bottom left and corner 2 the top right.
        var corners = dot.GetWorldCorners();
        Assert.Equal(new Vector3(640 + 275, 360 + 120, 0), corners[0]);
        Assert.Equal(new Vector3(640 + 295, 360 + 140, 0), corners[2]);
    }
}
