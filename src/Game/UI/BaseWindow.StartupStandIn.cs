using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the base of every window until the window system exists.</summary>
public abstract partial class BaseWindow
{
    public abstract WindowsEnum Type { get; }

    /// <summary>Every window hidden is a save moment.</summary>
    public virtual void Hide()
    {
        ProfileManager.Save();
        Destroy(SceneObject);
    }
}
