using System.Numerics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Upgrades;

namespace Innkeep.Game.Progression;

/// <summary>
/// The upgrade a station belongs to (type and number) and the level it now shows. The level is read from the
/// save when the station wakes and again at each level start; a level bought in between waits, marked as just
/// upgraded, until the level start's reveal shows it. Controllers never write the save.
/// </summary>
[SceneType]
public partial class BaseUpgradeController : Component
{
    /// <summary>A level change found at level start waits for the staged reveal instead of showing at once.</summary>
    public bool upgradeWithEffect = true;
    public HotelUpgradeType upgradeType;
    public int upgradeNumber;

    /// <summary>The saved level changed since the last read, and the change waits for its reveal.</summary>
    public bool isJustUpgraded;

    /// <summary>The tap area of each level, by level; empty keeps the template's.</summary>
    public List<ColliderInfo> colliderInfos = new();
    public BoxCollider2D? _collider;

    protected int _currentLevel;

    /// <summary>The level now applied, 0-based.</summary>
    public int Level => _currentLevel;

    /// <summary>The definition of this station's own type and number.</summary>
    public HotelUpgradeBase? Definition => LocationConfig.Instance?.HotelUpgrades?.GetUpgradeConfigByType(upgradeType, upgradeNumber);

    /// <summary>Re-reads the saved level; a change is marked as just upgraded when the station upgrades with an effect.</summary>
    public virtual void StoreUpgradeLevel()
    {
        var saved = GetSavedUpgradeLevel();
        isJustUpgraded = saved != _currentLevel && upgradeWithEffect;
        _currentLevel = saved;
    }

    public virtual void PlayUpgradeEffect()
    {
    }

    public virtual bool IsUnlocked() => true;

    /// <summary>The level the save holds for this upgrade; 0 (logged by the node) when it holds none.</summary>
    public int GetSavedUpgradeLevel()
        => UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, upgradeType, upgradeNumber)?.level ?? 0;

    /// <summary>Generators and services re-read at each level start, and at once when an event level swaps the upgrades.</summary>
    protected void ListenToLevelStarts()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<InstantlyApplyUpgradesEvent>(this, OnInstantlyApply);
    }

    protected void StopListeningToLevelStarts()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<InstantlyApplyUpgradesEvent>(OnInstantlyApply);
    }

    private void OnGameStart(GameStartEvent _) => LevelStartStep();

    private void OnInstantlyApply(InstantlyApplyUpgradesEvent _) => InstantStep();

    /// <summary>A changed level keeps the old art: the level start's reveal shows the new one.</summary>
    protected void LevelStartStep()
    {
        StoreUpgradeLevel();
        TakeRecord();
        if (!isJustUpgraded)
            ShowArt();
        AdjustColliderOffset();
    }

    /// <summary>Records and art to the saved level at once, with no reveal.</summary>
    protected virtual void InstantStep()
    {
        StoreUpgradeLevel();
        TakeRecord();
        ShowArt();
        AdjustColliderOffset();
    }

    /// <summary>Takes the record of the current level from the station's own definition.</summary>
    protected virtual void TakeRecord()
    {
    }

    protected virtual void ShowArt()
    {
    }

    /// <summary>Sizes the tap area for the current level; a level past the list keeps the last entry's shape.</summary>
    public void AdjustColliderOffset()
    {
        if (colliderInfos.Count == 0)
            return;
        var collider = _collider ??= GetComponent<BoxCollider2D>();
        if (collider == null)
            return;
        var info = colliderInfos[Math.Clamp(_currentLevel, 0, colliderInfos.Count - 1)];
        collider.Offset = info.offset;
        collider.Size = info.size;
    }

    /// <summary>
    /// The record of the current level in a definition's levels. A save that holds a level the definition lacks
    /// (content lost a level) takes the last record rather than none, so the station keeps working.
    /// </summary>
    protected T? RecordOf<T>(List<T> levels) where T : HotelUpgradeBase.HotelUpgradeLevel
        => levels.Count == 0 ? null : levels[Math.Clamp(_currentLevel, 0, levels.Count - 1)];

    /// <summary>The first definition of a kind with this station's type and number.</summary>
    protected T? OwnDefinition<T>() where T : HotelUpgradeBase => OwnDefinition<T>(upgradeType, upgradeNumber);

    /// <summary>The first definition of a kind with the given type and number; none when the location has none.</summary>
    protected static T? OwnDefinition<T>(HotelUpgradeType type, int number) where T : HotelUpgradeBase
    {
        var set = LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel;
        if (set == null)
            return null;
        foreach (var upgrade in set)
        {
            if (upgrade is T match && match.upgradeType == type && match.upgradeNumberId == number)
                return match;
        }
        return null;
    }

    /// <summary>Unlocked under the location's rule; a station whose upgrade the location lacks is open.</summary>
    protected bool IsOwnUpgradeUnlocked() => Definition?.IsUnlocked() ?? true;

    /// <summary>Shows the art object of a level and hides the others.</summary>
    protected static void ShowLevelArt(List<SceneObject?> art, int level)
    {
        for (var i = 0; i < art.Count; i++)
            art[i]?.SetActive(i == level);
    }

    /// <summary>The tap area of one level.</summary>
    public struct ColliderInfo
    {
        public Vector2 offset;
        public Vector2 size;
    }
}
