using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the second-chance window: no offer yet, only giving the level up.</summary>
public sealed partial class SecondChanceWindow : StandInWindow
{
    public override WindowsEnum Type => WindowsEnum.SecondChanceWindow;

    public override string ButtonCaption => "Give up";

    protected override void OnButton()
    {
        Hide();
        EventsController.Fire(new GameGiveup());
    }
}
