namespace Innkeep.Game.Data.Profile;

public partial class PetsNode
{
    /// <summary>The chosen pet and one record per configured pet; the field order is the saved order.</summary>
    public class PetsDataContainer
    {
        public PetType CurrentSelectedPet;
        public List<PetSaveToken>? PetsData;
    }
}
