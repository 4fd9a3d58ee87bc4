namespace Innkeep.Game.Data.Config;

/// <summary>Stands in for the goals configuration until the real one exists.</summary>
public sealed partial class GoalsConfigManager
{
    public void Reload(bool eventLevel)
    {
    }
}
