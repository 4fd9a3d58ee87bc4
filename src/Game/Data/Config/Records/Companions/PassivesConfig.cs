/*
 * Holds the passives and the time factor of the clock passive.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class PassivesConfig : Config
{
    /// <summary>
    /// A factor, not an amount to add: 1.15 turns 20 into 23.
    /// </summary>
    public float ClockPassiveTImeBonus = 1.15f;
    public List<PassiveInfo> Passives = new();
}
