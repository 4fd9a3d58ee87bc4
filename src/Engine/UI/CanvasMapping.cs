/*
 * Converts points between a canvas's world space and the screen in one of two modes fixed at
 * construction: through a camera view, or as an overlay that flips Y and scales. Within the
 * overlay mode ToScreen and ToWorld undo each other, so drawing and hit-testing agree when they
 * share a mapping.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>How a canvas's world space lands on the target being drawn (or hit-tested).</summary>
public readonly struct CanvasMapping
{
    private readonly bool _camera;
    private readonly CameraView _view;
    private readonly float _overlayScaleX;
    private readonly float _overlayScaleY;
    private readonly float _overlayHeight;

    private CanvasMapping(bool camera, CameraView view, float sx, float sy, float height)
    {
        _camera = camera;
        _view = view;
        _overlayScaleX = sx;
        _overlayScaleY = sy;
        _overlayHeight = height;
    }

    public static CanvasMapping Overlay(float screenHeight, float scaleX = 1f, float scaleY = 1f) => new(false, default, scaleX, scaleY, screenHeight);

    public static CanvasMapping ThroughCamera(CameraView view) => new(true, view, 1f, 1f, 0f);

    public Vector2 ToScreen(Vector3 world)
    {
        if (_camera)
            return _view.WorldToScreen(new Vector2(world.X, world.Y));
        // World Y grows upward and screen Y downward, so Y is flipped before scaling: with height
        // 1080 and scale 0.5, world (100, 1000) lands on (50, 40).
        return new Vector2(world.X * _overlayScaleX, (_overlayHeight - world.Y) * _overlayScaleY);
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        if (_camera)
            return _view.ScreenToWorld(screen);
        // Divides before flipping, the reverse order of ToScreen, so both scales must be non-zero.
        return new Vector2(screen.X / _overlayScaleX, _overlayHeight - screen.Y / _overlayScaleY);
    }
}
