using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>The picture of an upgrade at a level, read from its kind's level record.</summary>
public static class UpgradePictures
{
    /// <summary>The level's picture; empty for a level the definition does not hold.</summary>
    public static string At(HotelUpgradeBase definition, int level) => definition switch
    {
        HotelServiceUpgrade service => service.LevelRecord(level)?.upgradeSpriteUI,
        HotelGeneratorUpgrade generator => generator.LevelRecord(level)?.upgradeSpriteUI,
        HotelItemUpgrade item => item.LevelRecord(level)?.upgradeSpriteUI,
        _ => null,
    } ?? string.Empty;

    /// <summary>The picture of the level after this one, or of the top level when there is none after it.</summary>
    public static string Next(HotelUpgradeBase definition, int level) => At(definition, Math.Min(level + 1, definition.GetMaxLevel() - 1));
}
