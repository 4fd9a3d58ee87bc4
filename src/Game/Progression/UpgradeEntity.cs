using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Progression;

/// <summary>Which kind of definition an upgrade entry is; upgrade files name it, numbers as saved.</summary>
public enum UpgradeEntity
{
    Item = 0,
    Generator = 1,
    Service = 2,
}
