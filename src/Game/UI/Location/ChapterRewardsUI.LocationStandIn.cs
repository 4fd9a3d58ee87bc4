using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Windows;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the chapter progress bar until it exists: hidden, it takes step 0 of the between-levels chain
/// as if no gift were due: the menu buttons may animate, and the chain goes on at step 1.
/// </summary>
public sealed partial class ChapterRewardsUI : Component
{
    private static bool _told;

    static ChapterRewardsUI() => Innkeep.Engine.Hosting.EngineHost.RegisterStaticReset(() => _told = false);

    public void Init(bool firstTime)
    {
    }

    public void TakeStepZero()
    {
        if (!_told)
        {
            _told = true;
            Log.Info(this, "The chapter bar is not built yet: no chapter gift is given");
        }
        EventsController.Fire(new ButtonShouldAnimate());
        EventsController.Fire(new AfterSceneLoadedEvent(1));
    }
}
