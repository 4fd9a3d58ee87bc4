/*
 * Lays out one panel for each showcase part the engine assembly holds. Register files Build under
 * the scene name; Build finds the parts by reflection, sorts them, computes a grid for a 1280 by
 * 720 surface and lets each part fill its own area. The backdrop shares the result through two
 * lists, Titles and Areas, which Draw pairs by index.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Showcase;

/// <summary>
/// The engine's visual test scene: every showcase part in a grid of panels. Reachable only from the test
/// harness (the --showcase option), never from the game's own screens.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "EngineShowcase";

    public static void Register() => Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var parts = new List<IShowcasePart>();
        foreach (var type in typeof(ShowcaseScene).Assembly.GetTypes())
        {
            // Implementing the interface with a public constructor without arguments is enough to
            // appear here; types that could not be instantiated are passed over.
            if (!type.IsAbstract && !type.IsInterface && typeof(IShowcasePart).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
                parts.Add((IShowcasePart)Activator.CreateInstance(type)!);
        }
        // List.Sort is not stable, so the title breaks ties and keeps the panel order the same
        // between runs.
        parts.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Title, b.Title));

        var root = new SceneObject("Showcase");
        root.AddComponent<ShowcaseBackdrop>().Titles = parts.ConvertAll(p => p.Title);
        var columns = parts.Count <= 1 ? 1 : parts.Count <= 4 ? 2 : 3;
        // Rounds up: 5 parts in 3 columns give (5 + 2) / 3 = 2 rows. With no parts the division
        // gives 0, and Max keeps the row count usable as a divisor below.
        var rows = Math.Max(1, (parts.Count + columns - 1) / columns);
        const float width = 1280f, height = 720f, margin = 12f, header = 28f;
        var cellWidth = (width - margin * (columns + 1)) / columns;
        var cellHeight = (height - margin * (rows + 1)) / rows;
        for (var i = 0; i < parts.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            // The area leaves out the title strip. With 5 parts, a cell is about 410.7 by 342, so
            // part 4 (column 1, row 1) gets x 434.7, y 12 + 354 + 28 = 394 and height 314.
            var area = new ShowcaseArea(margin + column * (cellWidth + margin), margin + row * (cellHeight + margin) + header,
                cellWidth, cellHeight - header);
            var panel = new SceneObject(parts[i].Title, root.Transform);
            // Added in the order of the sorted parts, which is also the order of Titles.
            root.GetComponent<ShowcaseBackdrop>()!.Areas.Add(area);
            parts[i].Build(panel.Transform, area);
        }
    }
}

/// <summary>Draws the panels and their titles behind the parts.</summary>
internal sealed class ShowcaseBackdrop : Renderer
{
    private static readonly Color Backdrop = new(28, 32, 44);
    private static readonly Color Panel = new(44, 52, 72);
    private static readonly Color Ink = new(236, 230, 214);

    public List<string> Titles = new();
    public List<ShowcaseArea> Areas = new();

    /// <summary>
    /// The lowest possible layer, to keep the backdrop behind the parts.
    /// </summary>
    public ShowcaseBackdrop() => SortingLayer = int.MinValue;

    protected internal override void Draw(IGraphicsBackend g)
    {
        g.FillRect(0, 0, g.Width, g.Height, Backdrop);
        for (var i = 0; i < Areas.Count; i++)
        {
            var a = Areas[i];
            // Grows the area upward by 28 to take in the title strip; this must equal the header
            // constant in Build.
            g.FillRoundedRect(a.X, a.Y - 28f, a.Width, a.Height + 28f, 10f, Panel);
            g.DrawText(Titles[i], a.X + 10f, a.Y - 22f, 18f, Ink);
        }
    }
}
