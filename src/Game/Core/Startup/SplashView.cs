using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Core.Startup;

/// <summary>
/// The splash screen: the hotel street with the title, the loading bar and its caption, Play, the settings
/// button and the version. It binds once to what its controller shows and does no work while that stands
/// still; the buttons call the controller.
/// </summary>
public sealed class SplashView : Component
{
    private SceneObject? _loading;
    private Image? _fill;
    private Label _caption = null!;
    private SceneObject? _buttons;
    private Label? _version;
    private Label? _userId;
    private GameStart? _splash;
    private readonly List<IDisposable> _bindings = new();

    public GameStart? Splash
    {
        get => _splash;
        set
        {
            if (ReferenceEquals(_splash, value))
                return;
            _splash = value;
            BindTo(value);
        }
    }

    public Button? PlayButton { get; private set; }

    public Button? SettingsButton { get; private set; }

    protected override void Awake()
    {
        var root = SplashPainter.Canvas(Transform, "SplashCanvas").Transform;
        SplashPainter.Scenery(root, night: true);
        SplashPainter.TitleText(root);

        _fill = SplashPainter.LoadingBar(root, out _caption);
        _loading = _fill.Transform.Parent!.Parent!.SceneObject;

        // Hidden from the start: Play is never seen before the gates are open.
        var buttons = UiBuilder.Element(root, "Buttons");
        buttons.Stretch();
        _buttons = buttons.SceneObject;
        _buttons.SetActive(false);
        PlayButton = UiBuilder.Button(buttons.Transform, "Play", Localizer.Get("SplashTab/Play"), "button_green", 40f);
        PlayButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(280f, 96f), new Vector2(0.5f, 0.5f));
        PlayButton.OnClick.AddListener(OnPlay);

        SettingsButton = UiBuilder.Button(root, "Settings", "", "button_blue");
        SettingsButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(78f, 78f), new Vector2(1f, 1f));
        var gear = UiBuilder.Image(SettingsButton.Transform, "Gear", HotelSceneArt.Gear);
        gear.RaycastTarget = false;
        gear.RectTransform.Fill(12f, 18f, 12f, 10f);
        SettingsButton.OnClick.AddListener(OnSettings);

        _version = SplashPainter.Corner(root, "Version", right: false);
        _userId = SplashPainter.Corner(root, "UserId", right: true);
        BindTo(_splash);
    }

    private void BindTo(GameStart? splash)
    {
        foreach (var binding in _bindings)
            binding.Dispose();
        _bindings.Clear();
        // Before its wake the view has nothing to show on; it binds at the end of its wake.
        if (splash == null || _buttons == null || PlayButton == null || SettingsButton == null)
            return;
        _bindings.Add(splash.progressBarParent.Bind(this, shown => SplashPainter.Show(_loading!, shown)));
        _bindings.Add(splash.progressBar.Bind(this, amount => _fill!.FillAmount = amount));
        _bindings.Add(splash.progressLabel.Bind(this, text => _caption.Text = text));
        _bindings.Add(splash.buttonsParent.Bind(this, shown => SplashPainter.Show(_buttons!, shown)));
        _bindings.Add(splash.playButtonInteractable.Bind(this, on => PlayButton.Interactable = on));
        _bindings.Add(splash.settingsButton.Bind(this, shown => SplashPainter.Show(SettingsButton.SceneObject, shown)));
        _bindings.Add(splash.version.Bind(this, text => _version!.Text = text));
        _bindings.Add(splash.userIdLabel.Bind(this, text => _userId!.Text = text));
    }

    private void OnPlay() => Splash?.OnPlayButtonClicked();

    private void OnSettings() => Splash?.OnSettingsClicked();
}
