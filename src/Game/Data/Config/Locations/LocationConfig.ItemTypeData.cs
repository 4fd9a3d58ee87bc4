using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    /// <summary>An item kind: its template and its pictures by upgrade level.</summary>
    public sealed class ItemTypeData
    {
        public string itemTemplate = string.Empty;
        public HotelUpgradeType upgradeDependence;
        public int numberInType;
        public List<string> spriteList = new();
        public List<string> bubbleSpriteList = new();
    }
}
