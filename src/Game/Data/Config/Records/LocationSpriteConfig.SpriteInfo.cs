/*
 * Pairs a location with the name of its sprite.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LocationSpriteConfig
{
    public sealed class SpriteInfo
    {
        public HotelName locationName;
        public string locationSprite = string.Empty;
    }
}
