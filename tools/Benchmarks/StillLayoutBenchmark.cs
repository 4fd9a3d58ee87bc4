/*
 * Builds one canvas of panels in a headless host and times its layout under four loads: nothing
 * changing, one label changing, one panel rebuilt by force, and the whole canvas laid out. All
 * four go through Measure, which takes an action that changes the interface and an action that
 * lays it out. They share the same host and elements, so their figures can be compared with each
 * other. The forced cases change nothing, which leaves the cost of the layout pass itself.
 */
using System.Diagnostics;
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.UI;

namespace Innkeep.Benchmarks;

/// <summary>
/// The layout's share of a frame for an interface of a few hundred elements (panels of rows in layout
/// groups, each row a picture and a wrapped label): standing still, with one label changing every frame,
/// and laid out in full every frame as it was before layout followed changes.
/// </summary>
public sealed class StillLayoutBenchmark : IBenchmark
{
    private const int Panels = 12;
    private const int RowsPerPanel = 8;
    private const int WarmupFrames = 120;
    private const int Rounds = 5;
    private const int FramesPerRound = 120;

    public string Name => "layout";

    public bool NeedsWindow => false;

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas("Canvas");
        // Counts the canvas, then two elements a panel and three a row: 1 + 12 × 2 + 12 × 8 × 3 =
        // 313.
        var elements = 1;
        Label? changing = null;
        for (var p = 0; p < Panels; p++)
        {
            // Panels fill a grid four across. Panel 5 is in column 1 of row 1, so it is placed at
            // x = 10 + 315 = 325 and y = -10 - 235 = -245.
            var panel = UiBuilder.Element(canvas.Transform, "Panel " + p)
                .Place(new Vector2(0f, 1f), new Vector2(10 + p % 4 * 315, -10 - p / 4 * 235), new Vector2(305, 10), pivot: new Vector2(0f, 1f));
            var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 4;
            group.Padding = RectOffset.All(6);
            group.ChildForceExpandWidth = true;
            // The panel's height follows its rows, so the 10 given when placing it is only a
            // starting value.
            panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            // The background must stay out of the group, or it would be stacked above the rows as
            // if it were one of them.
            UiBuilder.Image(panel.Transform, "Back", null, Color.Black).SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            elements += 2;
            for (var r = 0; r < RowsPerPanel; r++)
            {
                var row = UiBuilder.Element(panel.Transform, "Row");
                var line = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
                line.Spacing = 6;
                line.ChildControlWidth = true;
                line.ChildControlHeight = true;
                var icon = UiBuilder.Image(row.Transform, "Icon", "icon_gold");
                var size = icon.SceneObject.AddComponent<LayoutElement>();
                size.PreferredWidth = 20;
                size.PreferredHeight = 20;
                var label = UiBuilder.Label(row.Transform, "Text", "Row " + r + " of panel " + p, 16, Color.White, TextAnchor.MiddleLeft);
                // Keeps the very first label, row 0 of panel 0; later rows leave it as it is.
                changing ??= label;
                elements += 3;
            }
        }
        host.Step(WarmupFrames);

        var still = Measure(host, () => { }, Canvas.RebuildAll);
        // The texts are made beforehand so that building strings is not counted in the bytes per
        // frame. Sixty different ones in turn mean the label gets a new text on every frame.
        var numbers = new string[60];
        for (var i = 0; i < numbers.Length; i++)
            numbers[i] = i + "/40";
        var frame = 0;
        var oneLabel = Measure(host, () => changing!.Text = numbers[frame++ % numbers.Length], Canvas.RebuildAll);
        // The label's parent is its row and the row's parent is the panel, hence two steps up.
        var panelOnly = Measure(host, () => { }, () => LayoutRebuilder.ForceRebuildLayoutImmediate(changing!.RectTransform.ParentRect!.ParentRect!));
        var full = Measure(host, () => { }, canvas.PrepareRoot);

        yield return elements + " elements; layout per frame, best of " + Rounds + " rounds of " + FramesPerRound + " frames:";
        yield return Line("  standing still:", still);
        yield return Line("  one label changing:", oneLabel);
        yield return Line("  its panel laid out in full:", panelOnly);
        yield return Line("  all laid out every frame:", full);
    }

    private static string Us(double ms) => (ms * 1000).ToString("0.00") + " µs";

    private static string Line(string what, (double Layout, double Frame, long Bytes) m)
        => what.PadRight(31) + Us(m.Layout) + " (whole frame " + Us(m.Frame) + ", " + m.Bytes + " bytes allocated per frame)";

    /// <summary>
    /// Times the layout the canvases run before drawing, then the whole frame around it; the best of
    /// several rounds, as other work on the machine only ever adds time.
    /// </summary>
    private static (double Layout, double Frame, long Bytes) Measure(HeadlessHost host, Action change, Action layOut)
    {
        // Warms up with the same three calls as the measured loop, so each case's own change and
        // layout code has run before it is timed.
        Warmup.Run(() =>
        {
            change();
            layOut();
            host.Step();
        }, WarmupFrames);
        double bestLayout = double.MaxValue, bestFrame = double.MaxValue;
        // Read once, before all the rounds: time keeps its best round, while bytes are averaged
        // over all 600 frames.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < Rounds; round++)
        {
            var layout = 0.0;
            var frames = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++)
            {
                change();
                // Starts after the change, so setting the text counts towards the frame but not
                // towards the layout.
                var watch = Stopwatch.GetTimestamp();
                layOut();
                layout += Stopwatch.GetElapsedTime(watch).TotalMilliseconds;
                host.Step();
            }
            // Layout and frame keep their minimum separately, so the two figures may come from
            // different rounds.
            bestLayout = Math.Min(bestLayout, layout / FramesPerRound);
            bestFrame = Math.Min(bestFrame, Stopwatch.GetElapsedTime(frames).TotalMilliseconds / FramesPerRound);
        }
        // Whole-number division: fewer than 600 bytes over the 600 frames are reported as 0.
        return (bestLayout, bestFrame, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (Rounds * FramesPerRound));
    }
}
