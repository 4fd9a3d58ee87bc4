namespace Innkeep.Game.UI;

/// <summary>Stands in for the base of every window until the window system exists.</summary>
public abstract partial class BaseWindow
{
    public abstract WindowsEnum Type { get; }

    public virtual void Hide() => Destroy(SceneObject);
}
