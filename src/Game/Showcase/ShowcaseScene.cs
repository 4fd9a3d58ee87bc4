using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Showcase;

/// <summary>
/// The engine's visual test scene: every showcase part in a grid of panels, three columns wide, parts that
/// ask for it spanning several cells. Reachable only from the test harness (the --showcase option), never
/// from the game's own screens. The world camera shows one unit per 100 window pixels, with the world's
/// origin at the window's bottom left, so parts can place world objects by their panel's pixels.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "EngineShowcase";
    public const int Columns = 3;
    public const float Width = 1280f;
    public const float Height = 720f;
    public const float Margin = 10f;
    public const float Header = 26f;

    public static void Register() => Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var parts = new List<IShowcasePart>();
        foreach (var type in typeof(ShowcaseScene).Assembly.GetTypes())
        {
            if (!type.IsAbstract && !type.IsInterface && typeof(IShowcasePart).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
                parts.Add((IShowcasePart)Activator.CreateInstance(type)!);
        }
        parts.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Title, b.Title));

        var cameraObject = new SceneObject("World Camera") { Tag = Camera.MainTag };
        cameraObject.Transform.LocalPosition = new System.Numerics.Vector3(Width / 200f, Height / 200f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = Height / 200f;

        var root = new SceneObject("Showcase");
        var backdrop = root.AddComponent<ShowcaseBackdrop>();
        var cells = Place(parts, out var rows);
        var cellWidth = (Width - Margin * (Columns + 1)) / Columns;
        var cellHeight = (Height - Margin * (rows + 1)) / rows;
        for (var i = 0; i < parts.Count; i++)
        {
            var (column, row, columnSpan, rowSpan) = cells[i];
            var x = Margin + column * (cellWidth + Margin);
            var y = Margin + row * (cellHeight + Margin);
            var w = cellWidth * columnSpan + Margin * (columnSpan - 1);
            var h = cellHeight * rowSpan + Margin * (rowSpan - 1);
            var area = new ShowcaseArea(x, y + Header, w, h - Header);
            backdrop.Titles.Add(parts[i].Title);
            backdrop.Areas.Add(area);
            var panel = new SceneObject(parts[i].Title, root.Transform);
            parts[i].Build(panel.Transform, area);
        }
    }

    /// <summary>Flows the parts into the grid in order: each takes the first free place it fits.</summary>
    private static List<(int Column, int Row, int ColumnSpan, int RowSpan)> Place(List<IShowcasePart> parts, out int rows)
    {
        var taken = new HashSet<(int, int)>();
        var result = new List<(int, int, int, int)>();
        rows = 1;
        foreach (var part in parts)
        {
            var span = part as IShowcaseSpan;
            var cs = Math.Clamp(span?.ColumnSpan ?? 1, 1, Columns);
            var rs = Math.Max(1, span?.RowSpan ?? 1);
            for (var index = 0; ; index++)
            {
                var column = index % Columns;
                var row = index / Columns;
                if (column + cs > Columns || !Free(taken, column, row, cs, rs))
                    continue;
                for (var c = 0; c < cs; c++)
                    for (var r = 0; r < rs; r++)
                        taken.Add((column + c, row + r));
                result.Add((column, row, cs, rs));
                rows = Math.Max(rows, row + rs);
                break;
            }
        }
        return result;
    }

    private static bool Free(HashSet<(int, int)> taken, int column, int row, int cs, int rs)
    {
        for (var c = 0; c < cs; c++)
            for (var r = 0; r < rs; r++)
                if (taken.Contains((column + c, row + r)))
                    return false;
        return true;
    }
}

/// <summary>Draws the panels and their titles behind the parts.</summary>
internal sealed class ShowcaseBackdrop : Renderer
{
    private static readonly Color Title = new(236, 230, 214);

    public List<string> Titles = new();
    public List<ShowcaseArea> Areas = new();

    public ShowcaseBackdrop() => SortingLayer = int.MinValue;

    protected override void Draw(IGraphicsBackend g)
    {
        g.FillGradientRect(0, 0, g.Width, g.Height, Palette.Night, Palette.Night.Shade(-0.3f));
        for (var i = 0; i < Areas.Count; i++)
        {
            var a = Areas[i];
            g.FillRoundedRect(a.X, a.Y - ShowcaseScene.Header, a.Width, a.Height + ShowcaseScene.Header, 12f, Palette.NightLight);
            g.FillRoundedRect(a.X, a.Y - ShowcaseScene.Header, a.Width, ShowcaseScene.Header, 12f, Palette.NightLight.Shade(0.08f));
            g.DrawText(Titles[i], a.X + 12f, a.Y - ShowcaseScene.Header + 5f, 16f, Title);
        }
    }
}
