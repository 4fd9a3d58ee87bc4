namespace Innkeep.Game.Data.Profile;

public partial class DecorationsNode
{
    /// <summary>One record per location, in the order they were created.</summary>
    public class DecorationsDataContainer
    {
        public List<HotelDecorationsSaveToken>? DecorationsData;
    }
}
