using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// What a production line works through: units up to its level's capacity, a filler picture showing how full
/// it is, and, once empty, a notice the player taps to send staff with the refill item.
/// </summary>
[SceneType]
public partial class ItemProductionResource : PlayableEntityOverTime
{
    public const float FillerSeconds = 0.5f;
    public const float HintCooldownSeconds = 3f;

    public UpgradeEntity upgradeEntity;
    public BaseUpgradeController? upgradeController;

    /// <summary>The refill item staff must bring.</summary>
    public ItemSpecifier itemSpecifier;

    public UiEvent onStart { get; } = new();
    public UiEvent onRefilled { get; } = new();
    public UiEvent onResourceAmountChanged { get; } = new();
    public UiEvent onResourceEmpty { get; } = new();
    private int _resourceAmount;
    private int _resourceCapacity;
    [NotCopied] private Transform? _currentFillerObject;
    public Transform? emptyNotifyTransform;
    public string notifyBubbleIconKey = string.Empty;
    [NotCopied] private RequestBubbleView? _emptyNotify;
    private bool _isRefillEnabled;
    private bool _assistOnCd;
    private double _assistCdEndsAt;

    /// <summary>One filler per upgrade level.</summary>
    public List<Transform> _fillerObjects = new();

    public int ResourceCapacity => _resourceCapacity;

    public bool IsRefillEnabled => _isRefillEnabled;

    public RequestBubbleView? EmptyNotify => _emptyNotify;

    public Transform? CurrentFiller => _currentFillerObject;

    public int ResourceAmount
    {
        get => _resourceAmount;
        set => SetAmount(value, animateFiller: true);
    }

    private void SetAmount(int value, bool animateFiller)
    {
        _resourceAmount = Math.Clamp(value, 0, Math.Max(0, _resourceCapacity));
        onResourceAmountChanged.Invoke();
        if (_currentFillerObject != null && animateFiller)
        {
            var filler = _currentFillerObject;
            var scale = filler.LocalScale;
            Tweens.KillByTarget(filler);
            filler.ScaleTo(new Vector3(scale.X, _resourceCapacity > 0 ? (float)_resourceAmount / _resourceCapacity : 0f, scale.Z), FillerSeconds).Played();
        }
        if (_resourceAmount != 0)
            return;
        ShowEmptyNotify();
        onResourceEmpty.Invoke();
    }

    public void SetMaxResource() => ResourceAmount = _resourceCapacity;

    protected override void Awake()
    {
        _isRefillEnabled = false;
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnGameClear);
    }

    protected override void Start()
    {
        base.Start();
        if (upgradeController != null)
            ApplyUpgrades();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnGameClear);
    }

    // A stocked resource takes no taps; only its empty notice opens it to staff.
    protected override void Update()
    {
        if (_assistOnCd && Time.GameTime >= _assistCdEndsAt)
            _assistOnCd = false;
        if (_isRefillEnabled)
            base.Update();
    }

    public override void OnMouseTapBehavior(bool fromBubble)
    {
        if (_isRefillEnabled)
            base.OnMouseTapBehavior(false);
    }

    /// <summary>
    /// The empty notice: a service bubble over the resource that taps it. An empty resource emptied again keeps
    /// the notice it shows, so no second bubble is left on screen unreachable.
    /// </summary>
    private void ShowEmptyNotify()
    {
        if (_emptyNotify == null && RequestBubblesPool.Instance?.TakeService() is { } bubble)
        {
            bubble.ShowBubbleCustom(emptyNotifyTransform ?? Transform, NotifyIcon(), RequestBubbleView.CustomBubble.ServiceRequest);
            bubble.PlayableEntity = this;
            bubble.UpdateCanvasState(true);
            _emptyNotify = bubble;
        }
        _isRefillEnabled = true;
    }

    private Engine.Graphics.Sprite? NotifyIcon()
        => LocationConfig.Instance is { } location && location.assistIconsMap.TryGetValue(notifyBubbleIconKey, out var name) && !string.IsNullOrEmpty(name)
            ? ArtLibrary.GetSprite(name)
            : null;

    private void HideEmptyNotify()
    {
        _emptyNotify?.HideBubble();
        _emptyNotify = null;
        _isRefillEnabled = false;
    }

    public void ApplyUpgrades()
    {
        switch (upgradeEntity)
        {
            case UpgradeEntity.Service when upgradeController is ServiceUpgradeController service:
                if (service.serviceUpgradeLevel is { } serviceLevel)
                {
                    _resourceCapacity = serviceLevel.serviceCapacity;
                    timeForOperation = serviceLevel.serviceOperationTime;
                }
                service.ApplyUpgradeArt();
                break;
            case UpgradeEntity.Generator when upgradeController is GeneratorUpgradeController generator:
                if (generator.generatorLevelInfo is { } generatorLevel)
                {
                    _resourceCapacity = generatorLevel.itemsCapacity;
                    timeForOperation = generatorLevel.itemConsumingTime;
                }
                generator.ApplyUpgradeArt();
                break;
            case UpgradeEntity.Item:
                break;
            default:
                Log.Error(this, Name + " takes its numbers from a " + upgradeEntity + " upgrade but its link is a " + (upgradeController?.GetType().Name ?? "none"));
                break;
        }
        if (_fillerObjects.Count > 0)
            _currentFillerObject = FillerFor(upgradeController?.Level ?? 0);
        SetMaxResource();
    }

    // A filler list shorter than the levels shows its last filler, and says so, rather than failing the resource.
    private Transform FillerFor(int level)
    {
        if (level < _fillerObjects.Count)
            return _fillerObjects[Math.Max(0, level)];
        Log.Error(this, Name + " has " + _fillerObjects.Count + " fillers but its level is " + level + "; the last filler is used");
        return _fillerObjects[^1];
    }

    public override bool OnStart(Employee employee)
    {
        if (!employee.HaveAnyItem(itemSpecifier))
        {
            if (!_assistOnCd)
            {
                AssistanceController.Show(itemSpecifier.Name ?? string.Empty, employee);
                _assistOnCd = true;
                _assistCdEndsAt = Time.GameTime + HintCooldownSeconds;
            }
            return false;
        }
        base.OnStart(employee);
        onStart.Invoke();
        employee.UseItem(itemSpecifier, false);
        HideEmptyNotify();
        return true;
    }

    /// <summary>
    /// A refill that fails or is called off (the item is spent at its start either way) puts the notice back,
    /// so the empty resource can still be tapped and the line is not stuck for the rest of the level.
    /// </summary>
    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (status == TreeStatus.Success)
        {
            ResourceAmount = _resourceCapacity;
            onRefilled.Invoke();
        }
        else if (_resourceAmount == 0)
            ShowEmptyNotify();
    }

    private void OnUpdateEntities(UpdateEntities e)
    {
        if (upgradeController != null && GeneratorLook.ShouldRefresh(upgradeController))
            ApplyUpgrades();
    }

    private void OnGameClear(GameSessionController.Game_Clear e)
    {
        _currentFillerObject = null;
        HideEmptyNotify();
        SetAmount(_resourceCapacity, animateFiller: false);
        _isRefillEnabled = false;
    }
}
