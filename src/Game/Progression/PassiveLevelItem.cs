using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.Progression;

/// <summary>
/// The hotel's art of one passive perk (the clock on the lobby wall): drawn in a level only when that passive was
/// taken into it, and never on an event level. Without renderers named, it takes every one under it.
/// </summary>
[SceneType]
public sealed class PassiveLevelItem : Component
{
    public PassivesType _activateWhenChoosedPassive = PassivesType.Clock;
    public List<SpriteRenderer> _renderers = new();
    public SpriteRenderer? _renderer;

    public bool IsShown { get; private set; }

    protected override void OnEnable() => EventsController.Subscribe<GameStartEvent>(this, OnGameStart);

    protected override void OnDisable() => EventsController.Unsubscribe<GameStartEvent>(OnGameStart);

    protected override void Start()
    {
        if (_renderers.Count == 0 && _renderer == null)
            SceneObject.GetComponentsInChildren(_renderers, true);
        Apply(false);
    }

    private void OnGameStart(GameStartEvent e)
        => Apply(GameSessionController.Instance is not { IsEventLevel: true } && PassivesNode.CurrentSelectedPassive == _activateWhenChoosedPassive);

    private void Apply(bool shown)
    {
        IsShown = shown;
        foreach (var renderer in _renderers)
        {
            if (renderer != null)
                renderer.Enabled = shown;
        }
        if (_renderer != null)
            _renderer.Enabled = shown;
    }
}
