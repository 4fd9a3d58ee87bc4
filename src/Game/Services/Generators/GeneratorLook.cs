using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Services.Generators;

/// <summary>What a producer shows of its upgrade level: the open or the locked art, and the level's picture.</summary>
internal static class GeneratorLook
{
    public static void Apply(GeneratorUpgradeController? link, SceneObject? unlocked, SceneObject? locked, SpriteRenderer? picture)
    {
        var open = link == null || link.IsUnlocked();
        unlocked?.SetActive(open);
        locked?.SetActive(!open);
        var sprite = link?.generatorLevelInfo?.generatorSprite;
        if (picture != null && !string.IsNullOrEmpty(sprite))
            picture.Sprite = ArtLibrary.GetSprite(sprite);
    }

    /// <summary>The upgrade is re-read unless the entity links are about to apply it with an effect.</summary>
    public static bool ShouldRefresh(BaseUpgradeController? link) => link == null || !link.isJustUpgraded;
}
