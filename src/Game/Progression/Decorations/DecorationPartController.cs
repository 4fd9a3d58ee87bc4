using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Progression.Decorations;

/// <summary>A spot drawn by one picture: the picture of the shown skin's set at this part's place in it.</summary>
[SceneType]
public sealed class DecorationPartController : DecorationView
{
    /// <summary>Which of the skin's pictures this object draws.</summary>
    public int PartSpriteIdInSet;
    public Vector2 size = Vector2.One;
    public int sortingOrder;

    private SpriteRenderer? _renderer;

    /// <summary>The picture now shown, by its recipe.</summary>
    public string ShownRecipe { get; private set; } = string.Empty;

    protected override void Awake()
    {
        base.Awake();
        DecorationArt.EnsureRegistered();
        _renderer = GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
        _renderer.Size = size;
        _renderer.SortingOrder = sortingOrder;
    }

    // The level's session may wake after this object; the saved skin is looked up again once all have woken.
    protected override void Start()
    {
        if (string.IsNullOrEmpty(ShownRecipe))
            ShowSavedSkin();
    }

    public override void ShowSkin(int skin)
    {
        var sets = LocationConfig.Instance?.DecorationData is { } spots && PartId >= 0 && PartId < spots.Count ? spots[PartId]?.DecorationSets : null;
        if (sets == null || skin < 0 || skin >= sets.Length)
            return;
        var sprites = sets[skin].PartSprites;
        if (PartSpriteIdInSet < 0 || PartSpriteIdInSet >= sprites.Length || _renderer == null)
            return;
        ShownRecipe = sprites[PartSpriteIdInSet];
        _renderer.Sprite = ArtLibrary.GetSprite(ShownRecipe);
    }
}
