using Innkeep.Engine.Input;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;

namespace Innkeep.Game.UI;

/// <summary>The run-long handler of the device's application keys: the back key goes on the bus.</summary>
public sealed partial class ApplicationHandler : DontDestroySingleton<ApplicationHandler>
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            EventsController.Fire(new EscapeButtonClicked());
    }
}
