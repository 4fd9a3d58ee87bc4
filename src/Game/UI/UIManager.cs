using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;

namespace Innkeep.Game.UI;

/// <summary>
/// The one window manager: opens windows by class from their templates, keeps the stack of open windows, lays
/// them out over the shared dim and saves the profile at every push and pop. Made on first use.
/// </summary>
public sealed class UIManager : DontDestroySingleton<UIManager>
{
    private readonly Dictionary<Type, WindowTemplate> _templates = new();
    private readonly List<WindowTemplate> _registered = new();
    // Bottom first; the last entry is the top window.
    private readonly List<WindowStateController> _windows = new();
    private readonly List<WindowStateController> _hideAll = new();
    private MainGameCanvas? _canvas;
    private UIInteractiveBackground? _background;
    private bool _isClosing;

    /// <summary>The manager, made when first asked for.</summary>
    public static UIManager Manager => Instance ?? new SceneObject(nameof(UIManager)).AddComponent<UIManager>();

    public static WindowStateController? CurrentWindowState => Instance is { } m && m._windows.Count > 0 ? m._windows[^1] : null;

    public static bool HasWindows => CurrentWindowState != null;

    /// <summary>The open windows, bottom first.</summary>
    public IReadOnlyList<WindowStateController> Stack => _windows;

    /// <summary>The UI root of the shared canvas: the default parent of windows.</summary>
    public RectTransform CurrentCanvasParent
    {
        get
        {
            if (!_canvas.IsAlive() || _canvas!.mainUiTransform == null)
                _canvas = MainGameCanvas.Create();
            return _canvas.mainUiTransform!;
        }
    }

    public UIInteractiveBackground Background
    {
        get
        {
            if (!_background.IsAlive())
            {
                _background = UIInteractiveBackground.Create(CurrentCanvasParent.Transform);
                _background.Init(this);
                _background.SceneObject.SetActive(false);
            }
            return _background!;
        }
    }

    protected override void Wake()
    {
        base.Wake();
        Register(GameWindows.All);
        _ = CurrentCanvasParent;
        EventsController.Subscribe<WindowChangedStateEvent>(this, OnWindowStateChanged);
    }

    protected override void OnApplicationQuit() => _isClosing = true;

    protected override void OnDestroy()
    {
        if (IsDuplicate)
            return;
        EventsController.Unsubscribe<WindowChangedStateEvent>(OnWindowStateChanged);
        if (!_isClosing)
            PauseManager.UnpauseBy(this);
    }

    /// <summary>Adds templates in order; a later template of a class replaces an earlier one.</summary>
    public void Register(IEnumerable<WindowTemplate?> templates)
    {
        foreach (var template in templates)
        {
            if (template == null)
                continue;
            if (_templates.TryGetValue(template.WindowClass, out var old))
                _registered.Remove(old);
            _templates[template.WindowClass] = template;
            _registered.Add(template);
        }
    }

    /// <summary>
    /// Opens a window of class <typeparamref name="T"/> under <paramref name="spawnParent"/> (the shared canvas
    /// when none, or when the parent is on no canvas). A live window of the class is returned as it is. The init
    /// action sets the window up and starts its show; without one the manager shows it. None when the class has
    /// no template or the game is quitting.
    /// </summary>
    public static T? Show<T>(Transform? spawnParent = null, Action<T>? init = null) where T : BaseWindow
        => Manager.ShowByType(spawnParent, init);

    public static T? GetWindow<T>(WindowsEnum type) where T : class => Manager.FindWindow<T>(type);

    /// <summary>Opens a new window from a template, on the shared canvas; the caller checks for an open one first.</summary>
    public void Show(WindowTemplate windowToOpen)
    {
        if (_isClosing)
            return;
        Log.Info(this, "ShowWindowDirect by Action: " + windowToOpen.WindowClass.Name);
        var window = LoadWindow(windowToOpen.WindowClass, CurrentCanvasParent.Transform);
        window?.StateController?.Show();
    }

    public WindowTemplate? GetTypeByWindow(WindowsEnum type)
    {
        foreach (var template in _registered)
        {
            if (template.Type == type)
                return template;
        }
        return null;
    }

    public bool IsWindowsOpened(WindowsEnum type)
    {
        foreach (var window in _windows)
        {
            if (window.WindowReference?.Type == type)
                return true;
        }
        return false;
    }

    public bool IsAnyWindowOpened() => _windows.Count > 0;

    public int HowManyActiveWindows()
    {
        var count = 0;
        foreach (var window in _windows)
        {
            if (window.IsInteractable)
                count++;
        }
        return count;
    }

    private T? ShowByType<T>(Transform? parent, Action<T>? init) where T : BaseWindow
    {
        if (_isClosing)
            return null;
        Log.Info(this, "ShowWindowDirect: " + typeof(T).FullName);
        // One window of a class at a time, even one still fading out.
        var open = Scenes.FindFirstActive<T>();
        if (open != null)
            return open;
        // A parent on no canvas would never be drawn.
        if (parent == null || parent.SceneObject.GetComponentInParent<Canvas>() == null)
            parent = CurrentCanvasParent.Transform;
        if (LoadWindow(typeof(T), parent) is not T window)
            return null;
        if (init != null)
            init(window);
        else
            window.StateController?.Show();
        return window;
    }

