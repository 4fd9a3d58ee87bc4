using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the window manager until the window system exists: windows open and save, nothing stacks.</summary>
public static partial class UIManager
{
    public static T? Show<T>(Transform? spawnParent = null, Action<T>? init = null) where T : BaseWindow, new()
    {
        var open = Scenes.FindFirstActive<T>();
        if (open != null)
            return open;
        var obj = new SceneObject(typeof(T).Name, spawnParent);
        var window = obj.AddComponent<T>();
        init?.Invoke(window);
        // Every window shown is a save moment.
        ProfileManager.Save();
        return window;
    }

    public static T? GetWindow<T>(WindowsEnum type) where T : BaseWindow
    {
        foreach (var window in Scenes.FindAll<BaseWindow>())
        {
            if (window.Type == type && window is T typed)
                return typed;
        }
        Log.Warning(nameof(UIManager), "No opened window of type " + type);
        return null;
    }
}
