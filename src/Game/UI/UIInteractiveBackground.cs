using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI;

/// <summary>
/// The one night-blue dim behind the top window that asks for it. It takes every press while shown; a tap asks
/// the manager whether the top window may be closed by it.
/// </summary>
public sealed class UIInteractiveBackground : BaseWindow
{
    public const float DimAlpha = 0.55f;

    public float hideDuration = 0.1f;

    private CanvasGroup? _group;
    private Button? _button;
    private UIManager? _owner;
    private Tween? _tweener;
    private bool _shown;
    private bool _inShow;
    private bool _inHide;
    private Action? _onShowComplete;
    private Action? _onHideComplete;

    public override WindowsEnum Type => WindowsEnum.Unknown;

    public bool IsShown => _shown;

    public CanvasGroup CachedCanvasGroup => _group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public Button? CachedButton => _button ??= GetComponent<Button>();

    public static UIInteractiveBackground Create(Transform parent)
    {
        var image = UiBuilder.Image(parent, nameof(UIInteractiveBackground), null, Palette.Night.WithAlpha(DimAlpha));
        image.RectTransform.Stretch();
        var button = image.SceneObject.AddComponent<Button>();
        // The dim never darkens or shrinks under a press: it is a surface, not a button face.
        button.PressedScale = 1f;
        image.SceneObject.AddComponent<CanvasGroup>();
        return image.SceneObject.AddComponent<UIInteractiveBackground>();
    }

    public void Init(UIManager owner)
    {
        _owner = owner;
        _onShowComplete = OnShowComplete;
        _onHideComplete = OnHideComplete;
        CachedCanvasGroup.Alpha = 0f;
        CachedButton?.OnClick.AddListener(OnClick);
    }

    public void Show(bool force)
    {
        FinishFade();
        if (_shown)
            return;
        SceneObject.SetActive(true);
        CachedCanvasGroup.BlocksRaycasts = true;
        if (force)
        {
            CachedCanvasGroup.Alpha = 1f;
            _shown = true;
            return;
        }
        _inShow = true;
        _tweener = CachedCanvasGroup.FadeTo(1f, hideDuration).SetRealTime().OnComplete(_onShowComplete);
        _tweener.Play();
    }

    public void Hide(bool force)
    {
        FinishFade();
        if (_shown)
        {
            _shown = false;
            _inHide = true;
            // A dim on its way out lets presses through to what it uncovers.
            CachedCanvasGroup.BlocksRaycasts = false;
            _tweener = CachedCanvasGroup.FadeTo(0f, hideDuration).SetRealTime().OnComplete(_onHideComplete);
            _tweener.Play();
        }
        else if (force)
        {
            SceneObject.SetActive(false);
        }
    }

    public void Resetup()
    {
        FinishFade();
        _shown = false;
        CachedCanvasGroup.Alpha = 0f;
        SceneObject.SetActive(false);
    }

    public void OnClick() => _owner?.TryToHideByBackgroundClick();

    // A fade cut short counts as done: a fade-in leaves the dim shown, a fade-out leaves it off.
    private void FinishFade()
    {
        if (_tweener == null)
            return;
        var tween = _tweener;
        _tweener = null;
        tween.Kill(complete: true);
    }

    private void OnShowComplete()
    {
        _tweener = null;
        if (!_inShow)
            return;
        _inShow = false;
        _shown = true;
    }

    private void OnHideComplete()
    {
        _tweener = null;
        if (!_inHide)
            return;
        _inHide = false;
        SceneObject.SetActive(false);
    }
}
