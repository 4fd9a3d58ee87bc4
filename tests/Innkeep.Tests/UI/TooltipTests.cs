/*
 * Covers three neighbouring parts: the functions that wrap text into lines, the tooltip opened by
 * a clicker on a UI element, and the speech bubble's closing line. The wrapping tests need no
 * scene. The tooltip tests place an element with Element, set the clicker's text, call Open and
 * step a few frames before they measure, because the tooltip gets its place only while frames run.
 * Each test has its own host, disposed at its end.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.UI;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.UI.Tooltips;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>The line rule of bubbles and tooltips, the tooltip's place and life, and the speech bubble's lines.</summary>
public sealed class TooltipTests : IDisposable
{
    /// <summary>
    /// The limits of 6 words and 35 characters, used where a row passes 0 for both.
    /// </summary>
    private static readonly WrapLineDescription Bubble = new(6, 35);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A line's end is written as soon as its limit is met, even when no word follows: "a b c d" at
    /// two words a line ends in a newline. Leading and repeated spaces vanish, and each word is
    /// followed by a single space.
    /// </summary>
    [Theory]
    // Seven short words: the line ends after the sixth, each line keeping its trailing space.
    [InlineData("one two three four five six seven", 0, 0, "one two three four five six \nseven ")]
    // The word that makes the line too long stays on it; the next word starts a new line.
    [InlineData("a breakfastincluded b", 6, 10, "a breakfastincluded \nb ")]
    // Tags are not counted: with them the line would pass 12 characters.
    [InlineData("<color=#ff0000>red</color> <b>bold</b> x", 6, 12, "<color=#ff0000>red</color> <b>bold</b> x ")]
    [InlineData("  spaced   out  ", 6, 35, "spaced out ")]
    [InlineData("a b c d", 2, 35, "a b \nc d \n")]
    public void Lines_end_at_the_word_limit_or_after_the_word_that_passes_the_character_limit(string text, int words, int chars, string wrapped)
        => Assert.Equal(wrapped, LineWrap.Split(text, words, chars, Bubble));

    [Fact]
    public void A_long_text_without_spaces_is_cut_into_lines_of_the_character_limit_by_the_spaceless_rule()
    {
        // Forty characters at 15 a line give 15, 15 and 10. Only the first three lines are
        // compared, without trailing blanks, so what follows the last line's break does not count.
        var lines = LineWrap.SplitJapanese(new string('あ', 40), 0, 15, new WrapLineDescription(6, 15)).Split('\n');
        Assert.Equal(new[] { 15, 15, 10 }, lines.Take(3).Select(l => l.TrimEnd().Length));
    }

    private RectTransform Element(Vector2 anchor, Vector2 position)
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var element = UiBuilder.Image(canvas.Transform, "Gift", null).RectTransform;
        element.Place(anchor, position, new Vector2(80f, 80f), new Vector2(0.5f, 0.5f));
        // Runs a frame with the element in place before any tooltip is opened on it.
        _host.Step();
        return element;
    }

    /// <summary>
    /// Gives the body's left or right edge as a distance from the root canvas's left edge, so it
    /// can be compared with the canvas width. Taking the smaller or larger X of two opposite
    /// corners keeps the result right even if the body is mirrored.
    /// </summary>
    private float BodyEdge(UITooltipController tooltip, bool right)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        tooltip.rectTransform!.GetWorldCorners(corners);
        var canvas = tooltip.GetComponentInParent<Canvas>()!.RootCanvas;
        Span<Vector3> frame = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(frame);
        return (right ? MathF.Max(corners[0].X, corners[2].X) : MathF.Min(corners[0].X, corners[2].X)) - frame[0].X;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tooltip_at_a_screen_edge_is_shifted_inside_the_screen(bool rightEdge)
    {
        // The element's position is only 30 units in from the edge, so a tooltip centred on it
        // would reach past the screen.
        var element = Element(new Vector2(rightEdge ? 1f : 0f, 0.75f), new Vector2(rightEdge ? -30f : 30f, 0f));
        var clicker = element.SceneObject.AddComponent<UITooltipClicker>();
        clicker.SetText("A gift waits at the end of the chapter", split: true);
        clicker.Open();
        _host.Step(4);

        var tooltip = clicker.Tooltip!;
        Assert.True(tooltip.IsPlaced);
        var width = tooltip.GetComponentInParent<Canvas>()!.RootCanvas.Size.X;
        // The two sides keep different margins: on the right the body stops 100 units short of the
        // canvas width, on the left it may touch 0.
        if (rightEdge)
            Assert.Equal(width - 100f, BodyEdge(tooltip, right: true), 1);
        else
            Assert.Equal(0f, BodyEdge(tooltip, right: false), 1);
    }

    [Theory]
    [InlineData(0.85f, true)]
    [InlineData(0.15f, false)]
    public void A_tooltip_hangs_below_an_element_in_the_upper_half_and_stands_above_one_in_the_lower_half(float height, bool below)
    {
        var element = Element(new Vector2(0.5f, height), Vector2.Zero);
        var clicker = element.SceneObject.AddComponent<UITooltipClicker>();
        clicker.SetText("Lives refill over time", split: false);
        clicker.Open();
        _host.Step(4);

        var body = ScreenRectOf(clicker.Tooltip!.rectTransform!);
        var at = ScreenRectOf(element);
        // Screen Y grows downwards here, so "below" means that the body's top is at or past the
        // element's bottom. The second assert demands the opposite for the other side, and one
        // unit is allowed for rounding.
        Assert.Equal(below, body.Y >= at.YMax - 1f);
        Assert.Equal(!below, body.YMax <= at.Y + 1f);
    }

    private static Innkeep.Engine.Graphics.Rect ScreenRectOf(RectTransform rect) => Innkeep.Game.Core.Startup.ScreenRect.Of(rect);

    [Fact]
    public void Any_press_fades_the_tooltip_out_and_removes_it_and_a_second_open_waits_for_that()
    {
        var element = Element(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var clicker = element.SceneObject.AddComponent<UITooltipClicker>();
        clicker.SetText("Locked", split: false);
        clicker.Open();
        var first = clicker.Tooltip;
        // Opening again while the first tooltip lives must not replace it, hence the check for the
        // same object.
        clicker.Open();
        Assert.Same(first, clicker.Tooltip);
        _host.Step(4);

        // The press lands in the screen's corner, far from the element in the middle, so it is not
        // the element's own click that closes the tooltip. A quarter of a second covers the fade,
        // after which the clicker must have let go of it.
        _host.Tap(5f, 5f);
        _host.AdvanceRealTime(0.25);
        Assert.Null(clicker.Tooltip);
    }

    [Fact]
    public void A_text_set_by_a_caller_survives_a_language_change()
    {
        var element = Element(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var clicker = element.SceneObject.AddComponent<UITooltipClicker>();
        // The key is set first, so the clicker has something it could translate when the language
        // changes; the text given later has to win over it.
        clicker.localizationKey = "GdprTab/Title";
        clicker.SetText("Three lives left", split: false);
        EventsController.Fire(new ChangeLanguage());
        Assert.Equal("Three lives left", clicker.Text);
    }

    [Fact]
    public void The_tap_to_continue_line_is_added_once_per_text()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var bubble = SpeechBubble.Create(canvas.Transform);
        bubble.SetBubbleText("Welcome to the inn");
        bubble.SetTapToContinueText();
        var once = bubble._bubbleText!.Text;
        // The second call must find the line already there and change nothing.
        bubble.SetTapToContinueText();

        Assert.Equal(once, bubble._bubbleText.Text);
        // The blank after "inn" comes from the line rule, which leaves a space after each word;
        // the two newlines then set the added line apart.
        Assert.StartsWith("Welcome to the inn \n\n<size=40><color=#9b866c>", once, StringComparison.Ordinal);
        bubble.SetBubbleText("Next line");
        // A new text replaces the old one along with its closing line, so the line has to be added
        // afresh.
        bubble.SetTapToContinueText();
        Assert.EndsWith("</color></size>", bubble._bubbleText.Text, StringComparison.Ordinal);
    }
}
