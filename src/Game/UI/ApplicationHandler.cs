using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.UI;

/// <summary>The run-long handler of the device's application keys, such as the back key.</summary>
public sealed partial class ApplicationHandler : DontDestroySingleton<ApplicationHandler>
{
}
