using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>A box of a floor where a character may stand; walking to a floor picks one of its markers.</summary>
[SceneType]
public sealed class RoomMarker : Component
{
    public GameArea? gameArea;

    public BoxCollider2D? Box => GetComponent<BoxCollider2D>();

    protected override void Awake()
    {
        gameArea ??= GetComponentInParent<GameArea>();
        // The box only shapes where a character may stand; it must never catch a tap meant for a station.
        if (Box is { } box)
            box.Enabled = false;
    }
}
