using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;
using Innkeep.Game.UI;

namespace Innkeep.Game.Core.Startup;

/// <summary>
/// For automated runs: presses what a first-time player must press (the consent, then Play) as soon as each
/// button is on screen and can be pressed, and logs every press. In a location it presses each open level
/// window's one button (level start Play, success Next, second chance Give up, restart Retry), and the menu's Play once each time the menu comes back. A press runs the button's own
/// click, so a button the screen does not show is never pressed. "--autoplay=idle" stops there: it never
/// serves a guest, so its levels are lost.
/// </summary>
public sealed class AutoPlay : Component
{
    public const string Flag = "--autoplay";
    public const string IdleMode = "idle";

    public enum Mode
    {
        Off,
        Play,
        Idle,
    }

    private static bool _toldStations;

    /// <summary>Menus only, or menus and the hotel.</summary>
    public Mode mode = Mode.Play;

    /// <summary>The mode the command line asks for; an unknown value plays, with a warning.</summary>
    public static Mode ModeOf(LaunchOptions options)
    {
        if (!options.Extra.TryGetValue(Flag, out var value))
            return Mode.Off;
        if (value == null)
            return Mode.Play;
        if (value == IdleMode)
            return Mode.Idle;
        Log.Warning(nameof(AutoPlay), "Unknown autoplay mode \"" + value + "\"; it plays");
        return Mode.Play;
    }

    private readonly List<BaseWindow> _windows = new();
    private bool _playPressed;
    private bool _menuPlayPressed;

    protected override void Awake() => Scenes.KeepAcrossLoads(SceneObject);

    protected override void Update()
    {
        var consent = GdrpWindow.Current;
        if (consent.IsAlive())
        {
            // A player's press waits for the window to be fully shown, so its close fades like any other.
            if (consent!.StateController is { IsVisible: true } && Press(consent.AcceptButton))
                Log.Info(this, "Pressed consent Accept");
            return;
        }
        if (PressLevelButtons())
            return;
        if (mode == Mode.Play)
            PressStations();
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

    /// <summary>A window's button first, as a player would close what covers the menu; true when something was pressed.</summary>
    private bool PressLevelButtons()
    {
        _windows.Clear();
        Scenes.FindAll(_windows);
        foreach (var window in _windows)
        {
            if (window is IAutoPressedWindow { ReadyToPress: true, MainButton: { } button } pressed && button.IsInteractable())
            {
                pressed.Press();
                return true;
            }
        }
        var menu = MenuUIController.Instance;
        if (menu == null || !menu.IsShown)
        {
            _menuPlayPressed = false;
            return false;
        }
        // While the loader is still up it starts the game's very first level itself; a press of Play then
        // would start that level a second time.
        if (_menuPlayPressed || menu.PlayButton is not { } play || !play.IsInteractable() || Scenes.FindFirstActive<LoaderWindow>() != null)
            return false;
        _menuPlayPressed = true;
        Log.Info(this, "Pressed menu Play");
        play.OnClick.Invoke();
        return true;
    }

    /// <summary>
    /// Serves the hotel: the desk when a guest waits, a free room, dirty rooms, each pressed at its point on
    /// screen. The stations come with the reception and the rooms; until then there is nothing to press.
    /// </summary>
    private void PressStations()
    {
        if (_toldStations || GameSessionController.Instance is not { IsPlaying: true })
            return;
        _toldStations = true;
        Log.Info(this, "Pressing stations is not built yet: the guests are not served");
    }

    private static bool Press(Button? button)
    {
        if (button == null || !button.IsInteractable())
            return false;
        button.OnClick.Invoke();
        return true;
    }
}
