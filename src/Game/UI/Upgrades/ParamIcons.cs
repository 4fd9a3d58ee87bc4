using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>The icon of each shown parameter, and how its values and change read ("12 s", "+2 s", "+20 %").</summary>
public static class ParamIcons
{
    public static string For(ParamImage image) => image switch
    {
        ParamImage.Gold or ParamImage.GoldCheckIn or ParamImage.GoldCheckOut or ParamImage.GoldBonus => "icon_gold",
        ParamImage.Patience => "heart",
        ParamImage.Capacity => "star",
        _ => "icon_clock",
    };

    public static string WithUnit(float value, string unit)
        => string.IsNullOrEmpty(unit) ? UpgradeTimeText.Value(value) : UpgradeTimeText.Value(value) + " " + unit;

    /// <summary>A change with a unit reads in that unit; one without (gold, capacity) as a share of the old value when there was one.</summary>
    public static string Change(float oldValue, float newValue, string unit)
    {
        var difference = newValue - oldValue;
        var sign = difference >= 0f ? "+" : "-";
        if (!string.IsNullOrEmpty(unit) || oldValue == 0f)
            return sign + WithUnit(Math.Abs(difference), unit);
        var percent = MathF.Round(Math.Abs(difference) / Math.Abs(oldValue) * 100f);
        return sign + UpgradeTimeText.Value(percent) + " %";
    }
}
