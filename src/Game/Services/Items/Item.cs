using System.Collections;
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Items;

/// <summary>
/// One carried thing: taken from a pool, carried in a hand, decaying while carried when it has a decay time,
/// and given back to its pool when spent. Lying in the scene it is a station: a tap sends staff to pick it up.
/// </summary>
public class Item : PlayableEntity
{
    public event Action<float>? OnDecayTimerUpdated;
    public bool canBeDroppedFromInventory = true;
    public Progression.ItemUpgradeController? upgradeController;
    public ItemSpecifier specifier;
    public SpriteRenderer? itemSprite;
    public float consumingTime;
    public float decayTime;
    public List<Transform> spriteShiftPositions = new();
    public PerformTimer? decayTimer;
    [NotCopied] private RoutineHandle? _decayLogic;
    [NotCopied] private Action? OnDecayed;
    [NotCopied] private Action<ItemSpecifier>? _onKindDecayed;
    private ItemSpecifier _decayedKind;
    private float _passedTime;
    private bool _decayPending;

    /// <summary>Seconds of the decay countdown so far.</summary>
    public float PassedTime => _passedTime;

    public bool IsDecaying => _decayLogic != null;

    protected override void Start()
    {
        base.Start();
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        if (upgradeController != null)
            SetItemSprite();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
    }

    // Items without an upgrade link keep the picture of their template.
    private void OnUpdateEntities(UpdateEntities e)
    {
        if (upgradeController != null)
            SetItemSprite();
    }

    public void SetItemSprite()
    {
        if (itemSprite != null)
            itemSprite.Sprite = specifier.Sprite;
    }

    public void ApplyUpgradesToItem() => SetItemSprite();

    public void SetItemDecay(Action? onDecay) => SetDecay(onDecay, null, default);

    /// <summary>As <see cref="SetItemDecay(Action?)"/>, telling <paramref name="onDecay"/> the kind it was given: one handler serves every item a carrier holds.</summary>
    public void SetItemDecay(Action<ItemSpecifier> onDecay, ItemSpecifier kind) => SetDecay(null, onDecay, kind);

    private void SetDecay(Action? onDecay, Action<ItemSpecifier>? onKindDecayed, ItemSpecifier kind)
    {
        OnDecayed = onDecay;
        _onKindDecayed = onKindDecayed;
        _decayedKind = kind;
        if (decayTime > 0f)
            StartDecay(fromZero: true);
    }

    private void StartDecay(bool fromZero)
    {
        if (_decayLogic != null)
            StopRoutine(_decayLogic);
        if (fromZero)
            _passedTime = 0f;
        // Picked up while the carrier's hands are hidden (as they are while operating): it starts once shown.
        _decayPending = !IsActiveAndEnabled;
        if (!_decayPending)
            _decayLogic = StartRoutine(Decay());
    }

    private IEnumerator Decay()
    {
        decayTimer?.SceneObject.SetActive(true);
        while (_passedTime < decayTime)
        {
            yield return null;
            _passedTime += Time.DeltaTime;
            var fraction = _passedTime / decayTime;
            decayTimer?.SetTimerFill(fraction);
            OnDecayTimerUpdated?.Invoke(fraction);
        }
        HideTimer();
        yield return null;
        _decayLogic = null;
        _passedTime = 0f;
        OnDecayed?.Invoke();
        _onKindDecayed?.Invoke(_decayedKind);
    }

    private void HideTimer()
    {
        if (decayTimer == null)
            return;
        decayTimer.ResetTimer();
        decayTimer.SceneObject.SetActive(false);
    }

    // A carried item hidden and shown again carries on its countdown.
    protected override void OnEnable()
    {
        base.OnEnable();
        if ((_passedTime > 0f || _decayPending) && decayTime > 0f && _decayLogic == null)
            StartDecay(fromZero: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_decayLogic != null)
        {
            StopRoutine(_decayLogic);
            _decayLogic = null;
        }
    }

    public void SetItemPositionShift()
    {
        if (spriteShiftPositions.Count > 0 && upgradeController != null && itemSprite != null)
        {
            var level = Math.Clamp(upgradeController.Level, 0, spriteShiftPositions.Count - 1);
            itemSprite.Transform.LocalPosition = spriteShiftPositions[level].LocalPosition;
        }
        if (decayTimer != null)
            decayTimer.Transform.LocalScale = MathF.Abs(Transform.LocalScale.X + 1f) <= 0.05f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    /// <summary>Back to the pool (or destroyed when it came from none); any countdown stops.</summary>
    public void Spend()
    {
        if (_decayLogic != null)
            StopRoutine(_decayLogic);
        _decayLogic = null;
        HideTimer();
        _passedTime = 0f;
        _decayPending = false;
        OnDecayed = null;
        _onKindDecayed = null;
        if (GetComponent<ObjectPool.IPooled>() is { } pooled)
            pooled.ReturnToPool();
        else
            Destroy(SceneObject);
    }

    public override bool OnStart(Employee employee)
    {
        if (employee.CanTakeItem(1))
            return true;
        AssistanceController.Show("no-hands", employee);
        return false;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        inProcess = false;
        if (status == TreeStatus.Success)
            employee.PickUpItem(this);
        if (canProcessMulti)
            EmployeeTasks.GetInstance(employeeOperator)?.AbortTask(this, false);
    }
}
