/*
 * Builds a titled panel with a reminder and a sign-in button, whose click opens the cloud login
 * window and hides this one.
 */
using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.Platform;

namespace Innkeep.Game.UI;

/// <summary>Reminds a player with a cloud profile to sign in so the progress stays in step; its button opens the sign-in.</summary>
public sealed class SynchronizationWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.SynchronizationWindow;

    public Button? _cloudLoginButton;

    protected override bool BuildLook(RectTransform root)
    {
        var look = Meta.MetaLook.Panel(root, "SynchronizationTab/Title", new Vector2(600f, 360f), withClose: true);
        closeButton = look.Close;
        Meta.MetaLook.Line(look.Panel, "Reminder", "SynchronizationTab/Reminder", new Vector2(0f, 40f), new Vector2(520f, 120f));
        _cloudLoginButton = Meta.MetaLook.Button(look.Panel, "SignIn", "SynchronizationTab/SignIn", "button_green", new Vector2(0f, -100f), new Vector2(280f, 76f));
        _cloudLoginButton.OnClick.AddListener(OnCloudLoginClicked);
        return true;
    }

    public void OnCloudLoginClicked()
    {
        var window = UIManager.Show<CloudLoginWindow>();
        // Detached from its parent before this window hides, so the login window does not stay
        // under the parent it was shown with. When Show gives no window, this one still hides.
        window?.SceneObject.Transform.SetParent(null);
        Hide();
    }
}
