using Innkeep.Engine.Behaviour;
using Innkeep.Game.Actors;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Island;

/// <summary>The refill station of a vending machine: an employee brings one refill item and every product is filled.</summary>
[SceneType]
public class VendingRefiller : HotelServiceOverTime
{
    public VendingMachineService? vendingMachineRef;
    private bool _refillAvailable;

    /// <summary>The machine is not full and may be refilled.</summary>
    public bool RefillAvailable => _refillAvailable;

    /// <summary>The refiller takes taps only while a refill is possible.</summary>
    public void SetRefillAvailability(bool isAvailable)
    {
        _refillAvailable = isAvailable;
        SetForcedBlock(!isAvailable);
    }

    // The refill item is spent as the job starts, so an interrupted refill costs it.
    public override bool OnStart(Employee employee)
    {
        base.OnStart(employee);
        var item = vendingMachineRef?.refillerItem ?? default;
        if (vendingMachineRef != null && employee.HaveAnyItem(item))
        {
            employee.UseItem(item, false);
            return true;
        }
        AssistanceController.Show(item.Name ?? string.Empty, employee);
        return false;
    }

    public override void OnEnd(Employee employee, TreeStatus status)
    {
        base.OnEnd(employee, status);
        if (status == TreeStatus.Success)
            vendingMachineRef?.RefillMachine();
    }
}
