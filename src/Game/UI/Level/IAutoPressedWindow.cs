using Innkeep.Engine.UI;

namespace Innkeep.Game.UI;

/// <summary>A window with the one button an automated run presses, and when it may.</summary>
public interface IAutoPressedWindow
{
    Button? MainButton { get; }

    string ButtonCaption { get; }

    /// <summary>A player would press now: the window is shown and has finished what it shows first.</summary>
    bool ReadyToPress { get; }

    /// <summary>Runs the button's action, logged.</summary>
    void Press();
}
