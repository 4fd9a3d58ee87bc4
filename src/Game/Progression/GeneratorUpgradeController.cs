using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;

namespace Innkeep.Game.Progression;

/// <summary>
/// A generator's upgrade link: the record of its level, its art per level and whether its station is open.
/// Each level start re-reads the level; a changed level keeps the old art until the reveal shows the new one.
/// </summary>
[SceneType]
public class GeneratorUpgradeController : BaseUpgradeController
{
    /// <summary>The level art follows the item's level, read with the station's own.</summary>
    public bool grabItemUpgradeInfo;
    public ParticleSystem? upgradeEffectParticles;

    /// <summary>One object per upgrade level; only the current level's is shown.</summary>
    public List<SceneObject?> upgradeLevelArt = new();

    /// <summary>The record of the current level; none while the location has no such upgrade.</summary>
    public HotelGeneratorUpgrade.GeneratorUpgradeLevel? generatorLevelInfo;

    private int _itemLevel;

    protected override void Awake()
    {
        base.Awake();
        _currentLevel = GetSavedUpgradeLevel();
        // Read before the first art step, so the station does not show level 0 until the first level start.
        if (grabItemUpgradeInfo)
            _itemLevel = _currentLevel;
        LevelStartStep();
        ListenToLevelStarts();
    }

    protected override void OnDestroy()
    {
        StopListeningToLevelStarts();
        base.OnDestroy();
    }

    public override void StoreUpgradeLevel()
    {
        base.StoreUpgradeLevel();
        // The item's level follows every re-read: the reveal then shows the level just bought.
        if (grabItemUpgradeInfo)
            _itemLevel = _currentLevel;
    }

    protected override void TakeRecord()
    {
        if (OwnDefinition<HotelGeneratorUpgrade>() is { } definition)
            generatorLevelInfo = RecordOf(definition.upgradeLevels);
    }

    protected override void ShowArt() => ApplyUpgradeArt();

    public void ApplyUpgradeArt()
    {
        var level = grabItemUpgradeInfo ? _itemLevel : _currentLevel;
        if (upgradeLevelArt.Count > 0)
            ShowLevelArt(upgradeLevelArt, level);
        else
            UpgradeLevelMark.Show(this, level);
    }

    public override void PlayUpgradeEffect() => UpgradeLevelMark.PlayEffect(this, ref upgradeEffectParticles);

    public override bool IsUnlocked() => IsOwnUpgradeUnlocked();
}
