using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Game.Services.Rooms;

/// <summary>
/// A station a room needs lit, such as a torch. It is lit at the start of every level; the level's list says
/// which cleanings put it out, and the staff light it again.
/// </summary>
[SceneType]
public class AvailabilityTrigger : HotelServiceOverTime
{
    public const string CleaningsCount = "CleaningsCount";
    public const string TorchesDisables = "TorchesDisables";

    [NotCopied] private bool _isTriggerActivated;
    public SceneObject? unlocked;
    public SceneObject? locked;
    public List<SceneObject?> availableArts = new();
    public List<SceneObject?> disabledArts = new();
    public SceneObject? currentAvailableArt;
    public SceneObject? currentDisabledArt;
    [NotCopied] private bool _isUnlocked;
    [NotCopied] private BehaviourTree? _levelBeh;

    public bool IsUnlocked => _isUnlocked;

    public bool GetTriggerState() => _isTriggerActivated;

    protected override void Awake()
    {
        ApplyUpgradesToService();
        SetTriggerState(true);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
    }

    /// <summary>
    /// The level's list is read from the director that runs the level. The session keeps no separate director
    /// object, so the current one is taken whatever the stored "offline" flag says.
    /// </summary>
    public override void OnGameStart(GameStartEvent e)
    {
        base.OnGameStart(e);
        _levelBeh = GameSessionController.Instance?.CurrentDirector?.Behavior;
    }

    private void OnUpdateEntities(UpdateEntities e)
    {
        if (GeneratorLook.ShouldRefresh(upgradeController))
            ApplyUpgradesToService();
        SetTriggerState(true);
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        SetTriggerState(true);
        employeeOperateEmotion = Personality.Emotion.None;
    }

    /// <summary>A lit trigger takes no taps: only one that is out can be lit again.</summary>
    public void SetTriggerState(bool isActive)
    {
        _isTriggerActivated = isActive;
        SetForcedBlock(isActive);
        UpdateArt();
    }

    public void UpdateArt()
    {
        currentAvailableArt?.SetActive(_isTriggerActivated);
        currentDisabledArt?.SetActive(!_isTriggerActivated);
    }

    public override bool OnStart(Employee employee)
    {
        base.OnStart(employee);
        if (_isTriggerActivated)
            return false;
        employeeOperateEmotion = Personality.Emotion.Operating;
        return true;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        employeeOperateEmotion = Personality.Emotion.None;
        if (status == TreeStatus.Success)
            SetTriggerState(true);
    }

    /// <summary>One finished cleaning, heard by this trigger alone.</summary>
    public virtual void OnCleaningComplete() => CompleteCleaning(new[] { this });

    /// <summary>
    /// One finished cleaning heard by several triggers: the level's list is read at the cleaning's number for
    /// all of them, and the count goes up once. Counting once per listener would skip entries of the list.
    /// </summary>
    public static void CompleteCleaning(IReadOnlyList<AvailabilityTrigger?> listeners)
    {
        BehaviourTree? tree = null;
        foreach (var trigger in listeners)
        {
            if (trigger?._levelBeh != null)
            {
                tree = trigger._levelBeh;
                break;
            }
        }
        if (tree == null || tree.GetVariable(CleaningsCount) is not SharedInt count)
            return;
        var n = count.Value;
        var goesOut = tree.GetVariable(TorchesDisables) is SharedBoolList { Value: { } flags } && n >= 0 && n < flags.Count && flags[n];
        if (goesOut)
        {
            foreach (var trigger in listeners)
                trigger?.SetTriggerState(false);
        }
        count.Value = n + 1;
    }

    public override void ApplyUpgradesToService()
    {
        var level = upgradeController?.Level ?? 0;
        if (upgradeController?.serviceUpgradeLevel is { } record)
            timeForOperation = record.serviceOperationTime;
        // The art of the level before an upgrade must not stay lit beside the new one.
        currentAvailableArt = Swap(currentAvailableArt, At(availableArts, level));
        currentDisabledArt = Swap(currentDisabledArt, At(disabledArts, level));
        _isUnlocked = OnsiteService.IsUnlocked(upgradeController);
        unlocked?.SetActive(_isUnlocked);
        locked?.SetActive(!_isUnlocked);
        UpdateArt();
    }

    private static SceneObject? At(List<SceneObject?> arts, int level) => level >= 0 && level < arts.Count ? arts[level] : null;

    private static SceneObject? Swap(SceneObject? old, SceneObject? next)
    {
        if (next == null)
            return old;
        if (old != null && !ReferenceEquals(old, next))
            old.SetActive(false);
        return next;
    }
}
