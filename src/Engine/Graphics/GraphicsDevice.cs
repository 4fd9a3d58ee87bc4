using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>The drawing phase of the frame: clears the screen and draws every enabled renderer in order.</summary>
public static class GraphicsDevice
{
    private sealed class RenderOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            var c = a!.SortingLayer.CompareTo(b!.SortingLayer);
            if (c != 0)
                return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
        }
    }

    private static readonly List<Renderer> Renderers = new();
    private static readonly RenderOrder Order = new();

    public static IGraphicsBackend Backend { get; internal set; } = new NullGraphics();

    public static Color ClearColor { get; set; } = new(32, 36, 48);

    public static int ScreenWidth => Backend.Width;

    public static int ScreenHeight => Backend.Height;

    internal static void Add(Renderer renderer) => Renderers.Add(renderer);

    internal static void Remove(Renderer renderer) => Renderers.Remove(renderer);

    internal static void Reset()
    {
        Renderers.Clear();
        ClearColor = new Color(32, 36, 48);
    }

    internal static void DrawFrame()
    {
        Backend.BeginFrame(ClearColor);
        Renderers.Sort(Order);
        for (var i = 0; i < Renderers.Count; i++)
        {
            var renderer = Renderers[i];
            try
            {
                renderer.Draw(Backend);
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[GraphicsDevice] " + renderer + " failed to draw");
            }
        }
        Backend.EndFrame();
    }
}
