namespace Innkeep.Game.Data.Config;

/// <summary>The map pictures of the locations.</summary>
public sealed partial class LocationSpriteConfig : Config
{
    public List<SpriteInfo> LocationSprites = new();
}
