using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Platform;

/// <summary>
/// The one entry point for analytics events. For now only the home of its idle record; the platform services
/// fill it in.
/// </summary>
public partial class AnalyticsManager : DontDestroySingleton<AnalyticsManager>
{
}
