/*
 * Finds a location's sprite name by scanning LocationSprites in order; the first non-null entry
 * for that location wins.
 */
namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the LocationSpriteConfig asset.</summary>
public sealed partial class LocationSpritesConfigManager : SheetSingleton<LocationSpriteConfig, LocationSpritesConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public string? GetSpriteFor(HotelName hotelName)
    {
        foreach (var info in Main.LocationSprites)
        {
            if (info != null && info.locationName == hotelName)
                return info.locationSprite;
        }
        // A location without an entry gives null and logs nothing.
        return null;
    }
}
