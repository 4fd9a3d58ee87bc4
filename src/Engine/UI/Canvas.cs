using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// The root of a piece of interface. A root canvas sizes itself to the window, scaled from a reference
/// resolution, and draws everything under it in hierarchy order. A nested canvas with override sorting
/// draws its branch by its own sorting order instead (a window over other windows, a finger over a dimmer).
/// </summary>
[SceneType]
public sealed class Canvas : Renderer
{
    public const int InterfaceSortingLayer = 100;

    private static readonly List<Canvas> Live = new();
    private static int _preparedFrame = -1;
    private static (int, int) _laidMetrics = (-1, -1);

    private RectTransform? _rect;

    public Canvas() => SortingLayer = InterfaceSortingLayer;

    static Canvas() => PointerRouter.AddRaycaster(CanvasRaycaster.Instance);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a <see cref="UI.RenderMode.ScreenSpaceCamera"/> canvas fills.</summary>
    public Camera? WorldCamera { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height, between them a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>False keeps one canvas unit per pixel.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units to window pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed)
                _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => RootCanvas.RectTransform.Size;

    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.Enabled)
                    root = c;
            }
            return root;
        }
    }

    internal bool DrawsItself => IsRootCanvas || OverrideSorting;

    internal static List<Canvas> AllEnabled => Live;

    /// <summary>How this canvas's world space maps to the target being drawn, or to the window.</summary>
    public CanvasMapping Mapping
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera != null)
                return CanvasMapping.ThroughCamera(GraphicsDevice.InTexturePass ? GraphicsDevice.CurrentView : root.WorldCamera.View);
            float sw = GraphicsDevice.ScreenWidth, sh = GraphicsDevice.ScreenHeight;
            if (GraphicsDevice.InTexturePass && sw > 0 && sh > 0)
                return CanvasMapping.Overlay(sh, GraphicsDevice.TargetWidth / sw, GraphicsDevice.TargetHeight / sh);
            return CanvasMapping.Overlay(sh);
        }
    }

    /// <summary>
    /// Sizes the root canvases to the window once per frame, then lays out what changed since the last
    /// layout; before drawing and before a press test, so both see the same places.
    /// </summary>
    public static void PrepareAll()
    {
        if (_preparedFrame != Time.FrameCount)
            SizeRoots();
        LayoutRebuilder.RebuildPending();
    }

    /// <summary>Lays out what changed now, even when this frame's layout already ran.</summary>
    public static void RebuildAll()
    {
        SizeRoots();
        LayoutRebuilder.RebuildPending();
    }

    private static void SizeRoots()
    {
        _preparedFrame = Time.FrameCount;
        // Every text measures again once the font or the backend changes.
        var metrics = (GraphicsDevice.Backend.TextMetricsVersion, GraphicsDevice.Generation);
        var remeasure = metrics != _laidMetrics;
        _laidMetrics = metrics;
        for (var i = 0; i < Live.Count; i++)
        {
            if (!Live[i].IsRootCanvas)
                continue;
            Live[i].SizeToWindow();
            if (remeasure)
                LayoutRebuilder.MarkLayoutForRebuild(Live[i].RectTransform);
        }
    }

    /// <summary>Sizes the root to the window and runs the layout of everything under it.</summary>
    public void PrepareRoot()
    {
        SizeToWindow();
        LayoutRebuilder.Rebuild(RectTransform);
    }

    /// <summary>Sizes and places the root for the window as it is now.</summary>
    internal void SizeToWindow()
    {
        float w = GraphicsDevice.ScreenWidth, h = GraphicsDevice.ScreenHeight;
        var scale = 1f;
        if (ScaleWithScreenSize && ReferenceResolution.X > 0 && ReferenceResolution.Y > 0 && w > 0 && h > 0)
        {
            var logW = MathF.Log2(w / ReferenceResolution.X);
            var logH = MathF.Log2(h / ReferenceResolution.Y);
            scale = MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
        ScaleFactor = scale;
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w / scale, h / scale);
        // A root has no parent rectangle: its anchored position is where its transform goes.
        if (RenderMode == RenderMode.ScreenSpaceCamera && WorldCamera != null)
        {
            var camera = WorldCamera.Transform.Position;
            var unit = 2f * WorldCamera.OrthographicSize / MathF.Max(1f, h) * scale;
            rt.AnchoredPosition = Transform.Parent == null ? new Vector2(camera.X, camera.Y) : ToParent(new Vector2(camera.X, camera.Y));
            Transform.LocalScale = new Vector3(unit, unit, 1f);
        }
        else
        {
            rt.AnchoredPosition = Transform.Parent == null ? new Vector2(w * 0.5f, h * 0.5f) : ToParent(new Vector2(w * 0.5f, h * 0.5f));
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        Transform.LocalRotation = 0f;
    }

    private Vector2 ToParent(Vector2 world)
    {
        var local = Transform.Parent!.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(local.X, local.Y);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Live.Add(this);
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Live.Remove(this);
    }

    protected internal override void Draw(IGraphicsBackend g)
    {
        if (!DrawsItself)
            return;
        PrepareAll();
        UiTree.Draw(g, this);
    }

    internal static void ResetAll()
    {
        Live.Clear();
        _preparedFrame = -1;
        _laidMetrics = (-1, -1);
        LayoutRebuilder.Reset();
        InputField.ResetFocus();
    }
}
