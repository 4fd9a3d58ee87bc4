using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// An orthographic camera at its object's position. Without a target texture it draws to the window;
/// with one, it draws only the layers of its culling mask into that texture, and those layers are left
/// out of the window. The main camera is the one tagged "MainCamera", else the first that draws to the window.
/// </summary>
[SceneType]
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Active = new();

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Lower draws first.</summary>
    public int Depth { get; set; }

    /// <summary>Layer bits this camera draws when it has a target texture.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The clear colour of a target texture.</summary>
    public Color Background { get; set; } = Color.Transparent;

    public static IReadOnlyList<Camera> AllActive => Active;

    public static Camera? Main
    {
        get
        {
            Camera? firstOnScreen = null;
            for (var i = 0; i < Active.Count; i++)
            {
                var c = Active[i];
                if (c.SceneObject.Tag == MainTag)
                    return c;
                if (firstOnScreen == null && c.TargetTexture == null)
                    firstOnScreen = c;
            }
            return firstOnScreen;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? GraphicsDevice.ScreenWidth;

    public int PixelHeight => TargetTexture?.Height ?? GraphicsDevice.ScreenHeight;

    public float WidthToHeight => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    public ScreenShape ScreenShape => ScreenShapes.Of(WidthToHeight);

    public CameraView View
    {
        get
        {
            var p = Transform.Position;
            return new CameraView(p.X, p.Y, OrthographicSize, PixelWidth, PixelHeight);
        }
    }

    /// <summary>Screen pixels (y down) with the world z kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = View.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s.X, s.Y, world.Z);
    }

    /// <summary>A screen point to the world; z of the result is the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = View.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w.X, w.Y, screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = View.WorldToViewport(new Vector2(world.X, world.Y));
        return new Vector3(v.X, v.Y, world.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var w = View.ViewportToWorld(new Vector2(viewport.X, viewport.Y));
        return new Vector3(w.X, w.Y, viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
        => new(viewport.X * PixelWidth, (1f - viewport.Y) * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen)
        => new(PixelWidth <= 0 ? 0 : screen.X / PixelWidth, PixelHeight <= 0 ? 0 : 1f - screen.Y / PixelHeight, screen.Z);

    protected internal override void OnEnable()
    {
        var index = Active.Count;
        while (index > 0 && Active[index - 1].Depth > Depth)
            index--;
        Active.Insert(index, this);
    }

    protected internal override void OnDisable() => Active.Remove(this);

    internal static void ResetAll() => Active.Clear();

    /// <summary>The view used when a scene has no camera: 10 world units high, centred on the origin.</summary>
    internal static CameraView DefaultView(int width, int height) => new(0, 0, 5f, width, height);
}
