namespace Innkeep.Game.UI;

/// <summary>Stands in for the extra-game offers: the placeholder panel with a close button.</summary>
public sealed partial class ExtraGameWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ExtraGameWindow;
}

public sealed partial class ExtraGameWindow
{
    private static bool _told;

    /// <summary>The offer shown: "Live" for lives, else a booster's name.</summary>
    public string Mode { get; private set; } = string.Empty;

    public void Show(string mode)
    {
        Mode = mode;
        if (!_told)
        {
            _told = true;
            Core.Logging.Log.Info(this, "The extra-game offers are not built yet; the window only closes");
        }
        StateController?.Show();
    }
}
