/*
 * Pins down the small shared helpers for text, enumerations, lists, random picks, scene objects
 * and curves, mostly on their edge cases. Most tests call one static helper and compare its
 * result; the host is there for the engine services behind them, and its log shows the errors that
 * a helper reports instead of throwing. Tests that draw random numbers seed the engine's generator
 * first, because it is shared and their results must repeat.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Core.Utilities;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class UtilitiesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The members are separate bits, so a combined parse can be told from either single one: Left
    /// and Right together are 3.
    /// </summary>
    [Flags]
    private enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>
    /// An empty component that exists to be found by type in the object search.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    [Theory]
    [InlineData(Innkeep.Game.Data.Config.LevelPossibleMainGoal.CheckIn, Innkeep.Game.Data.Config.LevelGoalType.CheckIn)]
    [InlineData(Innkeep.Game.Data.Config.LevelPossibleMainGoal.CheckInColor, Innkeep.Game.Data.Config.LevelGoalType.CheckInColor)]
    [InlineData(Innkeep.Game.Data.Config.LevelPossibleMainGoal.GetLikes, Innkeep.Game.Data.Config.LevelGoalType.GetLikes)]
    [InlineData((Innkeep.Game.Data.Config.LevelPossibleMainGoal)5, Innkeep.Game.Data.Config.LevelGoalType.GetGold)]
    public void Configured_main_goals_become_the_goal_type_of_the_same_name(Innkeep.Game.Data.Config.LevelPossibleMainGoal value, Innkeep.Game.Data.Config.LevelGoalType expected)
        => Assert.Equal(expected, Helper.ConvertLevelGoalTypeFromConfig(value));

    [Fact]
    public void Scroll_to_puts_the_child_at_the_viewport()
    {
        var root = new SceneObject("scroll");
        var scroll = root.AddComponent<Innkeep.Engine.UI.ScrollRect>();
        var viewport = new SceneObject("viewport", root.Transform).AddComponent<Innkeep.Engine.UI.RectTransform>();
        // The content must move by minus the viewport position minus the child position: x is -10
        // - 0 = -10 and y is -5 + 300 = 295. An offset in both axes shows that neither is left
        // out.
        viewport.Transform.LocalPosition = new Vector3(10, 5, 0);
        var content = new SceneObject("content", viewport.Transform).AddComponent<Innkeep.Engine.UI.RectTransform>();
        var child = new SceneObject("row", content.Transform).AddComponent<Innkeep.Engine.UI.RectTransform>();
        child.Transform.LocalPosition = new Vector3(0, -300, 0);
        scroll.Viewport = viewport;
        scroll.Content = content;

        Helper.ScrollTo(scroll, child);

        Assert.Equal(new Vector3(-10, 295, 0), content.Transform.LocalPosition);
    }

    /// <summary>
    /// The accented letter tells the encodings apart: it is two bytes in UTF-8 and one in Latin-1,
    /// and the hashes would differ.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("é", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void Sha256_is_lower_case_hex_of_the_utf8_bytes(string text, string expected)
        => Assert.Equal(expected, CryptoUtil.ComputeSha256Hash(text));

    /// <summary>
    /// Form encoding would write a blank as a plus, which some readers, mail programs among them,
    /// show literally. A real plus must become %2B so that it cannot be taken for a blank.
    /// </summary>
    [Theory]
    [InlineData("a b c", "a%20b%20c")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("mail me@x.org?q=1&r", "mail%20me%40x.org%3Fq%3D1%26r")]
    [InlineData("ä", "%C3%A4")]
    [InlineData("plain-text_1.2", "plain-text_1.2")]
    public void Url_escaping_writes_blanks_as_percent_20_and_no_plus(string url, string escaped)
        => Assert.Equal(escaped, Helper.GetMyEscapeURL(url));

    [Fact]
    public void Format_puts_arguments_in_and_turns_backslash_n_into_a_line_break()
    {
        Assert.Equal("-7.txt", StringUtils.Format("-{0}.txt", 7));
        // The argument holds a backslash and the letter n, four characters in all, and not a line
        // break; the helper swaps the pair for the platform's own line break.
        Assert.Equal("a" + Environment.NewLine + "b", StringUtils.Format("a\\nb"));
    }

    [Theory]
    [InlineData("{0}-{1}", "{0}-{1}", "Format is wrong!")]
    [InlineData("bad {", "bad {", "Format is wrong!")]
    [InlineData("", "", "Format is Null or Empty")]
    [InlineData(null, "", "Format is Null or Empty")]
    public void Bad_format_is_logged_and_returned_unformatted(string? format, string result, string error)
    {
        // One argument is passed, so a format that asks for {1} fails as surely as an unclosed
        // brace. The caller gets the raw format back, or an empty string for null, and no
        // exception.
        Assert.Equal(result, StringUtils.Format(format, "only"));
        Assert.True(_host.Log.Contains(error, LogLevel.Error));
    }

    /// <summary>
    /// A number in text form is read as the member's value, so "36" and the name give the same
    /// member.
    /// </summary>
    [Theory]
    [InlineData("bubbleappear", true, SoundType.BubbleAppear)]
    [InlineData("BubbleAppear", false, SoundType.BubbleAppear)]
    [InlineData("36", true, SoundType.BubbleAppear)]
    [InlineData("3", true, (SoundType)3)]
    public void ParseEnum_takes_names_in_any_case_and_numbers(string text, bool ignoreCase, SoundType expected)
        => Assert.Equal(expected, Helper.ParseEnum<SoundType>(text, ignoreCase));

    [Fact]
    public void ParseEnum_combines_comma_joined_flags()
        => Assert.Equal(Sides.Left | Sides.Right, Helper.ParseEnum<Sides>("left, right", true));

    [Theory]
    [InlineData("nothing")]
    [InlineData("bubbleappear")]
    [InlineData(null)]
    public void ParseEnum_of_a_text_that_names_no_member_logs_and_gives_zero(string? text)
    {
        // The second row fails on case alone, since the same text parses when case is ignored. The
        // fallback is the zero value, so a caller cannot tell bad text from a real Unknown without
        // the log.
        Assert.Equal(SoundType.Unknown, Helper.ParseEnum<SoundType>(text, ignoreCase: false));
        // A null text joins as nothing, which leaves two blanks in a row in the expected message.
        Assert.True(_host.Log.Contains("Not valid value: " + text + " for enum: " + typeof(SoundType).AssemblyQualifiedName, LogLevel.Error));
    }

    /// <summary>
    /// "Z" is not in the list, and the search then falls back to the first element, the same answer
    /// as wrapping from the last.
    /// </summary>
    [Theory]
    [InlineData("A", "B")]
    [InlineData("B", "C")]
    [InlineData("C", "A")]
    [InlineData("Z", "A")]
    public void GetNext_steps_through_the_list_and_wraps(string current, string next)
        => Assert.Equal(next, Helper.GetNext(new[] { "A", "B", "C" }, current));

    [Fact]
    public void GetNext_of_an_empty_list_or_one_with_a_gap_before_current_gives_none()
    {
        Assert.Null(Helper.GetNext(Array.Empty<string>(), "A"));
        Assert.Null(Helper.GetNext(null, "A"));
        // The search stops at the null before it reaches "C", so the current element counts as not
        // reachable and there is no next one.
        Assert.Null(Helper.GetNext(new[] { "A", null, "C" }, "C"));
        // Here the current element is found and the gap comes after it; the null is treated like
        // the end of the list, and the step wraps to "A".
        Assert.Equal("A", Helper.GetNext(new[] { "A", null }, "A"));
    }

    /// <summary>
    /// After a match the search goes on behind it: in "aaa" the match at 0 uses two letters, and
    /// the one left is too short for another.
    /// </summary>
    [Theory]
    [InlineData("aaa", "aa", new[] { 0 })]
    [InlineData("abcabc", "bc", new[] { 1, 4 })]
    [InlineData("abc", "B", new int[0])]
    [InlineData("aaaa", "a", new[] { 0, 1, 2, 3 })]
    public void AllIndexesOf_gives_non_overlapping_case_sensitive_positions(string text, string value, int[] positions)
        => Assert.Equal(positions, CollectionUtils.AllIndexesOf(text, value));

    [Fact]
    public void Argument_errors_name_their_parameter()
    {
        // An empty search text is refused at the call itself, not when the result is first walked,
        // since the test does not walk it.
        Assert.Equal("value", Assert.Throws<ArgumentException>(() => CollectionUtils.AllIndexesOf("abc", "")).ParamName);
        // Both arguments are null, so this also fixes the order of the checks: the source comes
        // before the action.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => Helper.ForEach<int>(null!, null!)).ParamName);
        Assert.Equal("action", Assert.Throws<ArgumentNullException>(() => Helper.ForEach(new[] { 1 }, null!)).ParamName);
        var list = new LinkedList<int>(new[] { 1, 2 });
        Assert.Equal("first", Assert.Throws<ArgumentNullException>(() => Helper.LinkedListSwapNodeValueWith(null!, list.Last!)).ParamName);
        Assert.Equal("second", Assert.Throws<ArgumentNullException>(() => Helper.LinkedListSwapNodeValueWith(list.First!, null!)).ParamName);
    }

    [Fact]
    public void Swapping_linked_list_values_keeps_the_nodes()
    {
        var list = new LinkedList<int>(new[] { 1, 2, 3 });
        var first = list.First!;
        var last = list.Last!;
        // The values change places while the nodes stay linked as they were, so a reference held
        // to the first node now reads 3.
        Helper.LinkedListSwapNodeValueWith(first, last);
        Assert.Equal(new[] { 3, 2, 1 }, list);
        Assert.Same(first, list.First);
    }

    /// <summary>
    /// A needed count of 0 still asks for one match: without a 2 in the list the answer is false,
    /// and with a single 2 it is true.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 2 }, 2, 1, true)]
    [InlineData(new[] { 1, 2, 3, 2 }, 2, 2, true)]
    [InlineData(new[] { 1, 2, 3, 2 }, 2, 3, false)]
    [InlineData(new[] { 1, 3 }, 2, 0, false)]
    [InlineData(new[] { 2 }, 2, 0, true)]
    public void IsContainsCount_needs_a_match_and_stops_at_the_needed_count(int[] items, int wanted, int needed, bool expected)
        => Assert.Equal(expected, CollectionUtils.IsContainsCount(items, x => x == wanted, needed));

    [Fact]
    public void IsContainsCount_tests_no_element_after_the_needed_count()
    {
        var tested = 0;
        Assert.True(CollectionUtils.IsContainsCount(new[] { 1, 1, 1, 1 }, x => { tested++; return x == 1; }, 2));
        Assert.Equal(2, tested);
    }

    [Fact]
    public void Contains_and_ContainsCount_count_matches()
    {
        Assert.True(CollectionUtils.Contains(new[] { 1, 2 }, x => x == 2));
        // The predicate accepts everything, so false can come from nothing but the lack of
        // elements.
        Assert.False(CollectionUtils.Contains(Array.Empty<int>(), x => true));
        Assert.Equal(2, CollectionUtils.ContainsCount(new[] { 1, 2, 1 }, x => x == 1));
    }

    [Fact]
    public void Shuffle_of_two_swaps_about_half_the_time_on_the_engine_random()
    {
        EngineRandom.Seed(7);
        var swaps = 0;
        for (var i = 0; i < 2000; i++)
        {
            var list = new List<int> { 1, 2 };
            CollectionUtils.Shuffle(list);
            if (list[0] == 2)
                swaps++;
        }
        // Fair swapping gives about 1000 of 2000 with a standard deviation near 22, so the band of
        // 100 either way is wide for a fair shuffle and still catches a biased one. The seed makes
        // the count the same on each run.
        Assert.InRange(swaps, 900, 1100);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_repeats_with_the_seed_and_a_short_list_draws_nothing()
    {
        EngineRandom.Seed(3);
        var a = Enumerable.Range(0, 20).ToList();
        CollectionUtils.Shuffle(a);
        // Going back to the same seed replays the same draws, so two equal lists must come out in
        // the same order; sorting then shows that no element was lost or doubled.
        EngineRandom.Seed(3);
        var b = Enumerable.Range(0, 20).ToList();
        CollectionUtils.Shuffle(b);
        Assert.Equal(a, b);
        Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(x => x));

        EngineRandom.Seed(5);
        // Remembers the first draw after seed 5. If shuffling a list of one or none used up a
        // draw, the value read at the end would be a later one.
        var expected = EngineRandom.NextUInt();
        EngineRandom.Seed(5);
        CollectionUtils.Shuffle(new List<int> { 1 });
        CollectionUtils.Shuffle(new List<int>());
        Assert.Equal(expected, EngineRandom.NextUInt());
    }

    [Fact]
    public void GetRandomElement_reaches_every_index_and_an_empty_list_gives_the_default_with_an_error()
    {
        EngineRandom.Seed(11);
        var seen = new HashSet<string>();
        // With 200 draws over three elements a missing one points to a wrong upper bound, such as
        // a last index that cannot be drawn.
        for (var i = 0; i < 200; i++)
            seen.Add(CollectionUtils.GetRandomElement(new[] { "a", "b", "c" })!);
        Assert.Equal(3, seen.Count);

        Assert.Null(CollectionUtils.GetRandomElement(Array.Empty<string>()));
        Assert.True(_host.Log.Contains("empty list", LogLevel.Error));
    }

    [Fact]
    public void Object_path_joins_names_from_the_root_and_is_null_for_a_missing_object()
    {
        var root = new SceneObject("R");
        var middle = new SceneObject("U", root.Transform);
        var leaf = new SceneObject("V", middle.Transform);
        Assert.Equal("R/U/V", TransformUtils.GetPath(leaf.Transform));
        Assert.Equal("R", TransformUtils.GetPath(root.Transform));
        Assert.Equal("null", TransformUtils.GetPath(null));
        // The variable still refers to an object after this; the helper has to notice that the
        // object is destroyed and answer with the text "null".
        EngineObject.DestroyImmediate(leaf);
        Assert.Equal("null", TransformUtils.GetPath(leaf.Transform));
    }

    [Fact]
    public void FindObjectsOfTypeAll_walks_roots_in_order_parents_first_inactive_included()
    {
        // The inactive child stands between the two roots in the expected order, which shows that
        // a root's children are visited before the next root and that inactive objects are not
        // passed over.
        Scenes.Register("A", _ =>
        {
            var r1 = new SceneObject("r1");
            r1.AddComponent<Marker>();
            var child = new SceneObject("c", r1.Transform);
            child.SetActive(false);
            child.AddComponent<Marker>();
            new SceneObject("r2").AddComponent<Marker>();
        });
        Scenes.LoadScene("A");
        var names = Helper.FindObjectsOfTypeAll<Marker>().Select(m => m.Name).ToArray();
        Assert.Equal(new[] { "r1", "c", "r2" }, names);
    }

    [Fact]
    public void Curve_bends_sideways_through_the_middle()
    {
        // The middle point lies at the given share of the way and is then pushed sideways: half of
        // 4 is 2, pushed by 2, gives (2, 2, 0). A share of 0.25 with a push of -1 gives (1, -1,
        // 0).
        var points = Helper.CreateCurve(Vector3.Zero, new Vector3(4, 0, 0), 0.5f, 2f);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(2, 2, 0), new Vector3(4, 0, 0) }, points);
        var flipped = Helper.CreateCurve(Vector3.Zero, new Vector3(4, 0, 0), 0.25f, -1f);
        Assert.Equal(new Vector3(1, -1, 0), flipped[1]);
        // Equal end points have no direction, and normalizing a zero vector would give NaN; the
        // expected middle is the point itself.
        var still = Helper.CreateCurve(Vector3.One, Vector3.One, 0.5f, 3f);
        Assert.Equal(Vector3.One, still[1]);
    }

    [Fact]
    public void Platform_version_names_the_version()
        => Assert.Equal("android; " + Innkeep.Engine.Storage.AppInfo.Version, Helper.GetPlatformVersion());

    [Fact]
    public void Enum_flags_mark_keeps_its_defaults()
    {
        // The number is passed by position, so this also fixes it as the first parameter, with
        // both switches on when they are left out.
        var mark = new EnumFlagsAttribute(3);
        Assert.Equal((3, true, true), (mark.numBtnsPerRow, mark.showTooltip, mark.showLabel));
        Assert.Equal(-1, new EnumFlagsAttribute().numBtnsPerRow);
    }
}
