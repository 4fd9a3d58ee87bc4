namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    /// <summary>One door picture set per room upgrade level.</summary>
    public sealed class DoorData
    {
        public List<DoorSpriteSet> doorSpriteSets = new();
        public List<DoorSpriteSet> coupleDoorSpriteSets = new();
    }
}
