namespace Innkeep.Game.UI.Events;

/// <summary>
/// The shop as the events open it: short of gems for an early start, or from the map's gem counter, with the
/// shop's own gems panel when the opener asks for it.
/// </summary>
public static class EventShop
{
    /// <summary>Whether the last opening asked for the extra panel; the tests read it.</summary>
    public static bool LastAskedExtraPanel { get; private set; }

    public static void Open(bool withExtraPanel)
    {
        LastAskedExtraPanel = withExtraPanel;
        var shop = UIManager.Show<ShopWindow>();
        if (withExtraPanel)
            shop?.ActivateExtraPanel();
    }
}
