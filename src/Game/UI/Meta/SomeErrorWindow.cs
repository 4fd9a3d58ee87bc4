using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI;

/// <summary>
/// Says that something went wrong. Closed by its close button, unless a caller asks for a retry: then the
/// only way on is the try-again button, and what it retries is the caller's business.
/// </summary>
public sealed class SomeErrorWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.SomeErrorWindow;

    /// <summary>The try-again action; while set the window has no close.</summary>
    public Action? TryAgain { get; private set; }

    public Button? tryAgainButton { get; private set; }

    protected override bool BuildLook(RectTransform root)
    {
        var look = Meta.MetaLook.Panel(root, "ErrorTab/Title", new Vector2(560f, 340f), withClose: true);
        closeButton = look.Close;
        Meta.MetaLook.Line(look.Panel, "Message", "ErrorTab/Message", new Vector2(0f, 30f), new Vector2(460f, 110f));
        tryAgainButton = Meta.MetaLook.Button(look.Panel, "TryAgain", "ErrorTab/TryAgain", "button_green", new Vector2(0f, -96f), new Vector2(260f, 76f));
        tryAgainButton.OnClick.AddListener(OnTryAgain);
        // Hidden until a caller has something to retry.
        tryAgainButton.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Shows the window with a try-again button in place of its close.</summary>
    public void SetBlockClose(Action tryAgain)
    {
        TryAgain = tryAgain;
        if (closeButton != null)
        {
            closeButton.SceneObject.SetActive(false);
            // Without a close, the back key has nothing to press either.
            closeButton = null;
        }
        tryAgainButton?.SceneObject.SetActive(true);
        StateController?.Show();
    }

    /// <summary>The error closes at once: whatever comes next must not wait for its fade.</summary>
    public override void Hide()
    {
        if (StateController is { } controller)
            controller.ForcedHide();
        else
            base.Hide();
    }

    private void OnTryAgain()
    {
        if (TryAgain == null)
            return;
        Log.Info(this, "Try again pressed");
        TryAgain();
    }
}
