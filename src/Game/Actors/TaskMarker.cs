using System.Numerics;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>
/// A numbered marker over a queued station. It follows its station's point; the number shows the order of
/// the visits ("1+3" for a station queued first and third).
/// </summary>
public sealed class TaskMarker : Component
{
    [NotCopied] private Transform? _target;

    public string Text { get; set; } = string.Empty;

    /// <summary>How often the marker shook because a tap found the queue full.</summary>
    public int Jiggles { get; private set; }

    /// <summary>How often it bounced as a newly queued task.</summary>
    public int Bounces { get; private set; }

    public Vector3 Offset = new(0f, 1.2f, 0f);

    public Transform? Target => _target;

    public void Follow(Transform target)
    {
        _target = target;
        Transform.Position = target.Position + Offset;
    }

    public void Jiggle() => Jiggles++;

    public void UpDownAnim() => Bounces++;

    protected override void LateUpdate()
    {
        if (_target != null && _target.SceneObject.IsAlive())
            Transform.Position = _target!.Position + Offset;
    }

    protected override void OnDisable() => _target = null;
}
