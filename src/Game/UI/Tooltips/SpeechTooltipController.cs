using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Tooltips;

/// <summary>
/// Plays the speech bubbles over characters in a level from one pool. A bubble that waits for a tap joins a
/// queue; while the queue holds bubbles a blocker over the screen takes taps and the tap hint shows, and
/// each tap hides the oldest bubble.
/// </summary>
public sealed class SpeechTooltipController : Singleton<SpeechTooltipController>
{
    private const float HintFadeSeconds = 0.2f;

    /// <summary>The tap hint; its "TapQueue" is <see cref="TapQueue"/>.</summary>
    public SceneObject? animator;
    public ObjectPool? pool;
    /// <summary>Catches taps on the whole of the controller's rectangle while bubbles wait for one.</summary>
    public Image? blocker;

    [NotCopied] private readonly Queue<SpeechCharTooltip> tapQueue = new();
    [NotCopied] private RectTransform? _rect;
    [NotCopied] private GroupFadeOut? _hintHide;
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The world x of the left edge of the controller's rectangle.</summary>
    public float MinX { get; private set; }

    /// <summary>The world x of its right edge.</summary>
    public float MaxX { get; private set; }

    /// <summary>How many bubbles wait for a tap, as the tap hint shows it.</summary>
    public int TapQueue { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        GameArt.Register();
        _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        if (blocker == null)
        {
            blocker = UiBuilder.Image(Transform, "Blocker", null, Engine.Graphics.Color.Transparent);
            blocker.RectTransform.Fill();
            blocker.SceneObject.AddComponent<Button>().OnClick.AddListener(OnMouseDown);
        }
        if (animator == null)
        {
            var hint = UiBuilder.Label(Transform, "TapHint", Localizer.Get(SpeechBubble.TapToContinueTerm), 28f, Palette.Cream);
            hint.RaycastTarget = false;
            hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 48f));
            animator = hint.SceneObject;
        }
        _hintHide = new GroupFadeOut(animator.GetComponent<CanvasGroup>() ?? animator.AddComponent<CanvasGroup>(), HintFadeSeconds, this, HintHidden);
        if (pool == null)
        {
            var holder = new SceneObject("Bubbles", Transform);
            holder.AddComponent<RectTransform>().Fill();
            pool = holder.AddComponent<ObjectPool>();
            var template = SpeechCharTooltip.Create(holder.Transform, "Bubble");
            template.SceneObject.SetActive(false);
            pool.objectInstance = template.SceneObject;
        }
    }

    protected override void OnEnable()
    {
        ShowQueue();
        animator?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_rect == null)
            return;
        _rect.GetWorldCorners(_corners);
        MinX = _corners[0].X;
        MaxX = _corners[3].X;
    }

    /// <summary>
    /// Shows a pooled bubble over <paramref name="point"/>. It never pauses the game, whatever
    /// <paramref name="pause"/> says; with <paramref name="tapToHide"/> it waits in the queue for a tap.
    /// </summary>
    public SpeechCharTooltip? Play(Transform point, string text, bool pause, bool tapToHide)
    {
        var bubble = pool?.GetFromPool()?.GetComponent<SpeechCharTooltip>();
        if (bubble == null)
            return null;
        bubble.Play(point, text, false);
        if (tapToHide)
        {
            tapQueue.Enqueue(bubble);
            ShowQueue();
        }
        return bubble;
    }

    /// <summary>A tap on the blocker (the tutorial window passes its own taps here): hides the oldest waiting bubble.</summary>
    public void OnMouseDown()
    {
        if (tapQueue.Count == 0)
            return;
        var oldest = tapQueue.Dequeue();
        if (oldest.IsAlive())
            oldest.Hide();
        ShowQueue();
        if (tapQueue.Count == 0 && animator != null && animator.ActiveSelf)
            _hintHide?.Play();
    }

    private void ShowQueue()
    {
        var waiting = tapQueue.Count > 0;
        blocker?.SceneObject.SetActive(waiting);
        TapQueue = tapQueue.Count;
        if (waiting && animator != null)
        {
            _hintHide?.Reset();
            animator.SetActive(true);
        }
    }

    private void HintHidden()
    {
        if (tapQueue.Count == 0)
            animator?.SetActive(false);
    }
}
