namespace Innkeep.Game.UI;

/// <summary>Stands in for the general error window until the window system exists.</summary>
public sealed partial class SomeErrorWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.SomeErrorWindow;

    /// <summary>The try-again action; while set the window has no close.</summary>
    public Action? TryAgain { get; private set; }

    public void SetBlockClose(Action tryAgain)
    {
        TryAgain = tryAgain;
        StateController?.Show();
    }
}
