/*
 * Pairs a location with its sprite name; LocationSpritesConfigManager.GetSpriteFor matches entries
 * on locationName.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LocationSpriteConfig
{
    public sealed class SpriteInfo
    {
        [References(typeof(LevelConfig.LocationSettings))] public HotelName locationName;
        public string locationSprite = string.Empty;
    }
}
