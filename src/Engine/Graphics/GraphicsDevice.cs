using Innkeep.Engine.Art;
using Innkeep.Engine.Logging;
using Innkeep.Engine.UI;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// The drawing phase of the frame. Cameras with a target texture draw their layers into it first; then the
/// window is cleared and every enabled renderer of the other layers is drawn, by sorting layer, order and
/// the order in which renderers were enabled.
/// </summary>
public static class GraphicsDevice
{
    /// <summary>Which of two renderers draws first: by sorting layer, then order, then the order they were enabled.</summary>
    internal static int CompareDrawOrder(Renderer a, Renderer b)
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    }

    private static readonly List<Renderer> Renderers = new();
    // Sorting with a comparer object makes a fresh delegate on every sort; a cached one does not.
    private static readonly Comparison<Renderer> Order = CompareDrawOrder;
    private static bool _unsorted;
    private static readonly Stack<Rect> Clips = new();
    private static IGraphicsBackend _backend = new NullGraphics();

    public static IGraphicsBackend Backend
    {
        get => _backend;
        internal set
        {
            _backend = value;
            Generation++;
        }
    }

    /// <summary>Changes whenever the backend does, so cached textures and shaders know to start over.</summary>
    public static int Generation { get; private set; }

    public static Color ClearColor { get; set; } = new(32, 36, 48);

    public static int ScreenWidth => Backend.Width;

    public static int ScreenHeight => Backend.Height;

    /// <summary>The camera of the pass being drawn (the main camera, or a default view, on the window).</summary>
    public static CameraView CurrentView { get; private set; } = Camera.DefaultView(1280, 720);

    /// <summary>The pixel size of the pass being drawn: the window, or a camera's texture.</summary>
    public static int TargetWidth { get; private set; } = 1280;

    public static int TargetHeight { get; private set; } = 720;

    /// <summary>True while a camera draws into a texture.</summary>
    public static bool InTexturePass { get; private set; }

    internal static void Add(Renderer renderer)
    {
        Renderers.Add(renderer);
        _unsorted = true;
    }

    /// <summary>A renderer's sorting layer or order changed: the list is sorted again before the next draw.</summary>
    internal static void OrderChanged() => _unsorted = true;

    /// <summary>What a drawn frame lays out, for a frame that is not drawn: presses and positions read the same.</summary>
    internal static void LayOutCanvases() => Canvas.PrepareAll();

    internal static void Remove(Renderer renderer) => Renderers.Remove(renderer);

    internal static void Reset()
    {
        Renderers.Clear();
        _unsorted = false;
        Clips.Clear();
        ClearColor = new Color(32, 36, 48);
        Camera.ResetAll();
        Canvas.ResetAll();
        ArtLibrary.Reset();
        Fonts.Reset();
        Generation++;
    }

    /// <summary>Narrows drawing to the rectangle (screen pixels of the current target) within any clip already set.</summary>
    public static void PushClip(Rect rect)
    {
        if (Clips.Count > 0)
            rect = rect.Intersect(Clips.Peek());
        Clips.Push(rect);
        ApplyClip(rect);
    }

    public static void PopClip()
    {
        if (Clips.Count == 0)
            return;
        Clips.Pop();
        if (Clips.Count > 0)
            ApplyClip(Clips.Peek());
        else
            Backend.ClearClip();
    }

    public static bool IsClipped => Clips.Count > 0;

    public static Rect CurrentClip => Clips.Count > 0 ? Clips.Peek() : new Rect(0, 0, TargetWidth, TargetHeight);

    private static void ApplyClip(Rect rect)
    {
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        Backend.SetClip(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
    }

    internal static void DrawFrame()
    {
        var g = Backend;
        g.BeginFrame(ClearColor);
        ArtLibrary.NextFrame(g);
        // Layout first, so texture passes and the window see the same positions.
        Canvas.PrepareAll();
        // Removing keeps the order; only an added renderer or a changed key needs a sort.
        if (_unsorted)
        {
            Renderers.Sort(Order);
            _unsorted = false;
        }

        uint offscreenLayers = 0;
        var cameras = Camera.AllActive;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture == null)
                continue;
            offscreenLayers |= camera.CullingMask;
            var target = camera.TargetTexture;
            g.BeginRenderTexture(target.Handle, camera.Background);
            BeginPass(camera.View, target.Width, target.Height, inTexture: true);
            DrawRenderers(g, camera.CullingMask);
            EndPass(g);
            g.EndRenderTexture();
        }

        var main = Camera.Main;
        BeginPass(main != null && main.TargetTexture == null ? main.View : Camera.DefaultView(g.Width, g.Height), g.Width, g.Height, inTexture: false);
        DrawRenderers(g, ~offscreenLayers);
        EndPass(g);
        g.EndFrame();
    }

    private static void BeginPass(CameraView view, int width, int height, bool inTexture)
    {
        CurrentView = view;
        TargetWidth = width;
        TargetHeight = height;
        InTexturePass = inTexture;
    }

    private static void EndPass(IGraphicsBackend g)
    {
        if (Clips.Count > 0)
        {
            Logger.Warning("[GraphicsDevice] A clip was left set at the end of a pass");
            Clips.Clear();
            g.ClearClip();
        }
        InTexturePass = false;
    }

    private static void DrawRenderers(IGraphicsBackend g, uint layers)
    {
        for (var i = 0; i < Renderers.Count; i++)
        {
            var renderer = Renderers[i];
            var layer = renderer.SceneObject.Layer;
            if (layer < 0 || layer > 31 || (layers & (1u << layer)) == 0)
                continue;
            try
            {
                renderer.Draw(g);
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[GraphicsDevice] " + renderer + " failed to draw");
                while (Clips.Count > 0)
                    PopClip();
            }
        }
    }
}
