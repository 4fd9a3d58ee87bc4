using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Actors.Staff;

/// <summary>
/// A numbered marker over a queued station, on the hint layer: it follows its station's point, and the
/// number shows the order of the visits ("1+3" for a station queued first and third).
/// </summary>
[SceneType]
public sealed class TaskMarker : Component
{
    private const float JiggleDegrees = 18f;
    private const float JiggleSeconds = 0.4f;
    private const float BobPixels = 14f;
    private const float BobSeconds = 0.45f;

    [NotCopied] private Label? _label;
    [NotCopied] private GraphicTag? _tag;
    [NotCopied] private RectTransform? _rect;
    // Each animation is made once and replayed, so a tap on a full queue costs no allocation.
    [NotCopied] private PunchTween? _jiggle;
    [NotCopied] private FloatTween? _bob;
    private Vector2 _restPosition;
    private float _bobHeight;
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            if (_label != null)
                _label.Text = value;
        }
    }

    /// <summary>How often the marker shook because a tap found the queue full.</summary>
    public int Jiggles { get; private set; }

    /// <summary>How often it bounced as a newly queued task.</summary>
    public int Bounces { get; private set; }

    public Transform? Target => _tag?.positionGrabbed;

    /// <summary>Whether the shake of a refused tap is still playing.</summary>
    public bool IsJiggling => _jiggle is { IsActive: true, IsPlaying: true };

    /// <summary>How far above its rest the marker is bobbing, in interface pixels.</summary>
    public float BobHeight => _bobHeight;

    protected override void Awake()
    {
        StaffArt.EnsureRegistered();
        if (GetComponent<RectTransform>() == null)
            SceneObject.AddComponent<RectTransform>();
        var rect = _rect = GetComponent<RectTransform>()!;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 64f), new Vector2(44f, 44f));
        _restPosition = rect.AnchoredPosition;
        if (GetComponent<Image>() == null)
            SceneObject.AddComponent<Image>().Sprite = Engine.Graphics.Sprite.Get(StaffArt.Marker);
        GetComponent<Image>()!.RaycastTarget = false;
        _label = GetComponentInChildren<Label>(includeInactive: true) ?? UiBuilder.Label(Transform, "Number", _text, 24f, Palette.Ink);
        _label.Wrap = false;
        _label.RectTransform.Fill();
        _tag = GetComponent<GraphicTag>() ?? SceneObject.AddComponent<GraphicTag>();
    }

    public void Follow(Transform target)
    {
        if (_tag == null)
            return;
        _tag.positionGrabbed = target;
        _tag.AdjustUIPosition();
    }

    /// <summary>Shakes the marker side to side; a shake under way is left to finish.</summary>
    public void Jiggle()
    {
        Jiggles++;
        if (IsJiggling)
            return;
        if (_jiggle is not { IsActive: true })
            _jiggle = Transform.PunchRotation(JiggleDegrees, JiggleSeconds, vibrato: 6).SetAutoKill(false);
        _jiggle.Restart();
    }

    /// <summary>Bobs the marker up and back down once, over a newly queued task.</summary>
    public void UpDownAnim()
    {
        Bounces++;
        if (_bob is not { IsActive: true })
            _bob = Tweens.To(GetBob, SetBob, 1f, BobSeconds).SetEase(Ease.Linear).SetAutoKill(false).SetTarget(Transform);
        _bob.Restart();
    }

    private float GetBob() => 0f;

    // One hop: up over the first half of the tween and back down over the second.
    private void SetBob(float progress)
    {
        _bobHeight = BobPixels * MathF.Sin(progress * MathF.PI);
        if (_rect != null)
            _rect.AnchoredPosition = _restPosition + new Vector2(0f, _bobHeight);
    }
}
