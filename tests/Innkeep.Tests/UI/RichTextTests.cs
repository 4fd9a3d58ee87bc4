/*
 * Pins down how marked-up text becomes a list of styled pieces. Most tests go through Parse and
 * compare the spans' text, colour, size, link or sprite by position, so a change in where spans
 * are split breaks them even when the styling stays right. The last test also covers the overload
 * that yields runs, which hold offsets into the source instead of strings.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.UI;

public sealed class RichTextTests
{
    private static List<RichSpan> Parse(string text)
    {
        var spans = new List<RichSpan>();
        RichText.Parse(text, spans);
        return spans;
    }

    [Fact]
    public void Colour_size_and_bold_apply_to_their_run_and_end_with_their_closing_tag()
    {
        // The space between the closing colour tag and the first size tag becomes a span of its
        // own, because its style differs from both neighbours; that puts "now" at index 3.
        var spans = Parse("Earn <color=#f6c040><b>250</b></color> <size=40>now</size><size=50%>!</size>");
        Assert.Equal(new[] { "Earn ", "250", " ", "now", "!" }, spans.ConvertAll(s => s.Text));
        Assert.Null(spans[0].Color);
        Assert.Equal(new Color(246, 192, 64), spans[1].Color);
        Assert.True(spans[1].Bold);
        Assert.False(spans[2].Bold);
        // An absolute size ignores the base of 20 and gives 40, while 50% is taken from the base
        // and gives 10.
        Assert.Equal(40f, spans[3].SizeFor(20f));
        Assert.Equal(10f, spans[4].SizeFor(20f));
    }

    [Fact]
    public void Nested_colours_return_to_the_outer_one()
    {
        var spans = Parse("<color=red>a<color=#00f>b</color>c</color>d");
        Assert.Equal(new Color(255, 0, 0), spans[0].Color);
        Assert.Equal(new Color(0, 0, 255), spans[1].Color);
        Assert.Equal(new Color(255, 0, 0), spans[2].Color);
        Assert.Null(spans[3].Color);
    }

    [Theory]
    [InlineData("<sprite name=\"icon_gold\">", "icon_gold")]
    [InlineData("<sprite name=icon_gem>", "icon_gem")]
    [InlineData("<sprite=heart>", "heart")]
    public void Inline_sprites_are_read_in_each_written_form(string tag, string name)
    {
        var spans = Parse("x " + tag + " y");
        Assert.Equal(3, spans.Count);
        Assert.Equal(name, spans[1].Sprite);
    }

    [Fact]
    public void Links_mark_their_text_and_unknown_tags_stay_as_written()
    {
        // The unknown tag does not split the text, so the space, both wave tags and the word share
        // the one span after the link.
        var spans = Parse("Tap <link=\"guest\">here</link> <wave>now</wave>");
        Assert.Equal("guest", spans[1].Link);
        Assert.Equal("here", spans[1].Text);
        Assert.Null(spans[2].Link);
        Assert.Equal(" <wave>now</wave>", spans[2].Text);
    }

    [Fact]
    public void Line_breaks_come_from_newlines_and_br_and_a_lone_bracket_is_text()
    {
        var spans = Parse("a\nb<br>c < d");
        Assert.Equal(new[] { "a", "\n", "b", "\n", "c < d" }, spans.ConvertAll(s => s.Text));
        Assert.True(spans[1].IsLineBreak);
    }

    /// <summary>
    /// In the second row the stripped text has 10 characters; the visible length is 7 for "Price:
    /// ", 1 for the sprite and 3 for "100", so 11.
    /// </summary>
    [Theory]
    [InlineData("<size=40><color=#9b866c>Tap to skip</color></size>", "Tap to skip", 11)]
    [InlineData("Price: <sprite name=\"icon_gold\">100", "Price: 100", 11)]
    [InlineData("no tags", "no tags", 7)]
    public void Stripping_removes_every_tag_and_the_visible_length_counts_a_sprite_as_one(string text, string stripped, int visible)
    {
        Assert.Equal(stripped, RichText.StripTags(text));
        Assert.Equal(visible, RichText.VisibleLength(text));
    }

    [Fact]
    public void Runs_point_into_the_text_and_tags_that_change_nothing_leave_one_run_as_strings()
    {
        var text = "a<i>b</i>c <color=red>d</color>";
        var runs = new List<RichRun>();
        RichText.Parse(text.AsSpan(), runs);
        // A run must be one unbroken stretch of the source, so the italic tags cut "a", "b" and "c
        // " apart. Spans own their strings and can join the equally styled neighbours into "abc ".
        Assert.Equal(new[] { "a", "b", "c ", "d" }, runs.ConvertAll(r => text.Substring(r.Start, r.Length)));
        Assert.Equal(new Color(255, 0, 0), runs[3].Color);
        Assert.Equal(new[] { "abc ", "d" }, Parse(text).ConvertAll(s => s.Text));
    }
}
