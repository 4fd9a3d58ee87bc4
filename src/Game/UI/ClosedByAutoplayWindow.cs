using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI;

/// <summary>A window that opens by itself between levels; an automated run answers it with its close button.</summary>
public abstract class ClosedByAutoplayWindow : BaseWindow, IAutoPressedWindow
{
    public Button? MainButton => closeButton;

    public string ButtonCaption => "Close";

    /// <summary>Shown and on top: a window under another one cannot be pressed.</summary>
    public virtual bool ReadyToPress => StateController is { IsVisible: true } controller && ReferenceEquals(UIManager.CurrentWindowState, controller);

    public void Press()
    {
        Log.Info(this, "Pressed " + GetType().Name + " " + ButtonCaption);
        MainButton?.OnClick.Invoke();
    }
}
