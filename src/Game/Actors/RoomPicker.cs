/*
 * Shows a room as free or busy and turns a tap on a free one into onClicked. Setting IsAvailable
 * switches the two marks and also gates the taps, which Update looks for in each frame's touches.
 */
using System.Numerics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.UI;

namespace Innkeep.Game.Actors;

/// <summary>The tap target a guest room shows while a room is being chosen.</summary>
[SceneType]
public sealed class RoomPicker : Component
{
    public SceneObject? freeMark;
    public SceneObject? busyMarker;
    private bool _isAvailable;
    public Action? onClicked;
    [NotCopied] private Collider2D? _collider;

    public bool IsAvailable
    {
        get => _isAvailable;
        set
        {
            _isAvailable = value;
            freeMark?.SetActive(value);
            busyMarker?.SetActive(!value);
        }
    }

    /// <summary>
    /// True for a busy room too: either mark showing is enough, as long as the object itself is
    /// active in the scene.
    /// </summary>
    public bool IsEnabled => SceneObject.ActiveInHierarchy && (freeMark?.ActiveSelf == true || busyMarker?.ActiveSelf == true);

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (!_isAvailable || Input.TouchCount == 0)
            return;
        var camera = GameUIController.Instance?.GetMainCamera;
        if (camera == null)
            return;
        // Each touch is checked, but the first one to hit ends the loop, so two fingers on the
        // room in one frame give one click.
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (!Input.GetPointerDown(i))
                continue;
            var screen = Input.GetTouchPosition(i);
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            // The collider found at the point must be this room's own; if the query returns
            // another one, the tap is not taken.
            if (_collider != null && ReferenceEquals(Physics2D.OverlapPoint(new Vector2(world.X, world.Y)), _collider))
            {
                OnMouseTapBehavior();
                return;
            }
        }
    }

    public void OnMouseTapBehavior()
    {
        if (_isAvailable)
            onClicked?.Invoke();
    }
}
