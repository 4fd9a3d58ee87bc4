/*
 * Looks up a passive's settings by type and works out the clock passive's time factor. The public
 * overload reads the session and the selected passive, then leaves the decision to the internal
 * one, which depends only on its arguments and the sheet.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the PassivesConfig asset.</summary>
public sealed partial class PassivesConfigManager : SheetSingleton<PassivesConfig, PassivesConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public PassivesConfig.PassiveInfo? Get(PassivesType boosterType)
    {
        foreach (var info in Main.Passives)
        {
            if (info != null && info.PassiveType == boosterType)
                return info;
        }
        return null;
    }

    /// <summary>The clock passive's time bonus, never in an event level.</summary>
    public float GetClockBonusMultiplier()
        => GetClockBonusMultiplier(GameSessionController.Instance?.IsEventLevel == true, PassivesNode.CurrentSelectedPassive);

    /// <summary>
    /// Returns 1, meaning no change, unless the clock is selected outside an event level. The
    /// public overload passes false when there is no session controller, so the bonus can apply
    /// then too.
    /// </summary>
    internal float GetClockBonusMultiplier(bool isEventLevel, PassivesType selectedPassive)
        => isEventLevel || selectedPassive != PassivesType.Clock ? 1f : Main.ClockPassiveTImeBonus;
}
