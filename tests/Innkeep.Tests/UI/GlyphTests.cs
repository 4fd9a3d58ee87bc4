/*
 * Checks how a label turns marked-up text into placed glyphs and how those glyphs reach the
 * screen. Layout tests read the label's glyph list directly, without stepping the host; drawing
 * tests step a frame and read what the null graphics backend recorded. Canvas y runs up and screen
 * y runs down, so turns and offsets change sign between the two. Curves and hand-set effects alter
 * the laid-out glyphs, and a new layout starts from plain ones again, which is why several tests
 * change the text halfway.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>
/// Labels on a 1280×720 canvas of one unit per pixel. The null backend gives every character an advance
/// of half the size, so at size 20 each one is 10 wide.
/// </summary>
public sealed class GlyphTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public GlyphTests()
    {
        _canvas = UiBuilder.Canvas("Canvas");
        _canvas.ScaleWithScreenSize = false;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box is 100 high and centred on the canvas, with its text starting at the upper left. The
    /// width is the limit at which lines wrap.
    /// </summary>
    private Label Make(string text, float width = 200f)
    {
        var label = UiBuilder.Label(_canvas.Transform, "Label", text, 20f, Color.White, TextAnchor.UpperLeft);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 100f));
        return label;
    }

    private static string Placed(Label label)
    {
        var parts = new List<string>();
        foreach (var glyph in label.Glyphs)
            parts.Add((char)glyph.Codepoint + "@" + glyph.X + "/" + glyph.Line);
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData("ab cd", 35f, "a@0/0 b@10/0  @20/0 c@0/1 d@10/1")]
    [InlineData("ab cd", 200f, "a@0/0 b@10/0  @20/0 c@30/0 d@40/0")]
    [InlineData("ab  cd", 25f, "a@0/0 b@10/0  @20/0  @30/0 c@0/1 d@10/1")]
    [InlineData("  hi", 200f, "h@0/0 i@10/0")]
    [InlineData("a\nbc", 200f, "a@0/0 b@0/1 c@10/1")]
    [InlineData("<b>ab</b> <color=red>c</color>", 200f, "a@0/0 b@10/0  @20.8/0 c@30.8/0")]
    public void Glyphs_are_laid_out_one_per_character_wrapping_at_spaces(string text, float width, string expected)
        => Assert.Equal(expected, Placed(Make(text, width)));

    [Fact]
    public void Glyphs_keep_their_style_and_lines_stack_down()
    {
        var label = Make("<color=#ff0000>a</color>b\n<size=40>c</size>", 200f);
        var glyphs = label.Glyphs;
        Assert.Equal(new Color(255, 0, 0), glyphs[0].StyleColor);
        Assert.Null(glyphs[1].StyleColor);
        // Each line is 1.2 times its largest size; the letters sit centred in the spare height.
        Assert.Equal(2f, glyphs[0].Y);
        // The first line is 1.2 × 20 = 24 high. The second is 48 high for a letter of 40, leaving
        // 8 spare, so c sits 4 below the line's top. The break has no glyph, which makes c index
        // 2.
        Assert.Equal(24f + 4f, glyphs[2].Y);
        Assert.Equal(40f, glyphs[2].Size);
        Assert.Equal(24f + 48f, label.Layout.Height);
        // Two letters of 10 on the first line and one letter of 20 on the second come to the same
        // width.
        Assert.Equal(new[] { 20f, 20f }, label.Layout.LineWidths);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    [InlineData(180f)]
    public void A_turned_label_draws_its_glyphs_turned_with_it(float degrees)
    {
        var label = Make("ABC");
        label.Transform.LocalRotation = degrees;
        _host.Step();

        var drawn = _host.Graphics.GlyphsThisFrame;
        Assert.Equal(3, drawn.Count);
        var r = degrees * MathF.PI / 180f;
        // Counter-clockwise in the canvas is up-and-right on a screen whose y runs down.
        var step = new Vector2(10f * MathF.Cos(r), -10f * MathF.Sin(r));
        for (var i = 1; i < 3; i++)
        {
            var moved = new Vector2(drawn[i].X - drawn[i - 1].X, drawn[i].Y - drawn[i - 1].Y);
            Assert.True(Vector2.Distance(step, moved) < 0.01f, "step " + moved + " for " + degrees);
            // Drawn rotation runs clockwise, the opposite of the transform's. Both sides are
            // wrapped because -180 and 180 are the same turn but differ as numbers.
            Assert.Equal(Wrap(-degrees), Wrap(drawn[i].Rotation), 2);
        }
        Assert.Equal(20f, drawn[0].Size, 3);
    }

    [Fact]
    public void A_mirrored_label_still_reads_left_to_right_inside_its_mirrored_box()
    {
        var label = Make("ABC", width: 100f);
        _host.Step();
        // The array keeps this frame's glyphs for comparison, whatever the next step does to the
        // list.
        var plain = _host.Graphics.GlyphsThisFrame.ToArray();

        label.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        _host.Step();
        var mirrored = _host.Graphics.GlyphsThisFrame;
        // Had the mirroring reached the glyph positions, this advance would be -10 instead of 10.
        Assert.Equal(plain[1].X - plain[0].X, mirrored[1].X - mirrored[0].X, 3);
        Assert.Equal(0f, mirrored[0].Rotation, 3);
        // The box turned about its middle; the text keeps its place at the box's left.
        Assert.Equal(plain[0].X, mirrored[0].X, 3);
        Assert.Equal(plain[0].Y, mirrored[0].Y, 3);
    }

    /// <summary>
    /// Brings an angle into 0 up to but not including 360. The remainder keeps its sign in C#, so
    /// 360 is added before the second one: -30 becomes 330.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    public void Curved_text_bends_the_characters_along_an_arc_and_keeps_bending_after_the_text_changes(float radius)
    {
        // Five letters put the third exactly in the middle, where AssertArc expects no turn.
        var label = Make("ABCDE");
        label.SceneObject.AddComponent<CurvedText>().Radius = radius;
        _host.Step();
        AssertArc(_host.Graphics.GlyphsThisFrame, radius > 0);

        // New text means new glyphs laid out straight, so the curve has to be applied to them
        // again without being told.
        label.Text = "VWXYZ";
        _host.Step();
        AssertArc(_host.Graphics.GlyphsThisFrame, radius > 0);
        Assert.Equal('V', (char)_host.Graphics.GlyphsThisFrame[0].Codepoint);
    }

    /// <summary>
    /// Takes five drawn glyphs and compares their middles, since a turned glyph's corner moves even
    /// when its middle does not. A positive radius gives an arch and a negative one a bowl, which
    /// flips the signs of both height and lean; the two ends must mirror each other.
    /// </summary>
    private static void AssertArc(List<GlyphDraw> drawn, bool arch)
    {
        Assert.Equal(5, drawn.Count);
        // Screen y runs down: an arch has its middle highest, so its ends have the larger y.
        var sign = arch ? 1f : -1f;
        Assert.True(sign * (Centre(drawn[0]).Y - Centre(drawn[2]).Y) > 1f && sign * (Centre(drawn[4]).Y - Centre(drawn[2]).Y) > 1f, "ends against the middle");
        Assert.Equal(Centre(drawn[0]).Y, Centre(drawn[4]).Y, 2);
        Assert.True(sign * drawn[0].Rotation < -5f && sign * drawn[4].Rotation > 5f, "the ends lean outwards");
        Assert.Equal(-drawn[0].Rotation, drawn[4].Rotation, 2);
        Assert.Equal(0f, drawn[2].Rotation, 2);
    }

    /// <summary>The middle of a drawn glyph: half its advance across and half its size down from its corner, turned.</summary>
    private static Vector2 Centre(GlyphDraw g)
    {
        // Unturned at size 20 the middle is the corner plus (5, 10). Turned 90 degrees it is the
        // corner plus (-10, 5).
        var (sin, cos) = MathF.SinCos(g.Rotation * MathF.PI / 180f);
        var half = new Vector2(g.Size * 0.25f, g.Size * 0.5f);
        return new Vector2(g.X + half.X * cos - half.Y * sin, g.Y + half.X * sin + half.Y * cos);
    }

    [Fact]
    public void Curving_can_be_turned_up_and_off_without_new_text()
    {
        var label = Make("ABCDE");
        var curve = label.SceneObject.AddComponent<CurvedText>();
        curve.Radius = 200f;
        _host.Step();
        var gentle = _host.Graphics.GlyphsThisFrame[4].Rotation;

        // A smaller radius is a tighter arc, so the last letter must lean further with the text
        // unchanged.
        curve.Radius = 80f;
        _host.Step();
        Assert.True(_host.Graphics.GlyphsThisFrame[4].Rotation > gentle + 1f);

        // Switching the component off has to put the letters back on a straight line, again
        // without a text change to force a layout.
        curve.Enabled = false;
        _host.Step();
        Assert.Equal(0f, _host.Graphics.GlyphsThisFrame[4].Rotation);
        Assert.Equal(_host.Graphics.GlyphsThisFrame[0].Y, _host.Graphics.GlyphsThisFrame[4].Y, 3);
    }

    [Fact]
    public void An_effect_set_after_layout_is_drawn_until_the_next_layout_clears_it()
    {
        var label = Make("abc");
        _host.Step();
        var plain = _host.Graphics.GlyphsThisFrame[1];

        // The effect is written into the glyphs of the present layout. It lasts through drawing
        // because a frame with no change does not lay the text out again.
        label.Glyphs[1].Color = new Color(255, 0, 0);
        label.Glyphs[1].Offset = new Vector2(0f, 5f);
        label.Glyphs[1].Rotation = 90f;
        _host.Step();
        var moved = _host.Graphics.GlyphsThisFrame[1];
        Assert.Equal(new Color(255, 0, 0), moved.Color);
        Assert.Equal(-90f, moved.Rotation, 3);
        // Turned about its centre (10 wide, 20 high), then raised 5: its corner ends up at the lower left.
        Assert.Equal(plain.X - 5f, moved.X, 3);
        Assert.Equal(plain.Y + 15f - 5f, moved.Y, 3);
        Assert.Equal(Color.White, _host.Graphics.GlyphsThisFrame[0].Color);

        // The second letter is still b in the same place, so the earlier plain glyph remains a
        // fair comparison after the new layout.
        label.Text = "abd";
        _host.Step();
        Assert.Equal(Color.White, _host.Graphics.GlyphsThisFrame[1].Color);
        Assert.Equal(plain.Y, _host.Graphics.GlyphsThisFrame[1].Y, 3);
    }

    [Fact]
    public void A_label_is_drawn_in_one_pass_with_its_spaces_left_out()
    {
        var label = Make("<b>Go</b> on");
        _host.Step();
        // The counter keeps running across frames, so the test takes the difference over one step.
        var before = _host.Graphics.TextCalls;
        _host.Step();
        Assert.Equal(1, _host.Graphics.TextCalls - before);
        // Bold letters are drawn twice, a little apart.
        Assert.Equal("GGoo" + "on", string.Concat(_host.Graphics.GlyphsThisFrame.Select(g => (char)g.Codepoint)));
        Assert.Equal("on", label.Text[^2..]);
    }
}