    private BaseWindow? LoadWindow(Type windowClass, Transform parent)
    {
        if (!_templates.TryGetValue(windowClass, out var template))
        {
            // A caller inside a record's handler gets none back; nothing is thrown at it.
            Log.Error(this, "No prefab for window " + windowClass.FullName);
            return null;
        }
        if (typeof(DevTools.IDeveloperWindow).IsAssignableFrom(windowClass) && !Core.DeveloperBuild.IsOn)
        {
            Log.Warning(this, windowClass.Name + " opens only in a developer build");
            return null;
        }
        Log.Info(this, "Show: " + windowClass.FullName);
        return template.Create(parent);
    }

    private T? FindWindow<T>(WindowsEnum type) where T : class
    {
        for (var i = _windows.Count - 1; i >= 0; i--)
        {
            var window = _windows[i].WindowReference;
            if (window != null && window.Type == type && window.GetComponent<T>() is { } typed)
                return typed;
        }
        Log.Warning(this, "No opened window of type " + type);
        return null;
    }

    private void OnWindowStateChanged(WindowChangedStateEvent e)
    {
        Log.Info(this, "WindowChangedStateEvent: " + e.windowState.Name + " " + e.State);
        switch (e.State)
        {
            case WindowStateController.WindowState.Appear:
                OnShow(e.windowState, e.Force);
                break;
            case WindowStateController.WindowState.Disappear:
                OnHide(e.windowState, e.WithLayers);
                break;
            case WindowStateController.WindowState.Hidden:
                if (_windows.Contains(e.windowState))
                    OnHide(e.windowState, e.WithLayers);
                break;
        }
    }

    /// <summary>Takes a destroyed window off the stack, as if it had closed.</summary>
    internal void Forget(WindowStateController window)
    {
        var index = _windows.IndexOf(window);
        if (index < 0)
            return;
        var wasTop = index == _windows.Count - 1;
        _windows.RemoveAt(index);
        // Nothing new is made here: this may run while the whole run is being taken down.
        var background = _background.IsAlive() ? _background : null;
        if (_windows.Count > 0 && wasTop)
            SetupLayers(_windows[^1], background, false);
        else if (_windows.Count == 0)
            background?.Hide(true);
    }

    private void OnShow(WindowStateController window, bool force)
    {
        _windows.Add(window);
        SetupLayers(window, Background, force);
        ProfileManager.Save();
    }

    private void OnHide(WindowStateController window, bool setupLayers)
    {
        if (_windows.Count == 0)
            return;
        var top = _windows[^1];
        var index = _windows.LastIndexOf(window);
        if (!ReferenceEquals(top, window))
            Log.Warning(this, "Try to hide non-top window (" + window.Name + " instead of " + top.Name + ").");
        if (index < 0)
            return;
        // A window leaves by its own entry, so the windows above and below keep their order.
        _windows.RemoveAt(index);
        var wasTop = ReferenceEquals(top, window);
        if (_windows.Count > 0 && setupLayers)
        {
            if (wasTop)
            {
                var newTop = _windows[^1];
                SetupLayers(newTop, Background, false);
                // The closing window's fade-out is drawn above the others.
                window.Transform.SetAsLastSibling();
                if (newTop.IsSuspended)
                    newTop.WakeUp();
                Log.Info(this, newTop.Name + " now is top window.");
            }
        }
        else
        {
            Background.Hide(!window.ApplyBackgroundFader);
        }
        ProfileManager.Save();
    }

    private void SetupLayers(WindowStateController top, UIInteractiveBackground? background, bool force)
    {
        if (background != null)
        {
            if (top.ApplyBackgroundFader)
            {
                background.Show(force);
                if (top.Transform.Parent != null)
                    background.Transform.SetParent(top.Transform.Parent, worldPositionStays: false);
                background.Transform.SetAsLastSibling();
            }
            else if (!HasWindowsWithBackground())
            {
                background.Resetup();
            }
        }
        for (var i = _windows.Count - 1; i >= 0; i--)
        {
            var window = _windows[i];
            if (ReferenceEquals(window, top) || window.IgnoreStackHide)
                window.SoftShow();
            else
                window.SoftHide();
        }
        top.Transform.SetAsLastSibling();
        EventsController.Fire(new TopStackWindowChangeEvent(top));
    }

    private bool HasWindowsWithBackground()
    {
        foreach (var window in _windows)
        {
            if (window.ApplyBackgroundFader)
                return true;
        }
        return false;
    }

    public void TryToHideByBackgroundClick()
    {
        if (_windows.Count == 0)
            return;
        var top = _windows[^1];
        if (top.CanHideByBackgroundTap)
            top.Hide();
        EventsController.Fire(new UIHideByBackground(top));
    }

    /// <summary>Hides every open window without laying the rest out again; then calls back.</summary>
    public void TryToHideAllWindows(Action? callback = null) => HideAll(withLayers: false, callback);

    /// <summary>Hides every open window, laying the rest out after each; then calls back.</summary>
    public void ForceHideAll(Action? callback = null) => HideAll(withLayers: true, callback);

    // Runs over a copy, top first, so it always ends: a window still fading in is closed at once.
    private void HideAll(bool withLayers, Action? callback)
    {
        _hideAll.Clear();
        _hideAll.AddRange(_windows);
        for (var i = _hideAll.Count - 1; i >= 0; i--)
        {
            var window = _hideAll[i];
            if (!_windows.Contains(window))
                continue;
            if (!window.CanHide())
                window.ForcedHide(withLayers);
            else if (withLayers)
                window.Hide();
            else
                window.HideWithoutReorder();
        }
        _hideAll.Clear();
        callback?.Invoke();
    }
}
