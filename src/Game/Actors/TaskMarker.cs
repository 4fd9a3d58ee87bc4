using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Actors;

/// <summary>
/// A numbered marker over a queued station, on the hint layer: it follows its station's point, and the
/// number shows the order of the visits ("1+3" for a station queued first and third).
/// </summary>
public sealed class TaskMarker : Component
{
    [NotCopied] private Label? _label;
    [NotCopied] private GraphicTag? _tag;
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

    protected override void Awake()
    {
        StaffArt.EnsureRegistered();
        if (GetComponent<RectTransform>() == null)
            SceneObject.AddComponent<RectTransform>();
        var rect = GetComponent<RectTransform>()!;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 64f), new Vector2(44f, 44f));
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

    public void Jiggle() => Jiggles++;

    public void UpDownAnim() => Bounces++;
}
