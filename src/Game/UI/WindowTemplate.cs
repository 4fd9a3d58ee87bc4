using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI;

/// <summary>
/// How the manager makes a window of one class: the object filling its parent with a canvas group, the window
/// component, its state controller with the settings this kind of window has, and its look (the window's own,
/// else the placeholder panel).
/// </summary>
public sealed class WindowTemplate
{
    private readonly Func<SceneObject, BaseWindow> _add;
    private readonly Action<WindowStateController>? _settings;

    private WindowTemplate(Type windowClass, WindowsEnum type, Func<SceneObject, BaseWindow> add, Action<WindowStateController>? settings)
    {
        WindowClass = windowClass;
        Type = type;
        _add = add;
        _settings = settings;
    }

    public Type WindowClass { get; }

    /// <summary>The type the window's class reports.</summary>
    public WindowsEnum Type { get; }

    /// <param name="settings">Sets the controller's template fields (background, taps, pause, sounds).</param>
    public static WindowTemplate Of<T>(Action<WindowStateController>? settings = null) where T : BaseWindow, new()
        => new(typeof(T), new T().Type, obj => obj.AddComponent<T>(), settings);

    /// <summary>A new window, Hidden and transparent, under <paramref name="parent"/>.</summary>
    public BaseWindow Create(Transform parent)
    {
        var obj = new SceneObject(WindowClass.Name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        // Hidden until shown: a window whose opener never shows it is not seen.
        obj.AddComponent<CanvasGroup>().Alpha = 0f;
        var window = _add(obj);
        var controller = obj.AddComponent<WindowStateController>();
        controller.WindowReference = window;
        _settings?.Invoke(controller);
        if (!window.BuildOwnLook(rect))
            WindowPanel.Placeholder(window, rect);
        controller.Init();
        return window;
    }
}
