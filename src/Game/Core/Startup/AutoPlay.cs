using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Core.Startup;

/// <summary>
/// For automated runs: presses what a first-time player must press (the consent, then Play) as soon as each
/// button is on screen and can be pressed, and logs every press. A press runs the button's own click, so a
/// button the screen does not show is never pressed.
/// </summary>
public sealed class AutoPlay : Component
{
    public const string Flag = "--autoplay";

    private bool _playPressed;

    protected override void Awake() => Scenes.KeepAcrossLoads(SceneObject);

    protected override void Update()
    {
        var consent = GdrpWindow.Current;
        if (consent.IsAlive())
        {
            if (Press(consent!.AcceptButton))
                Log.Info(this, "Pressed consent Accept");
            return;
        }
        var splash = GameStart.Instance;
        if (_playPressed || splash == null)
            return;
        var play = splash.GetComponent<SplashView>()?.PlayButton;
        if (play != null && play.IsInteractable())
        {
            _playPressed = true;
            Log.Info(this, "Pressed Play");
            play.OnClick.Invoke();
        }
    }

    private static bool Press(Button? button)
    {
        if (button == null || !button.IsInteractable())
            return false;
        button.OnClick.Invoke();
        return true;
    }
}
