/*
 * Names the two pictures of a reception, one for each side it is seen from.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    public sealed class ReceptionSpriteSet
    {
        public string frontView = string.Empty;
        public string backView = string.Empty;
    }
}
