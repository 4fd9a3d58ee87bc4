using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// A producer fed one ingredient at a time: the worker gives it up, and after a production cycle one item
/// stands ready in the queueable storage for the guests waiting there.
/// </summary>
[SceneType]
public class IngredientAutoItemGenerator : IngredientItemGenerator
{
    public QueueableItemStorage? queueableTargetItemStorage;
    public Animator? _animator;
    public float productionTime;
    private bool _generatorRunning;
    private float _passedTime;
    [NotCopied] private RoutineHandle? _generatingLogic;
    // A cycle that has ended serves the next.
    [NotCopied] private RoutineStepsPool<Production>? _productions;
    public PerformTimer? _productionTimer;
    public string activeAnimationKey = "Active";
    public string idleAnimationKey = "Idle";

    public bool IsGeneratorRunning => _generatorRunning;

    protected override void Awake()
    {
        base.Awake();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnClearProduction);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnClearProduction);
    }

    public override void ApplyUpgradesToGenerator()
    {
        base.ApplyUpgradesToGenerator();
        if (upgradeController?.generatorLevelInfo is not { } info)
            return;
        if (!upgradeController.grabItemUpgradeInfo)
            timeForOperation = info.ingredientForProductionConsumeTime;
        productionTime = info.productionTime;
    }

    private bool HasRoom => queueableTargetItemStorage != null && !queueableTargetItemStorage.IsFull;

    // The ingredient stays in hand when the producer is busy or its storage has no room for what it would make.
    public override bool OnStart(Employee employee)
    {
        if (!employee.HaveAnyItem(ingredientItemSpecifier))
        {
            AssistanceController.Show(ingredientItemSpecifier.Name ?? string.Empty, employee);
            return false;
        }
        if (_generatorRunning || !HasRoom)
        {
            GetComponent<Assistance>()?.Show(employee);
            return false;
        }
        BaseStart(employee);
        employee.UseItem(ingredientItemSpecifier, false);
        onStart.Invoke();
        return true;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        BaseEnd(employee, status);
        if (status != TreeStatus.Success)
            return;
        StartProducing();
        onDone.Invoke();
    }

    public void StartProducing()
    {
        if (_generatorRunning)
            return;
        _generatorRunning = true;
        _passedTime = 0f;
        _generatingLogic = (_productions ??= new RoutineStepsPool<Production>(() => new Production(this))).Take().Start();
    }

    // One cycle: the timer fills over the production time, and from the frame after the item goes into the
    // storage as soon as it has room.
    private sealed class Production : RoutineSteps<IngredientAutoItemGenerator>
    {
        public Production(IngredientAutoItemGenerator station) : base(station)
        {
        }

        protected override bool Next()
        {
            var station = Host;
            switch (Step)
            {
                case 0:
                    station._animator?.Play(station.activeAnimationKey);
                    station._productionTimer?.SceneObject.SetActive(true);
                    break;
                case 1:
                    station._passedTime += Time.DeltaTime;
                    station._productionTimer?.SetTimerFill(station._passedTime / station.productionTime);
                    break;
                default:
                    // The item waits in the producer until the storage has a place for it.
                    if (!station.HasRoom && station.queueableTargetItemStorage != null)
                        return true;
                    station.AddProduct();
                    station._animator?.Play(station.idleAnimationKey);
                    station._generatingLogic = null;
                    station._generatorRunning = false;
                    return false;
            }
            if (station._passedTime < station.productionTime)
            {
                Step = 1;
                return true;
            }
            station.HideTimer();
            Step = 2;
            return true;
        }
    }

    private void AddProduct()
    {
        if (queueableTargetItemStorage != null)
            queueableTargetItemStorage.Count++;
    }

    /// <summary>The cycle under way ends at once with its item in the storage, when it has room.</summary>
    public void InstantProduceAllItems()
    {
        if (_generatorRunning && HasRoom)
        {
            AddProduct();
            StopRoutine(_generatingLogic);
            _generatingLogic = null;
            _generatorRunning = false;
            HideTimer();
            _passedTime = 0f;
        }
        _animator?.Play("Idle");
    }

    private void HideTimer()
    {
        if (_productionTimer == null)
            return;
        _productionTimer.ResetTimer();
        _productionTimer.SceneObject.SetActive(false);
    }

    private void OnClearProduction(GameSessionController.Game_Clear e)
    {
        _passedTime = 0f;
        _generatorRunning = false;
        HideTimer();
        queueableTargetItemStorage?.ClearGeneratedItems();
        _animator?.Play(idleAnimationKey);
        StopRoutine(_generatingLogic);
        _generatingLogic = null;
    }
}
