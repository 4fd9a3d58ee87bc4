using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.Data.Config;

/// <summary>Stands in for remote content until the real one exists: every location ships with the game.</summary>
public sealed partial class RemoteContentController : DontDestroySingleton<RemoteContentController>
{
    protected override void Wake()
    {
        base.Wake();
        EventsController.Fire(new RemoteContentDownloadCompleteEvent());
    }

    public bool HasLocationsToLoad() => false;

    public void StartLocationLoadingCheck() => EventsController.Fire(new RemoteContentDownloadCompleteEvent());
}
