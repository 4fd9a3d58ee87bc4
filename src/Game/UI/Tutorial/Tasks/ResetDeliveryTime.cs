/*
 * Passes an upgrade's type and number to the profile's upgrades node when the task starts, and
 * keeps no state of its own.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Starts an upgrade's delivery afresh.</summary>
[TreeTask("UpgradeNumber", "UpgradeType")]
public sealed class ResetDeliveryTime : TreeTask
{
    public HotelUpgradeType UpgradeType;
    public int UpgradeNumber;

    public override void OnStart() => UpgradesNode.StartUpgradeDelivery(UpgradeType, UpgradeNumber);
}
