using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the timed offer window's ending: when it goes the between-levels chain resumes at step 7.</summary>
public partial class SpecialOfferWindow
{
    public string offerId = string.Empty;

    public void Show() => StateController?.Show();

    protected override void OnDestroy() => EventsController.Fire(new AfterSceneLoadedEvent(7));
}
