namespace Innkeep.Game.Data.Profile;

/// <summary>Booster stocks by the kind's name (for example "Wand").</summary>
public class BoostersDataContainer
{
    public Dictionary<string, BoosterState> BoosterStates = new();
}
