
namespace Innkeep.Game.UI;

/// <summary>Stands in for the cloud-save reminder: the placeholder panel with a close button.</summary>
public sealed partial class SynchronizationWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.SynchronizationWindow;
}
