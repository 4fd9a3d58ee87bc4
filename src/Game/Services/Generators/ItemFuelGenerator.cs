using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// An item generator that burns one unit of fuel per item. It never makes fuel itself: its coupled fuel maker
/// adds a unit each time staff collect one there, and listens to the fuel count to know when to make more.
/// </summary>
[SceneType]
public class ItemFuelGenerator : ItemGenerator
{
    public UiEvent onFuelAmountChanged { get; } = new();
    public List<FuelVisualInfo?> fuelVisualInfos = new();
    private int _fuelAmount;
    private int _fuelMaxAmount;
    [NotCopied] private FuelVisualInfo? _currentVisualSet;
    public string _noFuelAssistKey = string.Empty;

    public int FuelCount
    {
        get => _fuelAmount;
        set
        {
            if (value == _fuelAmount)
                return;
            _fuelAmount = value;
            onFuelAmountChanged.Invoke();
            RefreshFuelPictures();
        }
    }

    public int GetFuelMaxAmount() => _fuelMaxAmount;

    protected override void Awake()
    {
        base.Awake();
        // A generator without an upgrade link shows the first level's pictures.
        _currentVisualSet = VisualSetFor(0);
        RefreshFuelPictures();
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnClearFuel);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnClearFuel);
    }

    // The store empties without telling the fuel maker (it resets itself on the same clear), but the
    // pictures must not go on showing fuel that is gone.
    private void OnClearFuel(GameSessionController.Game_Clear e)
    {
        _fuelAmount = 0;
        RefreshFuelPictures();
    }

    public override void ApplyUpgradesToGenerator()
    {
        base.ApplyUpgradesToGenerator();
        if (upgradeController?.generatorLevelInfo is { } info)
        {
            _fuelMaxAmount = info.itemsCapacity;
            timeForOperation = info.productionTime_2;
        }
        _currentVisualSet = VisualSetFor(upgradeController?.Level ?? 0);
        RefreshFuelPictures();
    }

    private FuelVisualInfo? VisualSetFor(int level)
    {
        if (fuelVisualInfos.Count == 0)
            return null;
        if (level >= 0 && level < fuelVisualInfos.Count)
            return fuelVisualInfos[level];
        Log.Error(this, "No fuel pictures for level " + level + "; the last set is shown");
        return fuelVisualInfos[^1];
    }

    // Other levels' sets are hidden first, so a set shared between levels still shows right.
    private void RefreshFuelPictures()
    {
        foreach (var set in fuelVisualInfos)
        {
            if (set != null && set != _currentVisualSet)
                set.Show(0);
        }
        _currentVisualSet?.Show(_fuelAmount);
    }

    public override bool OnStart(Employee employee)
    {
        if (_fuelAmount > 0)
            return base.OnStart(employee);
        AssistanceController.Show(_noFuelAssistKey, employee);
        return false;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        if (status == TreeStatus.Success)
            FuelCount = Math.Max(0, FuelCount - 1);
        base.OnEnd(employee, status);
    }

    /// <summary>The fuel pictures of one upgrade level: picture i stands for the (i+1)th unit in store.</summary>
    [SceneType]
    public sealed class FuelVisualInfo : Component
    {
        public List<SpriteRenderer?> sprites = new();

        public void Show(int units)
        {
            for (var i = 0; i < sprites.Count; i++)
            {
                if (sprites[i] != null)
                    sprites[i]!.Enabled = i < units;
            }
        }
    }
}
