namespace Innkeep.Game.Data.Config;

/// <summary>Stands in until the game-wide configuration exists: the gems paid for the first cloud sign-in.</summary>
public partial class GlobalConfig
{
    public int facebookLoginReward;
}
