/*
 * Places one registered picture in a scene: Awake runs the art registrations, then adds a
 * SpriteRenderer and hands it the sprite found by the recipe key.
 */
using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.UI.Art;

/// <summary>A piece of a location's scenery: one drawn recipe at a world size, for scene files to place.</summary>
[SceneType]
public sealed class DrawnSprite : Component
{
    public string recipe = string.Empty;

    public Vector2 size = Vector2.One;

    public int sortingOrder;

    protected override void Awake()
    {
        // These come before GetSprite because the key must be registered by the time it is looked
        // up.
        WestRoadArt.EnsureRegistered();
        IslandArt.EnsureRegistered();
        IslandResortArt.EnsureRegistered();
        RoomArt.EnsureRegistered();
        StaffArt.EnsureRegistered();
        ItemArt.EnsureRegistered();
        StationArt.EnsureRegistered();
        WorkerArt.EnsureRegistered();
        IslandTransportArt.EnsureRegistered();
        EventsArt.Register();
        var renderer = SceneObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.GetSprite(recipe);
        // The fields are read only here, so set them before Awake.
        renderer.Size = size;
        renderer.SortingOrder = sortingOrder;
    }
}
