/*
 * Holds the list of goal icon sets, each identified by its Key.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class GoalsConfig : Config
{
    public List<Goal> Goals = new();
}
