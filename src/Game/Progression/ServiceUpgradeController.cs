using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;

namespace Innkeep.Game.Progression;

/// <summary>
/// A service station's upgrade link (onsite services, taxi stands, vending, transport, the desk, rooms): the
/// record of its own type and number at its level, its art per level and whether it is open. Each level start
/// re-reads the level; a changed level keeps the old look until the reveal shows the new one.
/// </summary>
[SceneType]
public class ServiceUpgradeController : BaseUpgradeController
{
    public ParticleSystem? upgradeEffectParticles;

    /// <summary>One object per upgrade level; only the current level's is shown.</summary>
    public List<SceneObject?> upgradeLevelArt = new();

    /// <summary>The record of the current level; none while the location has no such upgrade.</summary>
    public HotelServiceUpgrade.ServiceUpgradeLevel? serviceUpgradeLevel;

    protected override void Awake()
    {
        base.Awake();
        OnWake();
    }

    protected override void OnDestroy()
    {
        StopListeningToLevelStarts();
        base.OnDestroy();
    }

    protected virtual void OnWake()
    {
        _currentLevel = GetSavedUpgradeLevel();
        LevelStartStep();
        ListenToLevelStarts();
    }

    // The tap area stays as it is here: the instant step only brings values and looks to the saved level.
    protected override void InstantStep()
    {
        StoreUpgradeLevel();
        TakeRecord();
        ShowArt();
    }

    // Each station reads its own number's definition: a second station of one type is priced and timed as itself.
    protected override void TakeRecord()
    {
        if (OwnDefinition<HotelServiceUpgrade>() is not { } definition)
            return;
        serviceUpgradeLevel = RecordOf(definition.upgradeLevels);
        if (!isJustUpgraded)
            ApplyVisualUpgrades();
    }

    protected override void ShowArt() => ApplyUpgradeArt();

    public void ApplyUpgradeArt()
    {
        if (upgradeLevelArt.Count > 0)
            ShowLevelArt(upgradeLevelArt, _currentLevel);
        else
            UpgradeLevelMark.Show(this, _currentLevel);
    }

    /// <summary>The reception's front and back views, or a room's doors, frame and numbers, of the current level.</summary>
    public virtual void ApplyVisualUpgrades()
    {
    }

    public override void PlayUpgradeEffect() => UpgradeLevelMark.PlayEffect(this, ref upgradeEffectParticles);

    // Its own number's unlock level: the second of two stations of one type may open later than the first.
    public override bool IsUnlocked() => IsOwnUpgradeUnlocked();
}
