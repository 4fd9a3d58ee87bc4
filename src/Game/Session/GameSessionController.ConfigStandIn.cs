using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Session;

/// <summary>Stands in with the members the configuration reads until the session controller exists.</summary>
public partial class GameSessionController : MonoStartController<GameSessionController>
{
    /// <summary>The location asset of the level scene.</summary>
    public LocationConfig? locationConfig;

    /// <summary>The level to load is the current special-event level.</summary>
    public bool IsEventLevel;
}
