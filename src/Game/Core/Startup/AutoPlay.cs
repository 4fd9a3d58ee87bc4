using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Core.Startup;

/// <summary>
/// For automated runs: presses what a first-time player must press (the consent, then Play) as soon as each
/// can be pressed, and logs every press.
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
            Log.Info(this, "Pressed consent Accept");
            consent.OnButtonClick();
            return;
        }
        var splash = GameStart.Instance;
        if (!_playPressed && splash != null && splash.buttonsParent && splash.playButtonInteractable)
        {
            _playPressed = true;
            Log.Info(this, "Pressed Play");
            splash.OnPlayButtonClicked();
        }
    }
}
