using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.DevTools;

/// <summary>
/// The outline of one tap area: four thin edges around the collider's bounds, drawn over the scene. It lives
/// under the collider's object, so it moves and goes with it.
/// </summary>
public sealed class ColliderHighlighter : Component
{
    public const string ObjectName = "ColliderHighlighter";
    public const string EdgeRecipe = "tap_area_edge";

    // Edges keep the same width on any area: this many world units, about four pixels on a level.
    private const float EdgeWidth = 0.04f;
    private const int OverEverything = 30000;
    private static readonly Color Tint = new(255, 60, 240, 230);

    private readonly SpriteRenderer[] _edges = new SpriteRenderer[4];

    public Collider2D? Target { get; private set; }

    /// <summary>The bounds' size the outline was fitted to, in world units.</summary>
    public Vector2 Size { get; private set; }

    protected override void Awake()
    {
        if (!ArtLibrary.Has(EdgeRecipe))
            ArtLibrary.Register(EdgeRecipe, 8, 8, (g, b) => g.FillRect(b.X, b.Y, b.Width, b.Height, Color.White));
        for (var i = 0; i < _edges.Length; i++)
        {
            var edge = new SceneObject("Edge" + i);
            edge.Transform.SetParent(Transform, worldPositionStays: false);
            var renderer = edge.AddComponent<SpriteRenderer>();
            renderer.Sprite = ArtLibrary.GetSprite(EdgeRecipe);
            renderer.Color = Tint;
            renderer.SortingLayer = OverEverything;
            _edges[i] = renderer;
        }
    }

    /// <summary>Puts the outline on the collider's bounds as they are now, upright and at the parent's scale undone.</summary>
    public void Fit(Collider2D collider)
    {
        Target = collider;
        var bounds = collider.WorldBounds();
        Size = bounds.Size;
        var parentScale = collider.Transform.LossyScale;
        Transform.LocalScale = new Vector3(Inverse(parentScale.X), Inverse(parentScale.Y), 1f);
        Transform.Rotation = 0f;
        Transform.Position = new Vector3(bounds.Center.X, bounds.Center.Y, collider.Transform.Position.Z);
        float w = bounds.Width, h = bounds.Height, half = EdgeWidth * 0.5f;
        Place(_edges[0], new Vector2(0f, h * 0.5f - half), new Vector2(w, EdgeWidth));
        Place(_edges[1], new Vector2(0f, -h * 0.5f + half), new Vector2(w, EdgeWidth));
        Place(_edges[2], new Vector2(-w * 0.5f + half, 0f), new Vector2(EdgeWidth, h));
        Place(_edges[3], new Vector2(w * 0.5f - half, 0f), new Vector2(EdgeWidth, h));
    }

    protected override void OnDestroy() => HighlightController.OnDestroyHighlighter(this);

    private static void Place(SpriteRenderer edge, Vector2 at, Vector2 size)
    {
        edge.Transform.LocalPosition = new Vector3(at, 0f);
        edge.Size = size;
    }

    private static float Inverse(float scale) => MathF.Abs(scale) < 1e-4f ? 1f : 1f / MathF.Abs(scale);
}
