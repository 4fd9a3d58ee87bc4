using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>Shows the loading screen over everything: the hotel street, its bar with the running porter, the caption and the version.</summary>
public sealed class LoaderView : Component
{
    /// <summary>Over every scene and window while it covers the screen.</summary>
    public const int SortingLayer = 1000;

    private const float RunLength = 11f;

    private Image? _fill;
    private RectTransform? _runner;
    private Label _caption = null!;
    private Label? _version;
    private Label? _userId;

    public LoaderWindow? Loader { get; set; }

    protected override void Awake()
    {
        var root = SplashPainter.Canvas(Transform, "LoaderCanvas", SortingLayer).Transform;
        // The loader takes every press while it covers the screen.
        var cover = UiBuilder.Image(root, "Cover", null, Engine.Graphics.Color.Transparent);
        cover.RectTransform.Stretch();
        SplashPainter.Scenery(root, night: true);
        SplashPainter.TitleText(root);

        _fill = SplashPainter.LoadingBar(root, out _caption);
        var runner = UiBuilder.Image(_fill.Transform.Parent!, "Runner", "staff_body");
        runner.RaycastTarget = false;
        runner.PreserveShape = true;
        _runner = runner.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 14f), new Vector2(40f, 60f), new Vector2(0.5f, 0f));

        _version = SplashPainter.Corner(root, "Version", right: false);
        _userId = SplashPainter.Corner(root, "UserId", right: true);
    }

    protected override void LateUpdate()
    {
        var loader = Loader;
        if (loader == null || _fill == null || _runner == null)
            return;
        _fill.FillAmount = loader.progressBar;
        // The runner's 0..11 track spans the bar's width; past a full bar it waits at the end.
        _runner.AnchoredPosition = new Vector2(SplashPainter.BarWidth * Math.Clamp(loader.servantRunnerX / RunLength, 0f, 1f), 14f);
        _caption.Text = loader.loadingLabel;
        _version!.Text = loader.version;
        _userId!.Text = loader.userIdLabel;
    }
}
