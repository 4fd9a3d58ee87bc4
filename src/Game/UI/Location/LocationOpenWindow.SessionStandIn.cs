using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the new-location window: Open moves the player to the next location and, once that change
/// completes, the between-levels chain goes on at step 2. With no next location, or one only announced, it only closes.
/// </summary>
public sealed partial class LocationOpenWindow : StandInWindow
{
    public override WindowsEnum Type => WindowsEnum.LocationOpenWindow;

    public override string ButtonCaption => "Open";

    protected override bool ComingSoon => false;

    protected override void OnButton()
    {
        Hide();
        Session.LocationOpening.Open(ProgressNode.CurrentSelectedLocation, () => EventsController.Fire(new AfterSceneLoadedEvent(2)));
    }
}
