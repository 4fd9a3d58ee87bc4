
namespace Innkeep.Game.UI;

/// <summary>Stands in for the special events: the placeholder panel with a close button.</summary>
public sealed partial class SpecialEventsWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.SpecialEventsWindow;
}

public sealed partial class SpecialEventsWindow
{
    public string uniqEventId = string.Empty;

    public void Show() => StateController?.Show();
}
