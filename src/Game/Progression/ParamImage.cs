namespace Innkeep.Game.Progression;

/// <summary>A parameter the upgrades window shows; its name is part of the parameter's text terms.</summary>
public enum ParamImage
{
    Gold = 0,
    Production = 1,
    Consuming = 2,
    GoldCheckIn = 3,
    GoldCheckOut = 4,
    Patience = 5,
    Capacity = 6,
    Storage = 7,
    GoldBonus = 8,
    Production_2 = 9,
    ReloadTime = 10,
}

/// <summary>For the parameter of an image, the icon number the window uses.</summary>
public sealed class UniqParamsInfo
{
    public ParamImage image;
    public int id;
}

/// <summary>One shown parameter: its icon, its texts and its values now and after the next level.</summary>
public sealed class UpgradeDiffParamsSetup
{
    public readonly ParamImage paramImage;
    public readonly int upgradeParamId;
    public readonly string paramName;
    public readonly float paramOldValue;
    public readonly float paramNewValue;
    public readonly string paramMeasureString;

    public UpgradeDiffParamsSetup(ParamImage image, int paramId, float oldValue, float newValue)
    {
        paramImage = image;
        upgradeParamId = paramId;
        paramOldValue = oldValue;
        paramNewValue = newValue;
        paramName = Innkeep.Engine.Localization.Localizer.Get(HotelUpgradeBase.TermPrefix + image + "UpgradeParamName");
        paramMeasureString = Innkeep.Engine.Localization.Localizer.Get(HotelUpgradeBase.TermPrefix + image + "UpgradeParamMeasure");
    }
}
