using Innkeep.Game.UI;

namespace Innkeep.Game.Platform;

/// <summary>The data-protection consent window: the player's agreement comes before anything is measured.</summary>
public sealed partial class GdrpWindow : BaseWindow
{
}
