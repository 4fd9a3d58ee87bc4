/*
 * Holds the cascade's unlock level and its list of steps.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class CascadeRewardConfig : Config
{
    public int CascadeUnlockLevel;
    public List<CascadeRewardStep> CascadeSteps = new();
}
