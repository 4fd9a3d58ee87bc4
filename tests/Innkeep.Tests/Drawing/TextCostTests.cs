/*
 * Checks the cost of interface text: changing labels must not allocate once warm, setting equal
 * text must keep the existing layout, and a large interface must draw in one batch apart from
 * clipping. The Counters component rewrites four labels on each update from stack buffers, while
 * the first test warms up, measures and then confirms that the final texts are right. The other
 * tests build their own labels under the shared canvas.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.Drawing;

public sealed class TextCostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host above exists before this canvas is
    /// created. Keep that order.
    /// </summary>
    private readonly Canvas _canvas = UiBuilder.Canvas("Canvas");

    public void Dispose() => _host.Dispose();

    /// <summary>Shows a count, a fraction and a countdown on labels, changing them every frame.</summary>
    private sealed class Counters : Component
    {
        /// <summary>
        /// The four labels must be assigned before the first step, because Update uses them without
        /// a null check.
        /// </summary>
        public Label Count = null!;
        public Label Fraction = null!;
        public Label Countdown = null!;
        public Label Tagged = null!;
        public long Frame;

        protected internal override void Update()
        {
            Frame++;
            // The multiplier changes several digits per frame. From a start of 1,000,000 the
            // product is about 7.9 billion, beyond an int, which is why Frame is a long.
            Count.SetNumber(Frame * 7919);
            // A long takes at most 20 characters including its sign, so 24 leaves room for "/40".
            Span<char> text = stackalloc char[24];
            Frame.TryFormat(text, out var n);
            "/40".AsSpan().CopyTo(text[n..]);
            // The 3 is the length of "/40": frame 1000001 gives n = 7 and a slice of 10
            // characters.
            Fraction.SetText(text[..(n + 3)]);
            // Runs from 3600 down to 1 and then wraps, so the label goes from 60:00 to 00:01 and
            // never shows 00:00. Frame 1000001 leaves 799 seconds, shown as 13:19.
            var left = 3600 - Frame % 3600;
            (left / 60).TryFormat(text, out n, "00");
            text[n] = ':';
            (left % 60).TryFormat(text[(n + 1)..], out var m, "00");
            Countdown.SetText(text[..(n + 1 + m)]);

            // The fixed parts take 23 and 62 characters, which leaves 11 for the number. Longer
            // tags need a larger buffer.
            Span<char> tagged = stackalloc char[96];
            const string Open = "Earn <color=#f6c040><b>";
            const string Close = "</b></color> <sprite name=\"icon_gold\"> <link=\"shop\">now</link>";
            Open.AsSpan().CopyTo(tagged);
            Frame.TryFormat(tagged[Open.Length..], out n);
            Close.AsSpan().CopyTo(tagged[(Open.Length + n)..]);
            Tagged.SetText(tagged[..(Open.Length + n + Close.Length)]);
        }
    }

    [Fact]
    public void Labels_showing_changing_numbers_and_tagged_counts_allocate_nothing_once_warm()
    {
        var counters = new SceneObject("Counters").AddComponent<Counters>();
        counters.Count = UiBuilder.Label(_canvas.Transform, "Count", "0", 24f, Color.White);
        counters.Fraction = UiBuilder.Label(_canvas.Transform, "Fraction", "0/40", 24f, Color.White);
        counters.Countdown = UiBuilder.Label(_canvas.Transform, "Countdown", "60:00", 24f, Color.White);
        counters.Countdown.SceneObject.AddComponent<CurvedText>().Radius = 120f;
        counters.Tagged = UiBuilder.Label(_canvas.Transform, "Tagged", "", 24f, Color.White);
        // Starting at seven digits keeps every number's length constant through all 120 frames, so
        // no buffer has to grow during the measurement.
        counters.Frame = 1_000_000;

        _host.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((counters.Frame * 7919).ToString(), counters.Count.Text);
        Assert.Equal(counters.Frame + "/40", counters.Fraction.Text);
        // One glyph per character must hold on the curved label too.
        Assert.Equal(counters.Countdown.Text.Length, counters.Countdown.Glyphs.Length);
        // The sprite tag adds nothing to the plain text, but the spaces on both sides of it
        // remain, hence two before "now".
        Assert.Equal("Earn " + counters.Frame + "  now", counters.Tagged.PlainText);
        Assert.Equal("shop", counters.Tagged.Glyphs[^1].Link);
    }

    [Fact]
    public void The_same_text_set_again_keeps_the_layout()
    {
        var label = UiBuilder.Label(_canvas.Transform, "Label", "12/40", 24f, Color.White);
        _host.Step();
        // Painting a glyph by hand leaves a mark that a fresh layout would wipe, so the colour
        // shows whether the layout was kept.
        label.Glyphs[0].Color = new Color(255, 0, 0);

        label.SetText("12/40");
        // Builds an equal string that is a different object, so comparing references would not be
        // enough to keep the layout.
        label.Text = new string("12/40".ToCharArray());
        _host.Step();
        Assert.Equal(new Color(255, 0, 0), label.Glyphs[0].Color);

        label.SetNumber(13);
        _host.Step();
        Assert.Equal("13", label.Text);
        Assert.Null(label.Glyphs[0].Color);
    }

    [Fact]
    public void An_interface_of_many_pictures_blocks_and_labels_draws_in_one_batch()
    {
        var column = UiBuilder.Element(_canvas.Transform, "Column");
        column.Stretch();
        for (var i = 0; i < 30; i++)
        {
            var row = UiBuilder.Element(column.Transform, "Row");
            // Each row sits 20 units below the one before it, so the rows do not overlap.
            row.Place(new Vector2(0f, 1f), new Vector2(0f, -20f * i), new Vector2(400f, 20f), new Vector2(0f, 1f));
            UiBuilder.Image(row.Transform, "Icon", "icon_gold");
            // A null sprite draws a plain block, and its rounded corners must not break the batch
            // either.
            UiBuilder.Image(row.Transform, "Block", null, new Color(40, 40, 40)).CornerRadius = 4f;
            UiBuilder.Label(row.Transform, "Caption", "Row " + i, 16f, Color.White);
        }
        var scroll = UiBuilder.ScrollArea(_canvas.Transform, "List", out var content);
        UiBuilder.Label(content.Transform, "Inside", "clipped", 16f, Color.White);

        _host.Step(2);
        // The scroll area's clip is set once and lifted once; nothing else breaks the batch.
        Assert.Equal(2, _host.Graphics.FlushesThisFrame);
        // 30 rows of icon, block and caption make 90 draws, which proves the low flush count is
        // not due to an empty frame.
        Assert.True(_host.Graphics.DrawCalls >= 90);
        Assert.NotNull(scroll);
    }
}
