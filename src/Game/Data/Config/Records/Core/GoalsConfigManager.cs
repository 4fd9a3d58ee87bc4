namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the goal pictures; the level goals add their own lookups.</summary>
public sealed partial class GoalsConfigManager : SheetSingleton<GoalsConfig, GoalsConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;
}
