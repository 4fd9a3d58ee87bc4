using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.LiveOps.EventGraphics;

/// <summary>
/// How a location shows it is hosting an event: its event objects (the fair's bunting) are out while an event
/// level is played there, and put away when the level is cleared.
/// </summary>
[SceneType]
public sealed class EventLocationLook : Component
{
    public List<SceneObject> ObjectsForEvent = new();

    private Action<GameStartEvent>? _onStart;
    private Action<GameSessionController.Game_Clear>? _onClear;

    public bool IsShown { get; private set; }

    protected override void OnEnable()
    {
        _onStart ??= e => Show(e.isEventLevel);
        _onClear ??= _ => Show(false);
        EventsController.Subscribe(this, _onStart);
        EventsController.Subscribe(this, _onClear);
        Show(false);
    }

    protected override void OnDisable()
    {
        if (_onStart != null)
            EventsController.Unsubscribe(_onStart);
        if (_onClear != null)
            EventsController.Unsubscribe(_onClear);
    }

    private void Show(bool shown)
    {
        IsShown = shown;
        foreach (var item in ObjectsForEvent)
            item?.SetActive(shown);
    }
}
