using Innkeep.Engine.Input;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the application handler until the user interface exists: the back key on the bus.</summary>
public sealed partial class ApplicationHandler
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            EventsController.Fire(new EscapeButtonClicked());
    }
}
