/*
 * Translates the booster names stored in tutorial trees into BoosterType values, for the button
 * lookups of the play window and level screen collections.
 */
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>The booster names tutorial trees use for booster buttons.</summary>
public static class TutorialBoosterNames
{
    /// <summary>
    /// Matching is exact and case-sensitive; an unknown name gives None, which both lookups answer
    /// with null.
    /// </summary>
    public static BoosterType BoosterTypeByName(string name) => name switch
    {
        "PlayBoost_FastZedaza" => BoosterType.SuperDododo,
        "PlayBoost_Rainbow" => BoosterType.Rainbow,
        "PlayBoost_Sheikh" => BoosterType.Sheikh,
        "PlayBoost_FastReception" => BoosterType.SuperDavuv,
        "GameBoost_Candies" => BoosterType.Candies,
        "GameBoost_MagicService" => BoosterType.Wand,
        "GameBoost_BusBooster" => BoosterType.CallBus,
        "GameBoost_Change" => BoosterType.Castling,
        _ => BoosterType.None,
    };
}
