namespace Innkeep.Game.Data.Profile;

public partial class PassivesNode
{
    /// <summary>The chosen passive and one record per configured passive; the field order is the saved order.</summary>
    public class PassivesDataContainer
    {
        public PassivesType CurrentSelectedPassive;
        public List<PassiveSaveToken>? PassivesData;
    }
}
