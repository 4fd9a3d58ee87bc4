using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>
/// Keeps a location's whole drawn view (16 by 9 world units by default) on screen at any window shape: the
/// camera's size follows the window, and what lies outside the view shows the camera's background.
/// </summary>
[SceneType]
public sealed class FixedViewCamera : Component
{
    public float width = 16f;

    public float height = 9f;

    private int _pixelWidth;
    private int _pixelHeight;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || (camera.PixelWidth == _pixelWidth && camera.PixelHeight == _pixelHeight))
            return;
        _pixelWidth = camera.PixelWidth;
        _pixelHeight = camera.PixelHeight;
        // Work only when the window changes shape: the half height that shows both the full width and the full height.
        camera.OrthographicSize = MathF.Max(height * 0.5f, width * 0.5f / camera.WidthToHeight);
    }
}
