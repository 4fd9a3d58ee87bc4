namespace Innkeep.Game.Data.Profile;

public partial class DecorationsNode
{
    /// <summary>One slot: its configured id, the chosen skin and a record per skin in the slot's skin order.</summary>
    public class DecorationsTypeData
    {
        public int id;
        public int choosedSkin;
        public List<DecorationsSkinData>? SkinsData;
    }
}
