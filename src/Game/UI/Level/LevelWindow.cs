using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI.Level;

/// <summary>A level window with the one button an automated run presses; the press is logged like a player's.</summary>
public abstract class LevelWindow : BaseWindow, IAutoPressedWindow
{
    public Button? MainButton { get; protected set; }

    public abstract string ButtonCaption { get; }

    public virtual bool ReadyToPress => StateController is { IsVisible: true };

    public void Press()
    {
        Log.Info(this, "Pressed " + GetType().Name + " " + ButtonCaption);
        MainButton?.OnClick.Invoke();
    }
}
