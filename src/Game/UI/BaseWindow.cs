using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Registries;

namespace Innkeep.Game.UI;

/// <summary>
/// The base of every window: its type is how handlers of the window records recognise it, and its close button,
/// when it has one, hides it and answers the back key.
/// </summary>
public abstract partial class BaseWindow : Component
{
    public abstract WindowsEnum Type { get; }

    /// <summary>Set by the window's look; a click hides the window.</summary>
    public Button? closeButton;

    /// <summary>The controller that runs this window's life.</summary>
    public WindowStateController? StateController => GetComponent<WindowStateController>();

    protected override void OnEnable() => ActiveComponents<BaseWindow>.Add(this);

    protected override void OnDisable() => ActiveComponents<BaseWindow>.Remove(this);

    /// <summary>
    /// Builds the window's own look under <paramref name="root"/> (which fills the screen); false when the
    /// window has none, and the placeholder panel is drawn instead.
    /// </summary>
    protected virtual bool BuildLook(RectTransform root) => false;

    internal bool BuildOwnLook(RectTransform root) => BuildLook(root);

    /// <summary>
    /// Closes the window: a shown window fades out; one still fading in closes at once, since a player's answer
    /// must not wait for the fade.
    /// </summary>
    public virtual void Hide()
    {
        var controller = StateController;
        if (controller == null)
        {
            Destroy(SceneObject);
            return;
        }
        if (controller.CanHide())
            controller.Hide();
        else if (controller.State == WindowStateController.WindowState.Appear)
            controller.ForcedHide();
    }
}
