using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Tooltips;

/// <summary>
/// A speech bubble over a character in a level: it follows its point, is kept inside the controller's width
/// unless it may leave the screen, and fades out when hidden.
/// </summary>
public sealed class SpeechCharTooltip : Component
{
    public const string FrameName = "Frame";
    public const string TextName = "Text";
    private const float DisappearSeconds = 0.25f;

    public Label? text;
    public RectTransform? tooltipRect;
    /// <summary>When set, the bubble may leave the screen instead of being pushed back inside.</summary>
    public bool isVisibleInsideView;
    public bool pause;

    [NotCopied] private GraphicTag? _tag;
    [NotCopied] private CanvasGroup? _group;
    [NotCopied] private GroupFadeOut? _disappear;
    private Vector2 speechFrameLocal;
    private readonly Vector3[] frame = new Vector3[4];

    /// <summary>True from <see cref="Hide"/> until the bubble has faded out.</summary>
    public bool IsDisappearing => _disappear?.IsPlaying == true;

    /// <summary>The bubble template: a frame above its point holding one line of text.</summary>
    public static SpeechCharTooltip Create(Transform parent, string name = nameof(SpeechCharTooltip))
    {
        GameArt.Register();
        var root = UiBuilder.Element(parent, name);
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1f, 1f));
        var back = UiBuilder.Image(root.Transform, FrameName, "bubble_speech");
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(300f, 130f), new Vector2(0.5f, 0f));
        var label = UiBuilder.Label(back.Transform, TextName, string.Empty, 24f, Palette.Ink);
        label.RectTransform.Fill(22f, 16f, 22f, 30f);
        return root.SceneObject.AddComponent<SpeechCharTooltip>();
    }

    protected override void Awake() => FindParts();

    // A pooled copy is played before it ever woke, so it finds its own frame, text and tag on first use.
    private void FindParts()
    {
        if (_tag != null)
            return;
        tooltipRect ??= Transform.Find(FrameName)?.SceneObject.GetComponent<RectTransform>();
        text ??= tooltipRect?.Transform.Find(TextName)?.SceneObject.GetComponent<Label>();
        speechFrameLocal = tooltipRect?.AnchoredPosition ?? Vector2.Zero;
        _tag = GetComponent<GraphicTag>() ?? SceneObject.AddComponent<GraphicTag>();
        _group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        _disappear = new GroupFadeOut(_group, DisappearSeconds, this, Disappeared);
    }

    public void Play(Transform point, string text, bool pause)
    {
        FindParts();
        if (_tag != null)
            _tag.positionGrabbed = point;
        if (this.text != null)
            this.text.Text = text;
        this.pause = pause;
        SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        _disappear?.Reset();
        if (tooltipRect != null)
            tooltipRect.AnchoredPosition = speechFrameLocal;
        if (pause)
            PauseManager.PauseBy(this);
    }

    protected override void OnDisable()
    {
        _disappear?.Reset();
        PauseManager.UnpauseBy(this);
    }

    /// <summary>Fades the bubble out; it switches itself off at the end, free for the pool again.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveInHierarchy || IsDisappearing)
            return;
        _disappear?.Play();
    }

    private void Disappeared() => SceneObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (isVisibleInsideView || tooltipRect == null || SpeechTooltipController.Instance is not { } controller)
            return;
        tooltipRect.GetWorldCorners(frame);
        var left = frame[0].X;
        var right = frame[3].X;
        // Both edges are read before either push, as a bubble wider than the screen is pushed both ways.
        if (left < controller.MinX)
            Shift(controller.MinX - left);
        if (right > controller.MaxX)
            Shift(controller.MaxX - right);
    }

    private void Shift(float worldX)
    {
        var scale = tooltipRect!.Transform.Parent?.LossyScale.X ?? 1f;
        tooltipRect.AnchoredPosition += new Vector2(worldX / (MathF.Abs(scale) > 1e-6f ? scale : 1f), 0f);
    }
}
