/*
 * Carries one window from Hidden through Appear and Shown to Disappear and back to Hidden, where
 * its scene object is destroyed. The public show and hide methods go through ChangeState, which
 * sets the canvas group, plays the sounds and fires the events, and then run a fade in _seq whose
 * callback makes the next change. The controller also listens to the bus itself: its own
 * fully-visible and start-hiding events take and drop the back key, and appear and hide events
 * drive the pause. Init fills the fields all this needs, so the methods that use the canvas group
 * call it first.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Windows;

namespace Innkeep.Game.UI;

/// <summary>
/// The life of one window: its states, its fades in and out, its sounds, its answer to the back key and the
/// pause it may hold. Every state change is told on the bus; the window manager stacks windows from those records.
/// </summary>
public partial class WindowStateController : Component
{
    public enum AppearAnimationType
    {
        FadeIn = 0,
    }

    public enum DisappearAnimationType
    {
        FadeOut = 0,
    }

    /// <summary>
    /// In seconds. A normal hide waits _hideFadeDelay and then fades, so Hidden comes about 0.063 +
    /// 0.15 = 0.213 s after the call.
    /// </summary>
    public const float HideFadeTime = 0.15f;
    public const float SoftFadeTime = 0.1f;

    /// <summary>
    /// May be set before Init; otherwise Init looks for it on the same object. While it is null
    /// there is no close button to bind and SameType matches nothing.
    /// </summary>
    public BaseWindow? WindowReference;
    public AppearAnimationType AppearAnimation = AppearAnimationType.FadeIn;
    public DisappearAnimationType DisappearAnimation = DisappearAnimationType.FadeOut;
    public SoundType OnShowSFX = SoundType.WindowShow;
    public SoundType OnHideSFX = SoundType.WindowHide;
    public bool ApplyBackgroundFader = true;
    public bool CanHideByBackgroundTap;
    /// <summary>
    /// Read when the controller is enabled and once more in Init, so set it before Init.
    /// </summary>
    public bool WithPause;
    public bool IgnoreStackHide;

    private WindowState _state = WindowState.Hidden;
    private RectTransform? _transform;
    private CanvasGroup? _canvasGroup;
    /// <summary>
    /// The running show or hide. ResetSequence clears it before another starts, so an old callback
    /// cannot change the state later.
    /// </summary>
    private Sequence? _seq;
    private Tween? _soft;
    private bool _inited;
    /// <summary>
    /// Set in Init when the window has a close button; without one the back key is never taken.
    /// </summary>
    private bool _windowWithEscapeSubscription;
    private bool _haveActiveSubscription;
    private bool _pauseListening;
    private readonly float _showFadeTime = 0.063f;
    /// <summary>
    /// Seconds from Show to OnShown. It outlasts the 0.063 s fade, so the window is opaque for
    /// about 0.062 s before it counts as Shown.
    /// </summary>
    private readonly float _showTime = 0.125f;
    private readonly float _hideFadeDelay = 0.063f;
    private Action? _onShown;
    private Action? _onHiddenByFade;
    private Action? _onHiddenByFadeWithoutReorder;
    private Action? _onSoftShown;

    public WindowState State => _state;

    public bool IsVisible => _state == WindowState.Shown;

    public bool IsInteractable => _state is WindowState.Appear or WindowState.Shown;

    public bool IsSuspended => _state == WindowState.Suspended;

    /// <summary>The window answers the back key now.</summary>
    public bool ListensToBackKey => _haveActiveSubscription;

    public RectTransform? RectTransform => _transform;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public bool CanShow() => _state is WindowState.Hidden or WindowState.Suspended;

    /// <summary>
    /// Shown only: a plain Hide during Appear, or a second one during the fade out, is ignored.
    /// </summary>
    public bool CanHide() => _state == WindowState.Shown;

    public float GetCallbackTime() => _showTime;

    /// <summary>Caches the window's parts and ties the close button to the hide; runs once.</summary>
    public void Init()
    {
        if (_inited)
            return;
        // The close button is bound in this single pass, so it must be assigned before Init; one
        // assigned later gets neither the hide nor the back key.
        _inited = true;
        _onShown = OnShown;
        _onHiddenByFade = () => ChangeState(WindowState.Hidden, true, true);
        _onHiddenByFadeWithoutReorder = () => ChangeState(WindowState.Hidden, false, true);
        _onSoftShown = () => EventsController.Fire(new WindowFullyVisibleEvent(this));
        WindowReference ??= GetComponent<BaseWindow>();
        _transform = GetComponent<RectTransform>();
        _canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // The template's settings come after the controller is enabled.
        if (WithPause && IsActiveAndEnabled)
            ListenForPause();
        if (WindowReference == null)
            return;
        if (WindowReference.Type == WindowsEnum.Unknown)
            Log.Warning(this, "WindowController: Unknown window type!");
        if (WindowReference.closeButton != null)
        {
            WindowReference.closeButton.OnClick.AddListener(Hide);
            _windowWithEscapeSubscription = true;
        }
    }

    protected override void OnEnable()
    {
        EventsController.Subscribe<WindowFullyVisibleEvent>(this, OnFullyVisible);
        EventsController.Subscribe<WindowStartHidingEvent>(this, OnStartHiding);
        if (WithPause)
            ListenForPause();
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy()
    {
        Release();
        // A window destroyed with its parent (a scene unloaded under it) must not stay on the stack.
        UIManager.Instance?.Forget(this);
    }

    /// <summary>
    /// Gives back the pause and the bus subscriptions, also for a window that is disabled or
    /// destroyed without reaching Hidden. The flags are cleared with them, so a later enable can
    /// listen for the pause again; the back key returns only with the next WindowFullyVisibleEvent.
    /// </summary>
    private void Release()
    {
        PauseManager.UnpauseBy(this);
        EventsController.Unsubscribe<WindowFullyVisibleEvent>(OnFullyVisible);
        EventsController.Unsubscribe<WindowStartHidingEvent>(OnStartHiding);
        EventsController.Unsubscribe<WindowAppearEvent>(OnAppearForPause);
        EventsController.Unsubscribe<WindowHideEvent>(OnHideForPause);
        _pauseListening = false;
        if (_haveActiveSubscription)
        {
            EventsController.Unsubscribe<EscapeButtonClicked>(OnEscape);
            _haveActiveSubscription = false;
        }
    }

    public void Show() => Show(false);

    /// <summary>
    /// With force the state check is skipped and the window is Shown before the call returns;
    /// otherwise OnShown follows after _showTime.
    /// </summary>
    public void Show(bool force)
    {
        if (!force && !CanShow())
            return;
        Init();
        ChangeState(WindowState.Appear, force, true);
        ResetSequence();
        var group = _canvasGroup!;
        group.Alpha = 0f;
        Transform.LocalScale = System.Numerics.Vector3.One;
        _seq = Tweens.Sequence().Append(group.FadeTo(1f, _showFadeTime)).SetRealTime();
        if (force)
        {
            // Jumps the alpha to 1 without callbacks, hence the direct call of OnShown.
            _seq.Complete(false);
            OnShown();
        }
        else
        {
            _seq.InsertCallback(_showTime, _onShown!);
        }
        _seq.Play();
    }

    private void OnShown()
    {
        // The window may have left Appear since the callback was set; then it must not be turned
        // back to Shown.
        if (_state != WindowState.Appear)
            return;
        EventsController.Fire(new WindowFullyVisibleEvent(this));
        ChangeState(WindowState.Shown, false, true);
    }

    public void Hide() => Hide(false);

    public void Hide(bool force)
    {
        if (!force && !CanHide())
            return;
        // Fired while the state is still Shown, so the back key is let go before the fade begins.
        EventsController.Fire(new WindowStartHidingEvent(this));
        ChangeState(WindowState.Disappear, false, true);
        ResetSequence();
        if (force)
            ChangeState(WindowState.Hidden, true, true);
        else
            PlayHideSequence(_onHiddenByFade!);
    }

    public void HideWithoutReorder()
    {
        if (_state != WindowState.Shown)
            return;
        // The Disappear record carries withLayers false, so the manager can drop this window
        // without laying out the others; the Hidden record after the fade carries true.
        ChangeState(WindowState.Disappear, false, false);
        ResetSequence();
        EventsController.Fire(new WindowStartHidingEvent(this));
        PlayHideSequence(_onHiddenByFadeWithoutReorder!);
    }

    public void ForcedHide() => ForcedHide(true);

    /// <summary>Without layers the manager pops the window without laying the rest out again (a hide-all).</summary>
    internal void ForcedHide(bool withLayers)
    {
        EventsController.Fire(new WindowStartHidingEvent(this));
        ChangeState(WindowState.Disappear, false, withLayers);
        // No state is checked here, so a show may still be running; stopping it keeps its OnShown
        // from coming after the hide.
        ResetSequence();
        ChangeState(WindowState.Hidden, true, true);
    }

    public void OnHidden(bool withLayers) => ChangeState(WindowState.Hidden, withLayers, true);

    private void PlayHideSequence(Action end)
    {
        Init();
        _seq = Tweens.Sequence().AppendInterval(_hideFadeDelay).Append(_canvasGroup!.FadeTo(0f, HideFadeTime)).AppendCallback(end).SetRealTime();
        _seq.Play();
    }

    /// <summary>
    /// Fades the window out but leaves its state and its object alone, so SoftShow can bring it
    /// back. The start-hiding event drops the back key meanwhile.
    /// </summary>
    public void SoftHide()
    {
        Init();
        EventsController.Fire(new WindowStartHidingEvent(this));
        StartSoftFade(0f, null);
        EventsController.Fire(new WindowQueuedHideEvent(this));
    }

    public void SoftShow()
    {
        Init();
        // The back key returns when this fade ends: _onSoftShown fires WindowFullyVisibleEvent,
        // which OnFullyVisible answers.
        StartSoftFade(1f, _onSoftShown);
        EventsController.Fire(new WindowQueuedShowEvent(this));
    }

    // The latest soft fade wins: two at once would pull the alpha both ways.
    private void StartSoftFade(float alpha, Action? done)
    {
        _soft?.Kill();
        _soft = _canvasGroup!.FadeTo(alpha, SoftFadeTime).SetRealTime().OnComplete(done);
        _soft.Play();
    }

    public void WakeUp()
    {
        // Goes to Shown without passing Appear, so there is no show sound and no
        // WindowAppearEvent.
        ChangeState(WindowState.Shown, false, true);
        ResetSequence();
        Init();
        _canvasGroup!.Alpha = 0f;
        _seq = Tweens.Sequence().Append(_canvasGroup.FadeTo(1f, _showFadeTime)).SetRealTime();
    }

    public void EnablePause(bool enabled)
    {
        if (!enabled)
            return;
        // For a window that has already appeared and would get no appear event: it takes the pause
        // at once, and the subscription made here lets the hide event give it back.
        ListenForPause();
        PauseManager.PauseBy(this);
    }

    public void SetControlState(bool enabled)
    {
        Init();
        // Holds until the next state change, which sets Interactable again from the new state.
        _canvasGroup!.Interactable = enabled;
    }

    private void ListenForPause()
    {
        // Both OnEnable and Init come here; the flag keeps the handlers from being subscribed
        // twice.
        if (_pauseListening)
            return;
        _pauseListening = true;
        EventsController.Subscribe<WindowAppearEvent>(this, OnAppearForPause);
        EventsController.Subscribe<WindowHideEvent>(this, OnHideForPause);
    }

    /// <summary>
    /// The one place where _state is set. The events of the new state go out first, then the
    /// general record with force and withLayers, and last, for Hidden, the object is destroyed, so
    /// listeners are told before the destroy is asked for.
    /// </summary>
    private void ChangeState(WindowState newState, bool force, bool withLayers)
    {
        // Asking for the current state does nothing: a forced Show during Appear plays no second
        // sound and fires no second appear event.
        if (newState == _state)
            return;
        Init();
        _state = newState;
        _canvasGroup!.Interactable = newState is WindowState.Appear or WindowState.Shown;
        // A window on its way out lets presses through to what it uncovers.
        _canvasGroup.BlocksRaycasts = newState != WindowState.Disappear;
        switch (newState)
        {
            case WindowState.Hidden:
                EventsController.Fire(new WindowHideEvent(this));
                break;
            case WindowState.Appear:
                // Must come before WindowAppearEvent: activating runs OnEnable, which subscribes
                // the pause handler that has to hear that event.
                if (!SceneObject.ActiveSelf)
                    SceneObject.SetActive(true);
                if (OnShowSFX != SoundType.Unknown)
                    SoundFXController.Play(OnShowSFX);
                EventsController.Fire(new WindowAppearEvent(this));
                break;
            case WindowState.Shown:
                EventsController.Fire(new WindowShowedEvent(this));
                break;
            case WindowState.Disappear:
                // The hide sound is the window's own choice; none set means a silent exit.
                if (OnHideSFX != SoundType.Unknown)
                    SoundFXController.Play(OnHideSFX);
                EventsController.Fire(new WindowsDissapearedEvent(this));
                break;
        }
        // A listener to the events above may have changed the state again. That inner change has
        // sent its own record, so the outdated one is dropped here.
        if (_state == newState)
            EventsController.Fire(new WindowChangedStateEvent(this, newState, force, withLayers));
        if (_state == WindowState.Hidden)
            Destroy(SceneObject);
    }

    /// <summary>Stops the running show or hide at its end values, without its callbacks.</summary>
    private void ResetSequence()
    {
        if (_seq == null)
            return;
        _seq.SetAutoKill(false);
        _seq.Complete(false);
        _seq.Kill();
        _seq = null;
    }

    // The back key belongs to this very window, not to every window of its type: one press closes one window.
    private void OnFullyVisible(WindowFullyVisibleEvent e)
    {
        if (!ReferenceEquals(e.windowState, this) || !_windowWithEscapeSubscription || _haveActiveSubscription)
            return;
        EventsController.Subscribe<EscapeButtonClicked>(this, OnEscape);
        _haveActiveSubscription = true;
    }

    private void OnStartHiding(WindowStartHidingEvent e)
    {
        if (!ReferenceEquals(e.windowState, this) || !_windowWithEscapeSubscription || !_haveActiveSubscription)
            return;
        EventsController.Unsubscribe<EscapeButtonClicked>(OnEscape);
        _haveActiveSubscription = false;
    }

    /// <summary>
    /// Goes through the button's click, so the back key runs every listener on the button and not
    /// just Hide.
    /// </summary>
    private void OnEscape(EscapeButtonClicked e) => WindowReference?.closeButton?.OnClick.Invoke();

    private void OnAppearForPause(WindowAppearEvent e)
    {
        if (SameType(e.windowState))
            PauseManager.PauseBy(this);
    }

    private void OnHideForPause(WindowHideEvent e)
    {
        if (SameType(e.windowState))
            PauseManager.UnpauseBy(this);
    }

    /// <summary>
    /// The pause goes by window type, unlike the back key, which goes by instance: an appear event
    /// from another window of the same type makes this one take the pause too.
    /// </summary>
    private bool SameType(WindowStateController other)
        => other.WindowReference != null && WindowReference != null && other.WindowReference.Type == WindowReference.Type;
}
