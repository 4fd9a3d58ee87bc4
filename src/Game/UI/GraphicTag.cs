using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;

namespace Innkeep.Game.UI;

/// <summary>
/// Keeps an interface element over a scene transform: the element takes the place on screen where the main
/// camera sees the transform, and moves only when the transform or a camera moved.
/// </summary>
/// <remarks>
/// Our interface elements lie on screen canvases, so the point the main camera sees is given to the element
/// as its anchors; only with a drawing camera of its own (<see cref="activeCamera"/>) is it moved in the
/// world, to that camera's point of the same place on screen.
/// </remarks>
public class GraphicTag : Component
{
    [NotCopied] public Transform? positionGrabbed;
    [NotCopied] public Camera? mainCamera;
    [NotCopied] public Camera? activeCamera;

    [NotCopied] private RectTransform? _rect;
    private Vector3 _targetSeen = new(float.NaN);
    private Vector3 _mainSeen = new(float.NaN);
    private Vector3 _activeSeen = new(float.NaN);
    private float _mainSize = float.NaN;

    protected override void Awake()
    {
        mainCamera ??= MainCamera();
        EventsController.Subscribe<SceneLoadedEvent>(this, OnSceneLoaded);
    }

    protected override void OnDestroy() => EventsController.Unsubscribe<SceneLoadedEvent>(OnSceneLoaded);

    private static Camera? MainCamera() => GameUIController.Instance?.GetMainCamera ?? Camera.Main;

    private void OnSceneLoaded(SceneLoadedEvent e)
    {
        if (!mainCamera.IsAlive())
            mainCamera = MainCamera();
    }

    protected override void OnEnable()
    {
        if (positionGrabbed != null)
            AdjustUIPosition();
    }

    protected override void OnDisable()
    {
        positionGrabbed = null;
        _targetSeen = new Vector3(float.NaN);
    }

    protected override void LateUpdate()
    {
        if (positionGrabbed == null || !positionGrabbed.SceneObject.IsAlive())
            return;
        if (!mainCamera.IsAlive())
            mainCamera = MainCamera();
        if (HasMoved())
            AdjustUIPosition();
    }

    // Comparing the few values the place depends on is cheaper than placing the element again.
    private bool HasMoved()
    {
        if (positionGrabbed!.Position != _targetSeen)
            return true;
        if (mainCamera != null && (mainCamera.Transform.Position != _mainSeen || mainCamera.OrthographicSize != _mainSize))
            return true;
        return activeCamera != null && activeCamera.Transform.Position != _activeSeen;
    }

    /// <summary>Places the element over its transform now.</summary>
    public void AdjustUIPosition()
    {
        if (positionGrabbed == null || !positionGrabbed.SceneObject.IsAlive())
            return;
        var target = positionGrabbed.Position;
        _targetSeen = target;
        var main = mainCamera.IsAlive() ? mainCamera : null;
        var active = activeCamera.IsAlive() ? activeCamera : null;
        _mainSeen = main?.Transform.Position ?? new Vector3(float.NaN);
        _mainSize = main?.OrthographicSize ?? float.NaN;
        _activeSeen = active?.Transform.Position ?? new Vector3(float.NaN);
        if (main == null)
        {
            Transform.Position = new Vector3(target.X, target.Y, Transform.Position.Z);
            return;
        }
        var viewport = main.WorldToViewportPoint(target);
        if (active != null)
        {
            var world = active.ViewportToWorldPoint(viewport);
            Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
            return;
        }
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null)
            return;
        var point = new Vector2(viewport.X, viewport.Y);
        _rect.AnchorMin = point;
        _rect.AnchorMax = point;
    }
}
