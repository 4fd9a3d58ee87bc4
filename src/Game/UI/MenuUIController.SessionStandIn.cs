using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the location screen until it is built: a Play button that starts the loaded level, shown
/// while no level runs; after a level is put away it offers the next location when that is due.
/// </summary>
public sealed partial class MenuUIController : Singleton<MenuUIController>
{
    private SceneObject? _layer;

    /// <summary>The location screen runs its between-levels tutorial.</summary>
    public bool tutorBetweenLvl;

    public Button? PlayButton { get; private set; }

    /// <summary>The Play button is on screen.</summary>
    public bool IsShown => _layer is { ActiveSelf: true };

    protected override void Awake()
    {
        base.Awake();
        var canvas = SplashPainter.Canvas(Transform, "MenuLayer", sortingOrder: 10);
        _layer = canvas.SceneObject;
        PlayButton = UiBuilder.Button(canvas.Transform, "Play", "Play", "button_green", 40f);
        PlayButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(280f, 96f), new Vector2(0.5f, 0.5f));
        // The button is the level start panel: its tap decides between the level start window and the level.
        PlayButton.SceneObject.AddComponent<Level.LevelStartUIController>().Init(true);
    }

    protected override void OnEnable()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnClear);
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnClear);
    }

    /// <summary>Starts the loaded level, as the level-start window will.</summary>
    public void Play()
    {
        Log.Info(this, "Play: PreGameStartEvent, GameStartEvent, UpdateEntities");
        EventsController.Fire(new PreGameStartEvent());
        EventsController.Fire(new GameStartEvent(GameSessionController.Instance?.IsEventLevel ?? false));
        EventsController.Fire(new UpdateEntities());
    }

    private void OnGameStart(GameStartEvent e) => Show(false);

    private void OnClear(GameSessionController.Game_Clear e)
    {
        Show(true);
        LocationOpening.ShowIfDue(ProgressNode.CurrentSelectedLocation);
    }

    private void Show(bool visible)
    {
        if (_layer != null)
            SplashPainter.Show(_layer, visible);
    }
}
