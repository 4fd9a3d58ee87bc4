using Innkeep.Engine.Objects;

namespace Innkeep.Game.Progression;

/// <summary>Shows the parts of a generator that the location's progress has reached.</summary>
public partial class PartlyUpgradeUnlocker : Component
{
}
