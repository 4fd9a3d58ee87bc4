using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the one-time offer until it exists: the placeholder panel; when it goes the chain resumes at step 6.</summary>
public sealed partial class SpecialOfferWindowOneTime : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.SpecialOfferWindowOneTime;

    public string offerId = string.Empty;

    public void Show() => StateController?.Show();

    protected override void OnDestroy() => EventsController.Fire(new AfterSceneLoadedEvent(6));
}
