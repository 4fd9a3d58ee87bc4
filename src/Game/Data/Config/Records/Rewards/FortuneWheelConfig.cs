namespace Innkeep.Game.Data.Config;

public sealed partial class FortuneWheelConfig : Config
{
    /// <summary>The wheel's sectors by location reached; the last entry serves every later location.</summary>
    public List<LocationReward> LocationsRewards = new();
    public int MaxFreeSpins = 3;
    /// <summary>Seconds per restored free spin.</summary>
    public int FreeSpinGetTimeSeconds;
    public int GemsToJackpotPerSpin = 2;
    public int MinimumLevelJackpot = 20;
    public int MaximumLevelJackpot = 25;
    public int MaxAdSpins = 5;
}
