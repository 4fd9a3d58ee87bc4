namespace Innkeep.Game.Data.Config;

public sealed class MoneyBoxConfig : Config
{
    /// <summary>Levels passed before won levels put gems into the box.</summary>
    public int unlockLevel;
    [References(typeof(RealMoneyInapp))] public string inAppId = string.Empty;
    public int gemAddCount = 10;
    public int gemHardAddCount = 15;
    public int maxGemsAmount = 300;
    public string pigSmall = string.Empty;
    public string pigNormal = string.Empty;
    public string pigBig = string.Empty;
}
