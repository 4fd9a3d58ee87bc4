/*
 * Checks the two ways text reaches a label through SafeText: formatting a translation, and
 * inserting the player's name. A failing format is recognised by the returned text and a line in
 * the host's log. The name case parses the result with RichText and inspects the spans, so it
 * tests what would be drawn.
 */
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Meta;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>Translations with placeholders and the player's own name, put into rich text.</summary>
public sealed class SafeTextTests
{
    /// <summary>
    /// Only one argument is passed, so {1} has nothing to take, and {0! is never closed. Both come
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Hello, {0}!", "Hello, Ann!", false)]
    [InlineData("Hello, {1}!", "Hello, {1}!", true)]
    [InlineData("Hello, {0!", "Hello, {0!", true)]
    public void A_translation_whose_format_fails_shows_unformatted_with_a_warning(string format, string shown, bool warned)
    {
        using var run = new MetaRun();
        Assert.Equal(shown, SafeText.Format(this, format, "Ann"));
        Assert.Equal(warned, run.Host.Log.Contains("shown unformatted"));
    }

    [Theory]
    [InlineData("<b>Boss</b>")]
    [InlineData("<color=red>Ann")]
    [InlineData("<sprite name=\"icon_gold\">")]
    public void The_players_name_starts_no_tag_in_rich_text(string name)
    {
        using var run = new MetaRun();
        SettingsNode.SetUserName(name);
        var text = SafeText.WithPlayerName(this, "<b>Welcome</b>, {0}.");
        var spans = new List<RichSpan>();
        RichText.Parse(text, spans);
        // Zero-width spaces are removed before comparing, so the name may carry them but must
        // otherwise appear letter for letter, brackets included.
        var plain = string.Concat(spans.Select(s => s.Text)).Replace("\u200B", "", StringComparison.Ordinal);
        Assert.Equal("Welcome, " + name + ".", plain);
        Assert.All(spans, s =>
        {
            Assert.Null(s.Color);
            Assert.False(s.IsSprite);
            // Only the translation's own tag may act: a name with a bold tag stays plain text.
            Assert.Equal(s.Text == "Welcome", s.Bold);
        });
    }
}
