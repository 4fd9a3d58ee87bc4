using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

public partial class DecorationsNode
{
    /// <summary>A location's slots, in the slot order of its configuration.</summary>
    public class HotelDecorationsSaveToken
    {
        public HotelName HotelName;
        public List<DecorationsTypeData>? DecorationsData;
    }
}
