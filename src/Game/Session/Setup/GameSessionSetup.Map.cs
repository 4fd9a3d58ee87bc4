namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>One entry of the reference list.</summary>
    public sealed class Map
    {
        public string UniqGUID = string.Empty;
    }
}
