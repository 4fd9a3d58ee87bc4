using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>
/// One upgrade of a location: its kind, which station it belongs to (type and number), its texts, the level it
/// unlocks at and, in each kind, one record per level. Record L is how the upgrade works at saved level L; the
/// price and delivery of buying L + 1 are record L + 1's. Record 0's prices are never charged.
/// </summary>
public class HotelUpgradeBase
{
    public const string TermPrefix = "UpgradesWindowTab/";

    public UpgradeEntity upgradeEntity = UpgradeEntity.Service;
    public HotelUpgradeType upgradeType;
    public int upgradeNumberId;

    /// <summary>The title's term after "UpgradesWindowTab/"; "BubbleGum" marks the location's special.</summary>
    public string upgradeName = string.Empty;

    public string upgradeDescription = string.Empty;

    /// <summary>The 1-based level of the location from which the upgrade is on offer and its station is open.</summary>
    public int unlockLevel;

    /// <summary>Which of the window's icons each shown parameter uses.</summary>
    public List<UniqParamsInfo> paramsInfo = new();

    /// <summary>Unlocked once the level being played (completed levels + 1) reaches the unlock level.</summary>
    public bool IsUnlocked() => ProgressNode.GameProgressStats.LocationTotalLevel + 1 >= unlockLevel;

    public virtual int GetMaxLevel() => 0;

    public virtual int GetGoldPrice(int level) => 0;

    public virtual int GetGemPrice(int level) => 0;

    /// <summary>Minutes, fractional; 0 gives the level at once.</summary>
    public virtual float GetDeliveryTime(int level) => 0f;

    public virtual bool IsFreeDelivery(int level) => false;

    /// <summary>The parameters as they are at a level and at the next one; at the maximum both are the level's.</summary>
    public virtual List<UpgradeDiffParamsSetup> GetUpgradeParamsInfo(int currentLevel) => new();

    public int GetParamUniqId(ParamImage image)
    {
        foreach (var info in paramsInfo)
        {
            if (info != null && info.image == image)
                return info.id;
        }
        return 0;
    }

    /// <summary>The record of a level, or null for a level the list does not hold.</summary>
    protected static T? At<T>(List<T> levels, int level) where T : HotelUpgradeLevel
        => level >= 0 && level < levels.Count ? levels[level] : null;

    /// <summary>The rows of a kind at a level: each field read from the level's record and from the next one's.</summary>
    protected List<UpgradeDiffParamsSetup> Rows<T>(List<T> levels, int currentLevel, params (ParamImage Image, Func<T, float> Field)[] rows) where T : HotelUpgradeLevel
    {
        var result = new List<UpgradeDiffParamsSetup>();
        var now = At(levels, currentLevel);
        if (now == null)
            return result;
        var next = currentLevel < levels.Count - 1 ? levels[currentLevel + 1] : now;
        foreach (var (image, field) in rows)
            result.Add(new UpgradeDiffParamsSetup(image, GetParamUniqId(image), field(now), field(next)));
        return result;
    }

    /// <summary>What every kind's level record holds: its picture, its price and its delivery.</summary>
    public class HotelUpgradeLevel
    {
        /// <summary>Art recipe of the level in the upgrades and delivery windows.</summary>
        public string upgradeSpriteUI = string.Empty;
        public int goldPrice;
        public int gemsPrice;
        public float deliveryTimeMinutes;

        /// <summary>The delivery can be finished early without gems.</summary>
        public bool freeDelivery;
    }
}

/// <summary>The upgrade kinds' level queries, answered from their own list of level records.</summary>
public abstract class HotelUpgradeBase<TLevel> : HotelUpgradeBase where TLevel : HotelUpgradeBase.HotelUpgradeLevel
{
    public List<TLevel> upgradeLevels = new();

    public override int GetMaxLevel() => upgradeLevels.Count;

    public override int GetGoldPrice(int level) => At(upgradeLevels, level)?.goldPrice ?? 0;

    public override int GetGemPrice(int level) => At(upgradeLevels, level)?.gemsPrice ?? 0;

    public override float GetDeliveryTime(int level) => At(upgradeLevels, level)?.deliveryTimeMinutes ?? 0f;

    public override bool IsFreeDelivery(int level) => At(upgradeLevels, level)?.freeDelivery ?? false;

    /// <summary>The record of a level, or null for a level the list does not hold.</summary>
    public TLevel? LevelRecord(int level) => At(upgradeLevels, level);
}
