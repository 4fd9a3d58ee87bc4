using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Session;

/// <summary>The level director: deals the level's guests and their requests and sends them in over time.</summary>
public partial class GameSessionSetup : Singleton<GameSessionSetup>
{
}
