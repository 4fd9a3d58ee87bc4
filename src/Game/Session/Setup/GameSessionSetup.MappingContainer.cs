namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>The level file's "sessionSetupReferences": the names of the request configurations the settings leave empty, in fill order.</summary>
    public sealed class MappingContainer
    {
        public List<Map> Mapping = new();
    }
}
